using Zelvane.Dashboard.UI.Pagination;

namespace Zelvane.Dashboard.Tests.UI;

/// <summary>A page button that notes each change of its highlight as "label on" or "label off".</summary>
public sealed class RecordingPageButton : PageNumberButton
{
    public List<string> Highlights { get; set; } = [];

    public override void SetSelected(bool selected) => Highlights.Add($"{Text!.Value} {(selected ? "on" : "off")}");
}
