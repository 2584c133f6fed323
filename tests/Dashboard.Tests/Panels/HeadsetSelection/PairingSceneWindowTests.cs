using Zelvane.Core.Coloring;
using Zelvane.Dashboard.Tests.Support;
using Zelvane.Platform.Graphics;
using Zelvane.TestSupport.Windows;

namespace Zelvane.Dashboard.Tests.Panels.HeadsetSelection;

/// <summary>Runs the widget fixture's pairing scene in the real window; its screenshots stay under the output's screenshots/.</summary>
public sealed class PairingSceneWindowTests
{
    [WindowFact]
    public void The_pairing_screens_are_white_cards_on_the_light_grey_screen_with_each_headset_in_its_colour()
    {
        var shots = WidgetFixtureWindow.Run("pairing", "pairing-loading.png", "pairing-retrieve-error.png", "pairing-empty.png",
            "pairing-full.png", "pairing-info.png", "pairing-info-linked.png", "pairing-add.png", "pairing-add-saving.png",
            "pairing-add-error.png", "pairing-edit.png", "pairing-edit-saving.png", "pairing-edit-error.png",
            "pairing-delete-question.png").Shots;
        var full = shots[3];

        Assert.Equal(Rgb(ColorScheme.GetColor("BG240")), full.Pixel(640, 700));
        Assert.Equal(Rgb(ColorScheme.GetColor("BG255")), full.Pixel(250, 280));
        // The first card's chip is the yellow of "Bay 1", the second's the blue of the linked headset, with its green dot.
        Assert.Equal(Rgb(ColorUtils.HeadsetColors[3]), full.Pixel(78, 200));
        Assert.Equal(Rgb(ColorUtils.HeadsetColors[1]), full.Pixel(370, 200));
        Assert.Equal(Rgb(ColorScheme.GetColor("Success")), full.Pixel(366, 276));
        // Every dialog dims the screen around its white card; a popup over a dialog dims the card as well.
        Assert.All(shots.Skip(4), shot => Assert.NotEqual(Rgb(ColorScheme.GetColor("BG240")), shot.Pixel(20, 780)));
        Assert.All(new[] { 4, 5, 6, 9 }, index => Assert.Equal(Rgb(ColorScheme.GetColor("BG255")), shots[index].Pixel(360, 520)));
        Assert.NotEqual(Rgb(ColorScheme.GetColor("BG255")), shots[8].Pixel(360, 520));
    }

    private static (byte R, byte G, byte B) Rgb(Color color) => (color.RedByte, color.GreenByte, color.BlueByte);
}
