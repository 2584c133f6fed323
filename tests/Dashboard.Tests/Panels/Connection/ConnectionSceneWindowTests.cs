/*
 * Runs the connection scene once in a window, then judges that run by its printed output and eight
 * screenshots. The output tells how each flow ended and where the buttons lie; single pixels tell
 * whether the page is dimmed and the cards and buttons have their colours. Place reads a button's
 * rectangle from the output and Inside turns it into the point to sample, so the checks follow the
 * layout the run reported.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Zelvane.Core.Coloring;
using Zelvane.Dashboard.Tests.Support;
using Zelvane.Platform.Graphics;
using Zelvane.TestSupport.Windows;

namespace Zelvane.Dashboard.Tests.Panels.Connection;

/// <summary>Runs the widget fixture's connection scene in the real window; its screenshots stay under the output's screenshots/.</summary>
public sealed partial class ConnectionSceneWindowTests
{
    /// <summary>
    /// Screenshots are matched to these names by position, both in the loop and through
    /// Array.IndexOf, so the order here has to be that of the returned shots.
    /// </summary>
    private static readonly string[] s_shots =
    [
        "connection-address.png", "connection-connecting.png", "connection-connecting-other.png", "connection-error.png",
        "connection-protocol.png", "connection-version.png", "connection-development.png", "connection-connected.png",
    ];

    [WindowFact]
    public void Every_connection_screen_is_a_white_card_over_the_dimmed_list_and_the_flows_end_as_chosen()
    {
        var (output, shots) = WidgetFixtureWindow.Run("connection", s_shots);

        Assert.Contains("gave up on Bay 5 · Hydrotherapy: ConnectError", output);
        Assert.Contains("gave up on Bay 5 · Hydrotherapy: ProtocolError", output);
        Assert.Contains("gave up on Bay 3 · Gym: VersionMismatch", output);
        Assert.Contains("chose another headset", output);
        Assert.Contains("connected to Bay 2 · Treatment room", output);
        Assert.Contains("no popup shows", output);

        var white = Rgb(ColorScheme.GetColor("BG255"));
        var surface = ColorScheme.GetColor("BG240");
        foreach (var (shot, name) in shots.Zip(s_shots))
        {
            var corner = shot.Pixel(20, 780);
            // Dimmed means red and green both more than 60 below the surface colour: for a surface
            // value of 240, a pixel value under 180.
            bool dimmed = corner.R < surface.RedByte - 60 && corner.G < surface.GreenByte - 60;
            // The development screenshot shows the list without a popup, so it must not be dimmed.
            Assert.True(name == "connection-development.png" ? !dimmed : dimmed, $"{name}: the screen's dimming is wrong ({corner})");
            // The cards are white at their left margins: the progress card is narrower than the questions'.
            if (name != "connection-development.png")
            {
                // The address screenshot and the two connecting ones show the narrower progress
                // card and are sampled at x 432, the others at 372.
                Assert.Equal(white, shot.Pixel(name.Contains("connecting", StringComparison.Ordinal) || name.Contains("address", StringComparison.Ordinal) ? 432 : 372, 400));
            }
        }

        var error = shots[Array.IndexOf(s_shots, "connection-error.png")];
        Assert.Equal(white, error.Pixel(Inside(output, "Cancel").X, Inside(output, "Cancel").Y));
        Assert.Equal(Rgb(ColorScheme.GetColor("DefaultButton")), error.Pixel(Inside(output, "Retry").X, Inside(output, "Retry").Y));
        var development = shots[Array.IndexOf(s_shots, "connection-development.png")];
        var button = Inside(output, "Disconnect development headset");
        Assert.Equal(white, development.Pixel(button.X, button.Y));
    }

    private static (byte R, byte G, byte B) Rgb(Color color) => (color.RedByte, color.GreenByte, color.BlueByte);

    /// <summary>A point 10 units in from the left of the button the fixture printed, half way down.</summary>
    private static (int X, int Y) Inside(string output, string button)
    {
        // Single throws when the button was printed twice or not at all, so a missing line fails
        // the test here.
        var place = Place().Matches(output).Single(match => match.Groups["name"].Value == button);
        int Number(string group) => int.Parse(place.Groups[group].Value, CultureInfo.InvariantCulture);
        return (Number("x") + 10, Number("y") + Number("height") / 2);
    }

    /// <summary>
    /// The name may hold spaces, as "Disconnect development headset" does. A line "Retry at 600 500
    /// 120 48" gives the rectangle from which Inside makes the point (610, 524).
    /// </summary>
    [GeneratedRegex(@"(?<name>[\w ]+) at (?<x>\d+) (?<y>\d+) (?<width>\d+) (?<height>\d+)")]
    private static partial Regex Place();
}
