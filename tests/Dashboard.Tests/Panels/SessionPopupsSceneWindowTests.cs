/*
 * Runs the session popups scene in a real window, then checks its printed output and that each of
 * four screenshots shows a white card over a dimmed screen.
 */
using Zelvane.Core.Coloring;
using Zelvane.Dashboard.Tests.Support;
using Zelvane.TestSupport.Windows;

namespace Zelvane.Dashboard.Tests.Panels;

/// <summary>Runs the widget fixture's session popups scene in the real window; its screenshots stay under the output's screenshots/.</summary>
public sealed class SessionPopupsSceneWindowTests
{
    [WindowFact]
    public void The_session_popups_are_white_cards_over_the_dimmed_screen_and_none_is_left_afterwards()
    {
        var (output, shots) = WidgetFixtureWindow.Run("session-popups",
            "session-popups-starting.png", "session-popups-error.png", "session-popups-reconnect.png", "session-popups-stopping.png");

        Assert.Contains("reconnect cancelled", output);
        Assert.Contains("no popup shows", output);
        var surface = ColorScheme.GetColor("BG240");
        foreach (var shot in shots)
        {
            // Sampled near the left edge, away from the card; its red must be more than 60 below
            // the undimmed surface's.
            var dimmed = shot.Pixel(20, 700);
            Assert.True(dimmed.R < surface.RedByte - 60, $"the screen is not dimmed: {dimmed}");
            var card = ColorScheme.GetColor("BG255");
            // Range takes a start and a count, so this covers x from 300 to 979 on one row.
            var white = Enumerable.Range(300, 680).Count(x => shot.Pixel(x, 400) == (card.RedByte, card.GreenByte, card.BlueByte));
            Assert.True(white > 200, $"no card in the middle of the screen ({white} white pixels)");
        }
    }
}
