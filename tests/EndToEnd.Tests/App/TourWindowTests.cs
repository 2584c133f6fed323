/*
 * Runs the dashboard in a real window through scripted tours and judges the screenshots by a few
 * fixed points and rectangles. Each test names a tour file and the shots it expects; RunIn clears
 * old shots, starts the process over a fresh data folder, requires exit code 0 and loads the
 * pictures. The online tests first set up a loopback portal and script its answers, since the
 * dashboard calls it while the tour runs. A point is tested for being white or dimmed, a rectangle
 * for its number of dark or red pixels. All coordinates assume a 1280 x 800 picture, which RunIn
 * checks.
 */
using System.Text.Json.Nodes;
using Zelvane.EndToEnd.Tests.Walk;
using Zelvane.TestPortal;
using Zelvane.TestSupport.Windows;

namespace Zelvane.EndToEnd.Tests.App;

/// <summary>
/// Tours of the dashboard in its real window, each a file of a person's steps (in Tours/, copied beside the tests),
/// over a data folder of the tour's own: the default build over the offline demo back end, or the staging build
/// whose portal is the test portal.
/// </summary>
public sealed class TourWindowTests
{
    private const string Dashboard = "Zelvane.Dashboard.dll";
    private const string PortalPassword = "harbour-tour";

    [WindowFact]
    public void The_dashboard_opens_on_the_splash_and_then_shows_the_login_screen_with_the_environment_label()
    {
        // The first argument is the tour file, the others the shots to load. They must match the
        // names the tour saves under, as a shot is looked up by name.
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

        // The point (100, 36) lies in the header's strip. It is probed before the login, after it
        // and after the log-out, and must be white only in the middle one.
        Assert.False(IsWhite(byName["login-password"], 100, 36), "the header shows over the login screen");
        Assert.True(RedPixels(byName["login-error"], 440, 625, 840, 670) > 50, "the failed login shows no error");
        Assert.True(IsWhite(byName["header"], 100, 36), "no header after the login");
        Assert.True(DarkPixels(byName["header"], 600, 16, 760, 56) > 50, "the header shows no time");
        Assert.True(IsWhite(byName["header-menu-open"], 1120, 180), "the therapist's menu did not open");
        // The same point as in the open menu's check, so its white there comes from the menu and
        // not from the screen behind.
        Assert.False(IsWhite(byName["header"], 1120, 180), "the therapist's menu shows while closed");
        // Two probes make a dialog: white in the middle, and a spot beside it under 600 of the 765
        // that plain white would give. A white screen without dimming fails the second.
        Assert.True(IsWhite(byName["settings"], 640, 200) && Brightness(byName["settings"], 100, 400) < 600, "no settings dialog over a dimmed screen");
        Assert.True(IsWhite(byName["about"], 640, 210) && Brightness(byName["about"], 100, 400) < 600, "no about dialog over a dimmed screen");
        Assert.True(IsWhite(byName["header-help"], 640, 100), "the help button opened no tutorial");
        Assert.False(IsWhite(byName["login-pin-view"], 100, 36), "the header still shows after the log-out");
        Assert.True(DarkPixels(byName["login-pin-view"], 440, 250, 840, 280) > 50, "the PIN view shows no remembered name");
    }

    [WindowFact]
    public void An_online_build_shows_the_update_popup_a_refused_login_the_practice_choice_and_the_settings_saving_and_failing()
    {
        using var portal = new LoopbackPortal();
        // The practice supplies the ordinary answers and has to be installed before a tour starts;
        // the scripts below replace single paths.
        new PortalPractice(PortalPassword, "482913").Install(portal);
        var staging = StagingBuild.Folder;
        // The update popup locks the login screen, so this case has a tour of its own, apart from
        // the one that logs in.
        portal.Script("system/check-api-version", PortalAnswer.Json(new JsonObject { ["status"] = "UPDATE_REQUIRED" }));
        var update = RunIn(staging, portal.Root, "online-update.tour", "login-update-required");
        Assert.True(IsWhite(update["login-update-required"], 640, 400) && Brightness(update["login-update-required"], 100, 400) < 600,
            "no update popup over the locked login screen");

        // Answers are given in order: the first login is refused, which the error shot needs, and
        // the second offers two practices, which opens the choice.
        portal.Script("therapist/login", PortalAnswer.Status(200, "Login incorrect"), TwoPractices());
        // The first save is held for three seconds so that the loading popup stays up long enough
        // to be captured; the second is refused for the error popup.
        portal.Script("therapist/update-settings", PortalAnswer.Ok().After(TimeSpan.FromSeconds(3)), PortalAnswer.Status(7, "Not saved"));
        var shots = RunIn(staging, portal.Root, "online.tour", "login-portal-error", "forgot-password-sent", "practice-choice",
            "settings-saving", "settings-save-error");

        Assert.True(RedPixels(shots["login-portal-error"], 440, 625, 840, 670) > 50, "the refused login shows no error");
        Assert.True(DarkPixels(shots["forgot-password-sent"], 440, 300, 840, 420) > 100, "the sent text does not show");
        Assert.True(IsWhite(shots["practice-choice"], 640, 300), "no practice choice");
        // The settings dialog alone already brings this spot below 600, so the limit is 500 here
        // to tell the extra dimming of the loading popup.
        Assert.True(Brightness(shots["settings-saving"], 100, 400) < 500, "the saving settings show no loading popup");
        Assert.True(IsWhite(shots["settings-save-error"], 640, 400), "no save error popup");
        // The tour saves twice, and the first request is the one examined. The volume is compared
        // as text, so "0.5" would fail.
        Assert.Equal("0.50", portal.Requests.Where(request => request.Path.EndsWith("update-settings", StringComparison.Ordinal))
            .Select(request => JsonNode.Parse(request.Field("settings")!)!["hmd_volume"]?.ToString()).First());
    }

