using Zelvane.Core.Coloring;
using Zelvane.Dashboard.Tests.Support;
using Zelvane.Platform.Graphics;
using Zelvane.TestSupport.Windows;

namespace Zelvane.Dashboard.Tests.UI;

/// <summary>
/// Runs the widget fixture's scene of input widgets in the real window; its screenshot stays under the output's
/// screenshots/.
/// </summary>
public sealed class InputWidgetsSceneWindowTests
{
    [WindowFact]
    public void The_input_widgets_are_drawn_in_their_states()
    {
        var shot = WidgetFixtureWindow.Run("inputs", "inputs-states.png").Shots[0];
        var accent = ColorScheme.GetColor("DefaultButton");
        Assert.Equal(Rgb(ColorScheme.GetColor("BG240")), shot.Pixel(5, 5));
        Assert.Equal(Rgb(accent), shot.Pixel(395, 72)); // the knob of the switch that is on
        Assert.Equal(Rgb(ColorScheme.GetColor("BG170")), shot.Pixel(356, 136)); // and of the one that is off
        Assert.Equal(Rgb(accent), shot.Pixel(1028, 472)); // the chosen pain score
        // The same score on the read-only row, at half opacity over the white panel.
        Assert.Equal(Rgb(Color.Lerp(ColorScheme.GetColor("BG255"), accent, 0.5f)), shot.Pixel(1028, 564), new Near());
        // The outline of the field in error, and of the number being typed.
        Assert.Contains(Rgb(ColorScheme.GetColor("InputError")), Enumerable.Range(160, 10).Select(y => shot.Pixel(700, y)));
        Assert.Contains(Rgb(ColorScheme.GetColor("Accent")), Enumerable.Range(300, 10).Select(y => shot.Pixel(420, y)));
    }

    private static (byte R, byte G, byte B) Rgb(Color color) => (color.RedByte, color.GreenByte, color.BlueByte);

    /// <summary>Colours within a rounding step of each other.</summary>
    private sealed class Near : IEqualityComparer<(byte R, byte G, byte B)>
    {
        public bool Equals((byte R, byte G, byte B) x, (byte R, byte G, byte B) y) =>
            Math.Abs(x.R - y.R) <= 2 && Math.Abs(x.G - y.G) <= 2 && Math.Abs(x.B - y.B) <= 2;

        public int GetHashCode((byte R, byte G, byte B) obj) => 0;
    }
}
