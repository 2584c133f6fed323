using Zelvane.TestPortal;
using Zelvane.TestSupport.Windows;

namespace Zelvane.EndToEnd.Tests.Walk;

/// <summary>
/// The therapist's day (Tours/day.tour) in the real dashboard program and window, beside the simulated headset's own
/// process: once offline over the demo back end, and once as a Staging build against the loopback test portal serving
/// the same demo practice.
/// </summary>
public sealed class TherapistDayTests
{
    private const string Tour = "day.tour";
    private const string DemoPassword = "demo";
    private const string PairingPin = "4821";

    [WindowFact]
    public void The_day_offline_over_the_demo_back_end()
    {
        using var walk = new DayWalk("offline", AppContext.BaseDirectory);
        walk.StartSimulator();

        walk.Take(Tour);

        CheckScreens(walk, "Offline");
    }

    [WindowFact]
    public void The_day_as_a_staging_build_against_the_test_portal()
    {
        using var portal = new LoopbackPortal();
        var practice = new PortalPractice(DemoPassword, PairingPin);
        practice.Add(DemoPortalRecords.Create(DateTime.Now));
        practice.Install(portal);
        using var walk = new DayWalk("portal", StagingBuild.Folder, new Dictionary<string, string> { ["ZELVANE_PORTAL_ROOT_STAGING"] = portal.Root });
        walk.StartSimulator();

        walk.Take(Tour);

        CheckScreens(walk, "Staging");
        Assert.Equal(0, portal.NonceFailures);
    }

    /// <summary>The screenshots of the walk, each 1280 x 800, and what each screen must show.</summary>
    private static void CheckScreens(DayWalk walk, string environment)
    {
        var splash = Shot(walk, "01-splash");
        Assert.True(splash.Count(400, 340, 880, 460, Screenshot.IsDark) > 500, "the splash shows no name");

        var login = Shot(walk, "02-login");
        Assert.True(login.Count(1100, 0, 1280, 60, Screenshot.IsDark) > 20, $"the login screen does not name the {environment} build");
    }

    private static Screenshot Shot(DayWalk walk, string name)
    {
        var shot = Screenshot.Load(Path.Combine(walk.ScreenshotFolder, name + ".png"));
        Assert.Equal((1280, 800), (shot.Width, shot.Height));
        return shot;
    }
}