    [WindowFact]
    public void After_an_offline_login_the_demo_headset_is_listed_with_its_details_the_edit_dialog_and_the_unpair_question()
    {
        var byName = Run("pairing.tour", "pairing-selection", "pairing-details", "pairing-edit", "pairing-delete-question",
            "pairing-add-error");

        Assert.True(IsWhite(byName["pairing-selection"], 100, 36), "no header over the headset selection");
        Assert.True(IsWhite(byName["pairing-selection"], 250, 350), "no headset card");
        // The rectangle is 60 x 60, or 3600 pixels, so more than 500 red ones mean a filled patch
        // and not stray edges.
        Assert.True(RedPixels(byName["pairing-selection"], 70, 294, 130, 354) > 500, "the demo headset's card shows no red chip");
        // Both dialogs cover the middle and leave the same spot beside them dimmed, so one pair of
        // probes serves for both.
        Assert.All(new[] { "pairing-details", "pairing-edit" }, name =>
            Assert.True(IsWhite(byName[name], 640, 400) && Brightness(byName[name], 100, 700) < 600, $"{name}: no dialog over a dimmed screen"));
        // This point lies on the details dialog, not beside it, so a low value means that the
        // question has dimmed the dialog itself.
        Assert.True(Brightness(byName["pairing-delete-question"], 640, 560) < 600, "the unpair question does not dim the dialog");
        Assert.True(RedPixels(byName["pairing-add-error"], 380, 330, 900, 440) > 200, "the missing pairing PIN is not marked");
    }

    [WindowFact]
    public void An_online_build_shows_a_headset_list_that_failed_the_empty_list_and_a_pairing_saving_then_refused()
    {
        using var portal = new LoopbackPortal();
        new PortalPractice(PortalPassword, "482913").Install(portal);
        var staging = StagingBuild.Folder;
        // The screen asks for the headset models first, then waits for the list the login fetches, which fails.
        portal.Script("hmd/get-hmds", PortalAnswer.Status(7, "Broken"));
        // The two seconds keep the saving popup on screen for its shot before the refusal replaces
        // it.
        portal.Script("hmd/add-hmd", PortalAnswer.Status(102, "No headset shows this PIN").After(TimeSpan.FromSeconds(2)));
        var shots = RunIn(staging, portal.Root, "online-pairing.tour", "pairing-retrieve-error", "pairing-empty",
            "pairing-add-saving", "pairing-add-refused");

        Assert.True(IsWhite(shots["pairing-retrieve-error"], 640, 400) && Brightness(shots["pairing-retrieve-error"], 100, 700) < 600,
            "no retrieve error popup");
        Assert.True(DarkPixels(shots["pairing-empty"], 48, 454, 700, 514) > 100, "the empty list shows no text");
        Assert.True(Brightness(shots["pairing-add-saving"], 640, 200) < 600, "the saving pairing shows no loading popup");
        Assert.True(IsWhite(shots["pairing-add-refused"], 800, 320), "no refusal popup");
        // Single fails unless exactly one pairing request was sent, so a repeated submission is
        // caught along with a wrong PIN.
        Assert.Equal("111111", portal.Requests.Single(request => request.Path.EndsWith("hmd/add-hmd", StringComparison.Ordinal)).Field("pin"));
    }

