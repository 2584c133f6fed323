using Zelvane.TestSupport.Windows;

namespace Zelvane.EndToEnd.Tests.App;

/// <summary>
/// Tours of the dashboard in its real window, each a file of a person's steps (in Tours/, copied beside the tests),
/// over the offline demo back end and a data folder of the tour's own.
/// </summary>
public sealed class TourWindowTests
{
    [WindowFact]
    public void The_dashboard_opens_on_the_splash_and_then_shows_the_login_screen_with_the_environment_label()
    {
        var shots = Run("start.tour", "splash", "login-first-screen");

        // The name sits dark in the middle of the splash; the login screen shows its white card there and "Offline"
        // at the bottom right.
        Assert.True(DarkPixels(shots["splash"], 400, 340, 880, 460) > 500, "the splash shows no name");
        Assert.True(IsWhite(shots["login-first-screen"], 640, 130), "the login screen shows no card");
        Assert.True(DarkPixels(shots["login-first-screen"], 1100, 740, 1280, 800) > 20, "the login screen shows no environment label");
    }

    [WindowFact]
    public void A_therapist_logs_in_offline_opens_the_header_menu_settings_and_about_and_logs_out_to_the_PIN_view()
    {
        var byName = Run("login.tour", "login-password", "login-empty-fields", "login-error", "forgot-password",
            "create-pin-error", "header", "header-menu-open", "settings", "about", "header-help", "login-pin-view");

        Assert.False(IsWhite(byName["login-password"], 100, 36), "the header shows over the login screen");
        Assert.True(RedPixels(byName["login-error"], 440, 625, 840, 670) > 50, "the failed login shows no error");
        Assert.True(IsWhite(byName["header"], 100, 36), "no header after the login");
        Assert.True(DarkPixels(byName["header"], 600, 16, 760, 56) > 50, "the header shows no time");
        Assert.True(IsWhite(byName["header-menu-open"], 1120, 180), "the therapist's menu did not open");
        Assert.False(IsWhite(byName["header"], 1120, 180), "the therapist's menu shows while closed");
        Assert.True(IsWhite(byName["settings"], 640, 200) && Brightness(byName["settings"], 100, 400) < 600, "no settings dialog over a dimmed screen");
        Assert.True(IsWhite(byName["about"], 640, 210) && Brightness(byName["about"], 100, 400) < 600, "no about dialog over a dimmed screen");
        Assert.True(IsWhite(byName["header-help"], 640, 100), "the help button opened no tutorial");
        Assert.False(IsWhite(byName["login-pin-view"], 100, 36), "the header still shows after the log-out");
        Assert.True(DarkPixels(byName["login-pin-view"], 440, 250, 840, 280) > 50, "the PIN view shows no remembered name");
    }

    /// <summary>Takes the tour in the window and gives its screenshots by name, checked to be 1280 x 800.</summary>
    private static Dictionary<string, Screenshot> Run(string tour, params string[] names)
    {
        var file = Path.Combine(AppContext.BaseDirectory, tour);
        var folder = Path.Combine(AppContext.BaseDirectory, "screenshots");
        Directory.CreateDirectory(folder);
        foreach (var name in names)
        {
            File.Delete(Path.Combine(folder, name + ".png"));
        }

        var data = Directory.CreateTempSubdirectory("tour-data").FullName;
        try
        {
            var (exitCode, output) = WindowDisplay.RunDotnetProgram(Path.Combine(AppContext.BaseDirectory, "Zelvane.Dashboard.dll"),
                ["--tour", file], new Dictionary<string, string> { ["XDG_DATA_HOME"] = data });

            Assert.True(exitCode == 0, $"the tour failed ({exitCode}):\n{output}");
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }

        var shots = names.ToDictionary(name => name, name => Screenshot.Load(Path.Combine(folder, name + ".png")));
        Assert.All(shots.Values, shot => Assert.Equal((1280, 800), (shot.Width, shot.Height)));
        return shots;
    }

    private static int Brightness(Screenshot shot, int x, int y)
    {
        var (r, g, b) = shot.Pixel(x, y);
        return r + g + b;
    }

    private static bool IsWhite(Screenshot shot, int x, int y) => Brightness(shot, x, y) >= 3 * 250;

    private static int DarkPixels(Screenshot shot, int left, int top, int right, int bottom) =>
        Count(shot, left, top, right, bottom, (r, g, b) => r + g + b < 450);

    private static int RedPixels(Screenshot shot, int left, int top, int right, int bottom) =>
        Count(shot, left, top, right, bottom, (r, g, b) => r > 150 && g < 120 && b < 120);

    private static int Count(Screenshot shot, int left, int top, int right, int bottom, Func<int, int, int, bool> holds)
    {
        var count = 0;
        for (var y = top; y < bottom; y++)
        {
            for (var x = left; x < right; x++)
            {
                var (r, g, b) = shot.Pixel(x, y);
                if (holds(r, g, b))
                {
                    count++;
                }
            }
        }

        return count;
    }
}
