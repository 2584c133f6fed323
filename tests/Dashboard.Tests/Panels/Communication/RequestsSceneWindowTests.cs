using System.Globalization;
using System.Text.RegularExpressions;
using Zelvane.Core.Coloring;
using Zelvane.Dashboard.Tests.Support;
using Zelvane.Platform.Graphics;
using Zelvane.TestSupport.Windows;

namespace Zelvane.Dashboard.Tests.Panels.Communication;

/// <summary>
/// Runs the widget fixture's requests scene in the real window: a patient's treatments load behind the loading
/// popup, fail, and the error popup offers Cancel and Retry; Retry is clicked, and after the second failure Cancel is
/// chosen with Tab and Enter. The screenshots stay under the output's screenshots/.
/// </summary>
public sealed partial class RequestsSceneWindowTests
{
    [WindowFact]
    public void The_loading_popup_then_the_error_popup_show_over_the_page_and_retry_and_cancel_work_by_mouse_and_keyboard()
    {
        var (output, shots) = WidgetFixtureWindow.Run("requests", "requests-loading.png", "requests-error.png");
        Assert.Contains("retried: 1 request waits", output);
        Assert.Contains("cancelled", output);
        Assert.DoesNotContain("loaded", output);
        Assert.Contains("no popup shows", output);
        var (loading, error) = (shots[0], shots[1]);

        var surface = ColorScheme.GetColor("BG240");
        foreach (var shot in shots)
        {
            var dimmed = shot.Pixel(20, 700);
            Assert.True(dimmed.R < surface.RedByte - 60 && dimmed.G < surface.GreenByte - 60, $"the page is not dimmed: {dimmed}");
        }

        var white = Rgb(ColorScheme.GetColor("BG255"));
        Assert.Equal(white, loading.Pixel(440, 400));
        var cancel = Place(output, "Cancel");
        var retry = Place(output, "Retry");
        Assert.All([cancel, retry], place => Assert.True(place.Height >= 44, $"a button is {place.Height} units tall"));
        Assert.True(cancel.X + cancel.Width <= retry.X, "Cancel comes before Retry");
        Assert.Equal(white, error.Pixel(cancel.X + 10, cancel.Y + cancel.Height / 2));
        Assert.Equal(Rgb(ColorScheme.GetColor("DefaultButton")), error.Pixel(retry.X + 10, retry.Y + retry.Height / 2));
    }

    private static (byte R, byte G, byte B) Rgb(Color color) => (color.RedByte, color.GreenByte, color.BlueByte);

    private static (int X, int Y, int Width, int Height) Place(string output, string button)
    {
        var place = PlaceLine().Matches(output).Single(match => match.Groups["name"].Value == button);
        int Number(string group) => int.Parse(place.Groups[group].Value, CultureInfo.InvariantCulture);
        return (Number("x"), Number("y"), Number("width"), Number("height"));
    }

    [GeneratedRegex(@"(?<name>\w+) at (?<x>\d+) (?<y>\d+) (?<width>\d+) (?<height>\d+)")]
    private static partial Regex PlaceLine();
}
