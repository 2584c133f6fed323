using Zelvane.Dashboard.UI.Pagination;
using Zelvane.Platform.Runtime;

namespace Zelvane.Dashboard.Tutorial;

/// <summary>A numbered button of the tutorial's page bar; the selected page's button shows its highlight.</summary>
public sealed class TutorialPageButton : PageNumberButton
{
    /// <summary>Shown on the selected page's button only; set by the template's builder.</summary>
    public Node? Highlight { get; set; }

    public override void SetSelected(bool selected)
    {
        if (Highlight is { IsAlive: true } highlight)
        {
            highlight.SetActive(selected);
        }
    }
}
