using Zelvane.Core.Coloring;
using Zelvane.Dashboard.Tests.Support;
using Zelvane.Platform.Graphics;
using Zelvane.TestSupport.Windows;

namespace Zelvane.Dashboard.Tests.UI;

/// <summary>
/// Runs the widget fixture's scene of choice widgets in the real window; its screenshots stay under the output's
/// screenshots/.
/// </summary>
public sealed class ChoicesSceneWindowTests
{
    [WindowFact]
    public void The_dropdowns_the_picture_grids_and_the_content_grids_are_drawn_in_their_states()
    {
        var (closed, open) = Shots(WidgetFixtureWindow.Run("choices", "choices-closed.png", "choices-open.png").Shots);
        var accent = Rgb(ColorScheme.GetColor("DefaultButton"));
        var white = Rgb(ColorScheme.GetColor("BG255"));

        // Closed, the environment list leaves the panel white; open, its chosen row is in the accent and the row
        // under the pointer washed with it.
        Assert.Equal(white, closed.Pixel(450, 187));
        Assert.Equal(accent, open.Pixel(450, 187));
        Assert.NotEqual(white, open.Pixel(450, 235));
        Assert.NotEqual(accent, open.Pixel(450, 235));
        Assert.Equal(white, open.Pixel(450, 283));
        // The speed list opens upward with its chosen row just above the button.
        Assert.Equal(accent, open.Pixel(450, 628));
        // The frame of the chosen side and of the chosen check boxes, none round the plain buttons.
        Assert.Contains(accent, Across(open, 630, 170));
        Assert.Contains(accent, Across(open, 870, 315));
        Assert.DoesNotContain(accent, Across(open, 630, 460));
        // The remote mark of the beach.
        Assert.Contains(accent, Across(open, 1194, 142));
    }

    /// <summary>Twelve pixels of a row from x on, across a frame's edge.</summary>
    private static IEnumerable<(byte R, byte G, byte B)> Across(Screenshot shot, int x, int y) =>
        Enumerable.Range(x, 12).Select(at => shot.Pixel(at, y));

    private static (Screenshot, Screenshot) Shots(Screenshot[] shots) => (shots[0], shots[1]);

    private static (byte R, byte G, byte B) Rgb(Color color) => (color.RedByte, color.GreenByte, color.BlueByte);
}