    /// <summary>The portal's therapist as a therapist of two practices, the portal's own first.</summary>
    private static PortalAnswer TwoPractices() => PortalAnswer.Json(new JsonObject
    {
        ["status"] = 100,
        ["user"] = new JsonObject
        {
            ["user_id"] = PortalPractice.TherapistID,
            ["firstname"] = PortalPractice.FirstName,
            ["middlename"] = "",
            ["lastname"] = PortalPractice.LastName,
            ["gdpr_consent"] = 1,
            ["practices"] = new JsonArray(
                new JsonObject { ["practice_id"] = PortalPractice.PracticeID, ["name"] = PortalPractice.PracticeName, ["logo"] = "" },
                new JsonObject { ["practice_id"] = PortalPractice.PracticeID + 1, ["name"] = "Riverside Rehab", ["logo"] = "" }),
            ["settings"] = new JsonObject { ["language"] = "en-US" },
        },
    });

    /// <summary>Takes the tour in the window with the default build and gives its screenshots by name, checked to be 1280 x 800.</summary>
    private static Dictionary<string, Screenshot> Run(string tour, params string[] names) =>
        RunIn(AppContext.BaseDirectory, portalRoot: null, tour, names);

    /// <summary>
    /// Takes the tour in the window with the dashboard in <paramref name="folder"/>, its staging portal at
    /// <paramref name="portalRoot"/> when one is given, and gives its screenshots by name, checked to be 1280 x 800.
    /// </summary>
    private static Dictionary<string, Screenshot> RunIn(string folder, string? portalRoot, string tour, params string[] names)
    {
        // The tour and the screenshots are found beside the tests even when the dashboard runs
        // from another folder; only the program's path uses that folder.
        var file = Path.Combine(AppContext.BaseDirectory, tour);
        var shotsFolder = Path.Combine(AppContext.BaseDirectory, "screenshots");
        Directory.CreateDirectory(shotsFolder);
        foreach (var name in names)
        {
            // With old pictures gone, a shot that this run did not take cannot be mistaken for a
            // fresh one. Deleting a file that does not exist does nothing.
            File.Delete(Path.Combine(shotsFolder, name + ".png"));
        }

        // A new, empty data folder per run keeps logins, settings and paired headsets of one tour
        // out of the next, including two tours within one test.
        var data = Directory.CreateTempSubdirectory("tour-data").FullName;
        var environment = new Dictionary<string, string> { ["XDG_DATA_HOME"] = data };
        if (portalRoot is not null)
        {
            environment["ZELVANE_PORTAL_ROOT_STAGING"] = portalRoot;
        }

        try
        {
            // Waits for the process to end; a tour that fails reports it through the exit code,
            // and the program's output goes into the message below.
            var (exitCode, output) = WindowDisplay.RunDotnetProgram(Path.Combine(folder, Dashboard), ["--tour", file], environment);

            Assert.True(exitCode == 0, $"the tour failed ({exitCode}):\n{output}");
        }
        finally
        {
            // In a finally block, so the folder is also removed when the assertion on the exit
            // code throws.
            Directory.Delete(data, recursive: true);
        }

        // The names must be distinct, as ToDictionary throws on a repeated key.
        var shots = names.ToDictionary(name => name, name => Screenshot.Load(Path.Combine(shotsFolder, name + ".png")));
        // The probes are absolute pixel positions, so at another size they would hit other parts
        // of the screen.
        Assert.All(shots.Values, shot => Assert.Equal((1280, 800), (shot.Width, shot.Height)));
        return shots;
    }

    /// <summary>
    /// The sum of the three channels, from 0 for black to 765 for white; the limit of 600 used
    /// above is an average of 200 per channel.
    /// </summary>
    private static int Brightness(Screenshot shot, int x, int y)
    {
        var (r, g, b) = shot.Pixel(x, y);
        return r + g + b;
    }

    private static bool IsWhite(Screenshot shot, int x, int y) => shot.IsWhite(x, y);

    private static int DarkPixels(Screenshot shot, int left, int top, int right, int bottom) =>
        shot.Count(left, top, right, bottom, Screenshot.IsDark);

    /// <summary>
    /// Red must be strong and the other two weak: (200, 60, 60) counts, white fails on its green
    /// and blue, and (100, 0, 0) is too dark.
    /// </summary>
    private static int RedPixels(Screenshot shot, int left, int top, int right, int bottom) =>
        Count(shot, left, top, right, bottom, (r, g, b) => r > 150 && g < 120 && b < 120);

    /// <summary>
    /// Splits the colour into its channels so that a condition can be written on three plain
    /// numbers.
    /// </summary>
    private static int Count(Screenshot shot, int left, int top, int right, int bottom, Func<int, int, int, bool> holds) =>
        shot.Count(left, top, right, bottom, colour => holds(colour.R, colour.G, colour.B));
}
