using Zelvane.Core.Coloring;
using Zelvane.Dashboard.Tests.Support;
using Zelvane.Platform.Graphics;
using Zelvane.TestSupport.Windows;

namespace Zelvane.Dashboard.Tests.UI.Graphics;

/// <summary>
/// Runs the widget fixture's graphics scene in the real window; its screenshots stay under the output's screenshots/.
/// </summary>
public sealed class GraphicsSceneWindowTests
{
    [WindowFact]
    public void The_widgets_draw_in_the_schemes_colours_and_the_date_dialog_opens_over_the_form()
    {
        var (output, shots) = WidgetFixtureWindow.Run("graphics", "graphics-widgets.png", "graphics-date-dialog.png");
        Assert.Contains("open https://example.org/terms", output);
        Assert.Contains("date of birth 15-04-2024", output);
        var (widgets, dialog) = (shots[0], shots[1]);
        var accent = Rgb(ColorScheme.GetColor("Accent"));

        // The links of "Read the terms of use" are in the accent, the wide trace a band of six pixels in its red.
        Assert.Contains(accent, Pixels(widgets, 168, 296, 488, 512));
        Assert.Equal(6, Pixels(widgets, 700, 701, 160, 360).Count(pixel => pixel == Rgb(ColorScheme.GetColor("NegativeButton"))));
        Assert.Equal(2, Pixels(widgets, 900, 901, 160, 360).Count(pixel => pixel == accent));

        // The spinners, started 1.4 s apart, stand at different moments of their cycle: their arcs differ in length.
        var first = Pixels(widgets, 100, 200, 198, 298).Count(pixel => pixel == accent);
        var second = Pixels(widgets, 240, 340, 198, 298).Count(pixel => pixel == accent);
        Assert.True(first > 0 && second > 0 && Math.Abs(first - second) > 0.3f * Math.Max(first, second),
            $"the spinners' arcs cover {first} and {second} pixels");

        // The dialog's card is white; the form around it is dimmed; OK is the accent.
        Assert.Equal((255, 255, 255), dialog.Pixel(470, 300));
        var dimmed = dialog.Pixel(20, 700);
        Assert.True(dimmed.R < 200 && dimmed.G < 200, $"the form is not dimmed: {dimmed}");
        Assert.Equal(accent, dialog.Pixel(740, 540));
    }

    private static (byte R, byte G, byte B) Rgb(Color color) => (color.RedByte, color.GreenByte, color.BlueByte);

    private static List<(byte R, byte G, byte B)> Pixels(Screenshot shot, int left, int right, int top, int bottom) =>
        [.. Enumerable.Range(top, bottom - top).SelectMany(y => Enumerable.Range(left, right - left).Select(x => shot.Pixel(x, y)))];
}
