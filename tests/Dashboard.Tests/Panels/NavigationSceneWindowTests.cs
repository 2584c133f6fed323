using Zelvane.Core.Coloring;
using Zelvane.Dashboard.Tests.Support;
using Zelvane.Platform.Graphics;
using Zelvane.TestSupport.Windows;
using Zelvane.WidgetFixture.Scenes;

namespace Zelvane.Dashboard.Tests.Panels;

/// <summary>
/// Runs the widget fixture's navigation scene in the real window; its screenshots stay under the output's screenshots/.
/// </summary>
public sealed class NavigationSceneWindowTests
{
    [WindowFact]
    public void The_tabs_trail_pages_and_half_shown_tooltip_draw_in_the_schemes_colours()
    {
        var (output, shots) = WidgetFixtureWindow.Run("navigation", "navigation-trail.png", "navigation-tooltip.png");

        Assert.Contains("trail Alle Geräte > Bewegungssensoren > Sensor linkes Handgelenk", output);
        Assert.Contains("page 8 of 12", output);
        var (trail, tooltip) = (shots[0], shots[1]);

        var accent = ColorScheme.GetColor("Accent");
        var white = ColorScheme.GetColor("BG255");
        // The active tab is a full accent chip, the others the accent dimmed over the white header.
        Near(accent, trail.Pixel(735, 44));
        Near(Color.Lerp(white, accent, NavigationScene.TabDimmedAlpha), trail.Pixel(423, 44));
        // Page 8, scrolled into view and selected, is an accent badge; page 7 beside it is not.
        Near(accent, trail.Pixel(584, 745));
        Near(white, trail.Pixel(528, 745));

        // Half way, the tooltip's dark bubble is half faded over the white card and still five units short of home.
        var halfWay = Color.Lerp(white, ColorScheme.GetColor("BG40"), 0.5f);
        Near(halfWay, tooltip.Pixel(300, 256));
        Near(halfWay, tooltip.Pixel(293, 238));
        Near(white, tooltip.Pixel(288, 238));
    }

    private static void Near(Color expected, (byte R, byte G, byte B) actual)
    {
        Assert.True(
            Math.Abs(expected.RedByte - actual.R) <= 6 && Math.Abs(expected.GreenByte - actual.G) <= 6 &&
            Math.Abs(expected.BlueByte - actual.B) <= 6,
            $"expected about {expected.ToHex()}, found {actual}");
    }
}
