using Zelvane.TestSupport.Windows;

namespace Zelvane.EndToEnd.Tests.App;

/// <summary>Tours of the dashboard in its real window, each a file of a person's steps (in Tours/, copied beside the tests).</summary>
public sealed class TourWindowTests
{
    [WindowFact]
    public void The_dashboard_opens_on_the_splash_and_then_shows_the_login_screen_with_the_environment_label()
    {
        var shots = Run("start.tour", "splash", "login-first-screen");

        // The name sits dark in the middle of the splash; the login screen shows "Offline" at the top right.
        Assert.True(DarkPixels(shots[0], 400, 340, 880, 460) > 500, "the splash shows no name");
        Assert.True(DarkPixels(shots[1], 1100, 0, 1280, 60) > 20, "the login screen shows no environment label");
        Assert.Equal(0, DarkPixels(shots[1], 400, 340, 880, 460));
    }

    /// <summary>Takes the tour in the window and gives its screenshots, checked to be 1280 x 800.</summary>
    private static Screenshot[] Run(string tour, params string[] names)
    {
        var file = Path.Combine(AppContext.BaseDirectory, tour);
        var folder = Path.Combine(AppContext.BaseDirectory, "screenshots");
        Directory.CreateDirectory(folder);
        foreach (var name in names)
        {
            File.Delete(Path.Combine(folder, name + ".png"));
        }

        var (exitCode, output) = WindowDisplay.RunDotnetProgram(Path.Combine(AppContext.BaseDirectory, "Zelvane.Dashboard.dll"), ["--tour", file]);

        Assert.True(exitCode == 0, $"the tour failed ({exitCode}):\n{output}");
        var shots = names.Select(name => Screenshot.Load(Path.Combine(folder, name + ".png"))).ToArray();
        Assert.All(shots, shot => Assert.Equal((1280, 800), (shot.Width, shot.Height)));
        return shots;
    }

    private static int DarkPixels(Screenshot shot, int left, int top, int right, int bottom) =>
        shot.Count(left, top, right, bottom, Screenshot.IsDark);
}
