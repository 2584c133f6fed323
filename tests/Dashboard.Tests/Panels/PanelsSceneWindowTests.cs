using Zelvane.Core.Coloring;
using Zelvane.Dashboard.Tests.Support;
using Zelvane.Platform.Graphics;
using Zelvane.TestSupport.Windows;
using Zelvane.WidgetFixture.Scenes;

namespace Zelvane.Dashboard.Tests.Panels;

/// <summary>
/// Runs the widget fixture's panels scene in the real window; its screenshots stay under the output's screenshots/.
/// </summary>
public sealed class PanelsSceneWindowTests
{
    [WindowFact]
    public void The_screens_fade_into_each_other_and_the_dialog_is_a_white_card_over_the_dimmed_screen()
    {
        var (output, shots) = WidgetFixtureWindow.Run("panels", "panels-mid-fade.png", "panels-at-rest.png", "panels-dialog.png");
        Assert.Contains("dialog Deactivated", output);
        var (midFade, atRest, dialog) = (shots[0], shots[1], shots[2]);

        // An empty spot of the header: the settings' is white at rest. Half way, Home's accent header at half alpha
        // lies over the light-grey background, and the settings' light-grey surface and white header, fading in at
        // half alpha, lie over it.
        var accent = ColorScheme.GetColor("Accent");
        var white = ColorScheme.GetColor("BG255");
        var surface = ColorScheme.GetColor("BG240");
        Assert.Equal(Rgb(white), atRest.Pixel(900, 44));
        var progress = 1f - MathF.Pow(1f - PanelsScene.MidFadeSeconds / PanelsScene.FadeSeconds, 2f);
        var home = Color.Lerp(surface, accent, 1f - progress);
        var halfWay = Color.Lerp(Color.Lerp(home, surface, progress), white, progress);
        var blend = midFade.Pixel(900, 44);
        Assert.InRange(blend.R, halfWay.RedByte - 4, halfWay.RedByte + 4);
        Assert.InRange(blend.G, halfWay.GreenByte - 4, halfWay.GreenByte + 4);
        Assert.InRange(blend.B, halfWay.BlueByte - 4, halfWay.BlueByte + 4);

        // The dialog's card is white at its left margin; the screen around it is dimmed by the backdrop.
        Assert.Equal(Rgb(white), dialog.Pixel(372, 400));
        var dimmed = dialog.Pixel(20, 700);
        Assert.True(dimmed.R < surface.RedByte - 60 && dimmed.G < surface.GreenByte - 60, $"the screen is not dimmed: {dimmed}");
    }

    private static (byte R, byte G, byte B) Rgb(Color color) => (color.RedByte, color.GreenByte, color.BlueByte);
}
