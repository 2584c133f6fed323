using System.Text.RegularExpressions;
using Zelvane.Dashboard.API.Offline;
using Zelvane.TestPortal;
using Zelvane.TestSupport.Windows;

namespace Zelvane.EndToEnd.Tests.Walk;

/// <summary>
/// The therapist's day (Tours/day.tour) in the real dashboard program and window, beside the simulated headset's own
/// process: once offline over the demo back end, and once as a Staging build against the loopback test portal serving
/// the same demo practice.
/// </summary>
public sealed partial class TherapistDayTests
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

        // The note went to the portal with its pain scores, and the session was stopped there.
        var note = Assert.Single(portal.Requests, request => request.Path == "note/create");
        Assert.Equal(("4", "3", "2"), (note.Field("vas_1"), note.Field("vas_2"), note.Field("vas_3")));
        Assert.Single(portal.Requests, request => request.Path == "sitting/stop");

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
        var headsets = Shot(walk, "10-headsets");
        Assert.True(headsets.IsWhite(280, 289), "the headsets screen shows no card");
        // The main tab bar under the header: the headsets tab full, the peripherals tab faint and dimmed until a link.
        Assert.True(IsBlue(headsets.Pixel(490, 112)), "the headsets screen shows no active headsets tab");
        Assert.False(IsBlue(headsets.Pixel(790, 112)), "the peripherals tab shows active");
        if (environment == "Staging")
        {
            // Linked by the pairing, the peripherals tab opened the device types the simulator supports, then its sensors.
            var peripherals = Shot(walk, "10-peripherals");
            Assert.True(IsBlue(peripherals.Pixel(790, 112)), "the peripherals tab is not the active one");
            Assert.True(peripherals.Count(68, 456, 312, 484, Screenshot.IsDark) > 50, "the peripherals tab shows no device type");
            Assert.True(Shot(walk, "10-peripheral-devices").Count(120, 314, 400, 360, Screenshot.IsDark) > 50,
                "the motion sensors' list shows no sensor");
        }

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

        // The session screen shows the simulator's test picture streamed: its orange and green bars.
        foreach (var name in new[] { "16-session", "24-reconnected" })
        {
            var view = Shot(walk, name);
            Assert.True(view.Count(878, 120, 1262, 308, IsTestOrange) > 3000, $"{name}: the streamed view shows no orange bar");
            Assert.True(view.Count(878, 120, 1262, 308, IsTestGreen) > 3000, $"{name}: the streamed view shows no green bar");
        }

        CheckLiveMeasurements(walk);
        Assert.True(Shot(walk, "23-link-lost").IsWhite(640, 320), "the lost link shows no question");
        Assert.True(Shot(walk, "25-note").IsWhite(640, 130), "no note dialog");
        Assert.True(Shot(walk, "26-stop-question").IsWhite(640, 330), "the stop asks nothing");
        Assert.True(IsBlue(Shot(walk, "27-after-session").Pixel(900, 292)), "the stopped session does not return to the patient's details");
        // The new session tops the treatment's history, with its note and its ROM (the green mark).
        var history = Shot(walk, "29-history");
        Assert.True(history.Count(80, 522, 500, 550, Screenshot.IsDark) > 150, "the history shows no new session");
        Assert.True(history.Count(1140, 526, 1160, 546, IsGreen) > 20, "the new session has no ROM");
        var loggedOut = Shot(walk, "30-logged-out");
        Assert.False(loggedOut.IsWhite(100, 36), "the header still shows after the log-out");
        Assert.True(loggedOut.IsWhite(640, 130), "the log-out shows no login card");
    }

    /// <summary>
    /// The recorded measurement on the session screen's right column: the head's angles (its sensor card, first on the
    /// head's page) and the heart rate (its figure and graph, on the tab the belt brings, which the tour could only click
    /// while it showed) show, and each moved between two shots taken seconds apart.
    /// </summary>
    private static void CheckLiveMeasurements(DayWalk walk)
    {
        var head = Shot(walk, "17a-rom-recording");
        var headLater = Shot(walk, "17b-rom-recording-later");
        Assert.True(head.Count(900, 655, 1230, 682, Screenshot.IsDark) > 100, "the head's page shows no angles under its dials");
        Assert.True(head.Count(900, 555, 1230, 635, IsBlue) > 30, "the head's dials show no needles");
        int angles = head.CountDifferent(headLater, 900, 555, 1230, 682);
        Assert.True(angles > 50, $"the head's angles did not move between 17a and 17b, 2 s apart: {angles} pixels of their dials and figures differ");

        var heartRate = Shot(walk, "17c-heart-rate");
        var heartRateLater = Shot(walk, "17d-heart-rate-later");
        foreach (var (name, shot) in new[] { ("17c", heartRate), ("17d", heartRateLater) })
        {
            Assert.True(shot.Count(940, 520, 1040, 575, Screenshot.IsDark) > 300, $"{name}: the heart-rate tab shows no heart rate");
            Assert.True(shot.Count(962, 620, 1212, 782, IsBlue) > 20, $"{name}: the heart-rate graph draws no line");
        }

        int moved = heartRate.CountDifferent(heartRateLater, 900, 515, 1240, 782);
        Assert.True(moved > 100, $"the heart rate did not move between 17c and 17d, 4 s apart: {moved} pixels of its figures and graph differ");
    }

    /// <summary>The simulator linked with the dashboard and took the session's requests in order, the reconnect with the same session.</summary>
    private static void CheckSimulator(DayWalk walk)
    {
        var lines = walk.Simulator.Lines;
        var start = lines.Select(line => SessionStart().Match(line)).First(match => match.Success).Groups[1].Value;
        string[] road =
        [
            "[Simulator] Linked with the tablet at 127.0.0.1:",
            "Received PrepareForSessionRequest",
            $"Received StartSessionRequest {{ SessionID = {start} }}",
            "Received StartStreamingRequest",
            "Received LoadExerciseRequest { ExerciseKey = \"rom\"",
            "Received LoadExerciseRequest { ExerciseKey = \"headturns\"",
            "Received ExerciseSettingsChangeEvent",
            "Received PauseSessionRequest",
            "Received ResumeSessionRequest",
            "[Simulator] Command done: drop",
            $"Received ReconnectRequest {{ SessionID = {start} }}",
            "Received StartStreamingRequest",
            $"Received StopSessionRequest {{ SessionID = {start} }}",
        ];
        var at = 0;
        foreach (var step in road)
        {
            var found = lines.Skip(at).ToList().FindIndex(line => line.Contains(step, StringComparison.Ordinal));
            Assert.True(found >= 0, $"the simulator did not log '{step}' after line {at} of its log:\n{string.Join('\n', lines.Skip(at).Take(40))}");
            at += found + 1;
        }
    }

    [GeneratedRegex(@"Received StartSessionRequest \{ SessionID = ([0-9]+) \}")]
    private static partial Regex SessionStart();

    private static bool IsTestOrange((byte R, byte G, byte B) colour) => Near(colour, (0xF0, 0x9A, 0x2A));

    private static bool IsTestGreen((byte R, byte G, byte B) colour) => Near(colour, (0x2E, 0x9D, 0x5B));

    private static bool Near((byte R, byte G, byte B) colour, (int R, int G, int B) target) =>
        Math.Abs(colour.R - target.R) < 30 && Math.Abs(colour.G - target.G) < 30 && Math.Abs(colour.B - target.B) < 30;

    private static bool IsGreen((byte R, byte G, byte B) colour) => colour.G > colour.R + 40 && colour.G > colour.B + 20;

    private static bool IsRed((byte R, byte G, byte B) colour) => colour.R > 150 && colour.G < 90 && colour.B < 90;

    private static bool IsBlue((byte R, byte G, byte B) colour) => colour.B > 150 && colour.R < 80 && colour.G < 140;

    private static Screenshot Shot(DayWalk walk, string name)
    {
        var shot = Screenshot.Load(Path.Combine(walk.ScreenshotFolder, name + ".png"));
        Assert.Equal((1280, 800), (shot.Width, shot.Height));
        return shot;
    }
}
