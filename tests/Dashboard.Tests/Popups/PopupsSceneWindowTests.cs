using System.Globalization;
using System.Text.RegularExpressions;
using Zelvane.Core.Coloring;
using Zelvane.Dashboard.Tests.Support;
using Zelvane.Platform.Graphics;
using Zelvane.TestSupport.Windows;

namespace Zelvane.Dashboard.Tests.Popups;

/// <summary>
/// Runs the widget fixture's popups scene in the real window; its screenshots stay under the output's screenshots/.
/// </summary>
public sealed partial class PopupsSceneWindowTests
{
    [WindowFact]
    public void The_popups_are_white_cards_over_the_dimmed_screen_with_a_contrasting_and_a_default_button()
    {
        var (output, shots) = WidgetFixtureWindow.Run("popups", "popups-options.png", "popups-loading.png");
        Assert.Contains("retried", output);
        Assert.Contains("loading cancelled", output);
        Assert.Contains("no popup shows", output);
        var (options, loading) = (shots[0], shots[1]);

        var surface = ColorScheme.GetColor("BG240");
        foreach (var shot in shots)
        {
            var dimmed = shot.Pixel(20, 700);
            Assert.True(dimmed.R < surface.RedByte - 60 && dimmed.G < surface.GreenByte - 60, $"the screen is not dimmed: {dimmed}");
        }

        // The cards are white at their left margins; the contrasting Cancel is white and the default Retry takes the
        // default button's colour, each well inside its rounded edge and beside its label.
        var white = Rgb(ColorScheme.GetColor("BG255"));
        Assert.Equal(white, options.Pixel(372, 400));
        Assert.Equal(white, loading.Pixel(432, 400));
        var (cancelX, cancelY) = Inside(output, "Cancel");
        var (retryX, retryY) = Inside(output, "Retry");
        Assert.Equal(white, options.Pixel(cancelX, cancelY));
        Assert.Equal(Rgb(ColorScheme.GetColor("DefaultButton")), options.Pixel(retryX, retryY));
    }

    private static (byte R, byte G, byte B) Rgb(Color color) => (color.RedByte, color.GreenByte, color.BlueByte);

    /// <summary>A point 10 units in from the left of the button the fixture printed, half way down.</summary>
    private static (int X, int Y) Inside(string output, string button)
    {
        var place = Place().Matches(output).Single(match => match.Groups["name"].Value == button);
        int Number(string group) => int.Parse(place.Groups[group].Value, CultureInfo.InvariantCulture);
        return (Number("x") + 10, Number("y") + Number("height") / 2);
    }

    [GeneratedRegex(@"(?<name>\w+) at (?<x>\d+) (?<y>\d+) (?<width>\d+) (?<height>\d+)")]
    private static partial Regex Place();
}
