using Zelvane.Core.Coloring;
using Zelvane.Dashboard.UI.Pagination;
using Zelvane.Platform.Graphics;
using Zelvane.Platform.UI;

namespace Zelvane.WidgetFixture.Scenes;

/// <summary>A page button that shows the selected page as a round accent badge with a white number.</summary>
public sealed class HighlightedPageButton : PageNumberButton
{
    /// <summary>The round face behind the number, clear unless the page is selected.</summary>
    public Image? Face { get; set; }

    public override void SetSelected(bool selected)
    {
        if (Face is { IsAlive: true } face)
        {
            face.Color = selected ? ColorScheme.GetColor("Accent") : Color.Clear;
        }

        if (Text is { IsAlive: true } text)
        {
            text.Color = ColorScheme.GetColor(selected ? "TextOnAccent" : "TextPrimary");
        }
    }
}
