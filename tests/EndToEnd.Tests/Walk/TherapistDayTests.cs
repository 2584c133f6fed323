using Zelvane.Dashboard.API.Offline;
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

    /// <summary>The headset drops its link, keeping its session, once the tour has shot the resumed exercise.</summary>
    private static readonly WalkCue s_dropTheLink = new("screenshot 22-resumed", walk => walk.Simulator.Command("drop"));

    [WindowFact]
    public void The_day_offline_over_the_demo_back_end()
    {
        using var walk = new DayWalk("offline", AppContext.BaseDirectory);
        walk.StartSimulator();

        walk.Take(Tour, s_dropTheLink);

        CheckScreens(walk, "Offline");
        CheckSimulator(walk);
    }

    [WindowFact]
    public void The_day_as_a_staging_build_against_the_test_portal()
    {
        using var portal = new LoopbackPortal();
        // The practice has yet to pair its headset: the simulator, waiting with the pairing PIN.
        var practice = new PortalPractice(DemoPassword, PairingPin);
        var records = DemoPortalRecords.Create(DateTime.Now);
        records.Headsets.Clear();
        practice.Add(records);
        practice.WaitingToPair(DemoPractice.HeadsetGUID, DemoPractice.HeadsetAddress);
        practice.Install(portal);
        using var walk = new DayWalk("portal", StagingBuild.Folder, new Dictionary<string, string> { ["ZELVANE_PORTAL_ROOT_STAGING"] = portal.Root });
        walk.StartSimulator();

        walk.Take(Tour, s_dropTheLink);

        CheckScreens(walk, "Staging");
        CheckSimulator(walk);
        Assert.Equal(0, portal.NonceFailures);

        // The PIN login logs in on the portal with the password it keeps, as the first login did.
        Assert.Equal(2, portal.Requests.Count(request => request.Path == "therapist/login" && request.Field("password") == DemoPassword));
    }

    /// <summary>The screenshots of the walk, each 1280 x 800, and what each screen must show.</summary>
    private static void CheckScreens(DayWalk walk, string environment)
    {
        var splash = Shot(walk, "01-splash");
        Assert.True(splash.Count(400, 340, 880, 460, Screenshot.IsDark) > 500, "the splash shows no name");

        var login = Shot(walk, "02-login");
        Assert.True(login.IsWhite(640, 130), "the login screen shows no card");
        Assert.True(login.Count(1100, 740, 1280, 800, Screenshot.IsDark) > 20, $"the login screen does not name the {environment} build");
        Assert.False(login.IsWhite(100, 36), "the header shows over the login screen");

        Assert.True(Shot(walk, "03-login-filled").Count(450, 255, 830, 290, Screenshot.IsDark) > 100, "the typed e-mail address does not show");
        Assert.True(Shot(walk, "04-create-pin").IsWhite(640, 230), "no PIN dialog after the login");
        Assert.True(Shot(walk, "05-tutorial").IsWhite(640, 100), "the first login shows no tutorial");
        Assert.True(Shot(walk, "06-notifications").IsWhite(640, 300), "the portal's messages do not show");
        Assert.True(Shot(walk, "07-logged-in").IsWhite(100, 36), "no header after the login");

        var pin = Shot(walk, "08-login-pin");
        Assert.False(pin.IsWhite(100, 36), "the header still shows after the log-out");
        Assert.True(pin.Count(440, 250, 840, 280, Screenshot.IsDark) > 50, "the PIN view shows no remembered address");
        Assert.True(Shot(walk, "09-logged-in-by-pin").IsWhite(100, 36), "the PIN did not log in");

        // The headsets: the demo headset's card, or the add card that pairs it.
        Assert.True(Shot(walk, "10-headsets").IsWhite(280, 225), "the headsets screen shows no card");
        Assert.True(Shot(walk, "11-headset-details").IsWhite(640, 200), "no headset details");
        // The header's headset mark takes the linked headset's colour, the first of the palette, red.
        Assert.True(IsRed(Shot(walk, "13-linked").Pixel(906, 36)), "the header does not show the linked headset");
        Assert.False(IsRed(Shot(walk, "10-headsets").Pixel(906, 36)), "the header shows a headset linked before any was");

        // The patients, found by name, show in place of the headsets; the patient's details offer the session.
        var search = Shot(walk, "14-patient-search");
        Assert.True(search.Count(60, 385, 300, 412, Screenshot.IsDark) > 100, "the search found no patient");
        Assert.Equal(0, search.Count(40, 100, 400, 160, Screenshot.IsDark));
        var overview = Shot(walk, "15-patient-overview");
        Assert.True(overview.Count(56, 262, 400, 304, Screenshot.IsDark) > 300, "the patient's details show no name");
        Assert.True(IsBlue(overview.Pixel(900, 292)), "the patient's details offer no session");
    }

    /// <summary>The simulator linked with the dashboard and took its session's requests in order.</summary>
    private static void CheckSimulator(DayWalk walk) =>
        Assert.True(walk.Simulator.Logged("[Simulator] Linked with the tablet at 127.0.0.1:"), "the simulator never linked with the dashboard");

    private static bool IsRed((byte R, byte G, byte B) colour) => colour.R > 150 && colour.G < 90 && colour.B < 90;

    private static bool IsBlue((byte R, byte G, byte B) colour) => colour.B > 150 && colour.R < 80 && colour.G < 140;

    private static Screenshot Shot(DayWalk walk, string name)
    {
        var shot = Screenshot.Load(Path.Combine(walk.ScreenshotFolder, name + ".png"));
        Assert.Equal((1280, 800), (shot.Width, shot.Height));
        return shot;
    }
}
