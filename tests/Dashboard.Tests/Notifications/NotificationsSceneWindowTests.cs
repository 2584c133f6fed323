using Zelvane.Core.Coloring;
using Zelvane.Dashboard.Tests.Support;
using Zelvane.TestSupport.Windows;

namespace Zelvane.Dashboard.Tests.Notifications;

/// <summary>
/// Runs the widget fixture's scene of the notifications screen and the tutorial in the real window; its screenshots
/// stay under the output's screenshots/.
/// </summary>
public sealed class NotificationsSceneWindowTests
{
    [WindowFact]
    public void The_notifications_screen_and_the_tutorial_are_drawn_in_their_states()
    {
        var shots = WidgetFixtureWindow.Run(
            "notifications",
            "notifications-unread.png", "notifications-read.png", "notifications-types.png", "notifications-empty.png",
            "notifications-tutorial-first.png", "notifications-header-help.png", "notifications-tutorial-session.png").Shots;
        var (unread, read, types, empty, first, help, session) = (shots[0], shots[1], shots[2], shots[3], shots[4], shots[5], shots[6]);

        // The first row's unread dot, gone once the row was tapped and on an empty list.
        Assert.Equal(Rgb("Accent"), unread.Pixel(970, 238));
        Assert.Equal(Rgb("BG255"), read.Pixel(970, 238));
        Assert.Equal(Rgb("BG255"), empty.Pixel(970, 238));
        // The error icon of the second row and the info icon of the third, in their colours.
        Assert.Equal(Rgb("Error"), types.Pixel(300, 322));
        Assert.Equal(Rgb("Info"), types.Pixel(300, 407));
        // The selected page's highlight: page 1 at the first log-in, page 7 (the first session page) from the header's help.
        Assert.Equal(Rgb("AccentLight"), first.Pixel(400, 660));
        Assert.Equal(Rgb("AccentLight"), session.Pixel(736, 660));
        Assert.Equal(Rgb("BG255"), session.Pixel(400, 660));
        // The header's help button under the pointer, with nothing over the screen.
        Assert.Equal(Rgb("BG220"), help.Pixel(1200, 36));
        Assert.Equal(Rgb("BG255"), help.Pixel(640, 36));
    }

    private static (byte R, byte G, byte B) Rgb(string key)
    {
        var color = ColorScheme.GetColor(key);
        return (color.RedByte, color.GreenByte, color.BlueByte);
    }
}
