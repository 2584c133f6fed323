using System.Text.Json;
using Zelvane.Dashboard.API;
using Zelvane.Dashboard.Configuration;
using Zelvane.Dashboard.Data;
using Zelvane.Dashboard.Panels.Patient;
using Zelvane.Dashboard.Popups;
using Zelvane.Dashboard.Tests.Support;
using Zelvane.Platform.Content;
using Zelvane.Platform.Localization;
using Zelvane.Platform.Logging;
using Zelvane.Platform.Net;
using Zelvane.Platform.UI;
using Zelvane.Platform.UI.Controls;
using Zelvane.TestPortal;
using Zelvane.WidgetFixture.Scenes.Patients;
using BuildEnvironment = Zelvane.Core.Build.Environment;
using PatientRecord = Zelvane.Dashboard.Data.Patient;

namespace Zelvane.Dashboard.Tests.Panels.Patients;

/// <summary>
/// Base of the patient screens' tests: the screens as the widget fixture's patients scene builds them, logged in to
/// the offline demo back end with its demo practice, or (online) to the loopback test portal's in-memory practice,
/// whose requests and user actions the tests read. No log line may name a patient of the test.
/// </summary>
public abstract class PatientScreensTest : HeadlessUITest
{
    protected const string OnlinePassword = "P4ss-w0rd with spaces & signs";

    private readonly LogCapture _log = Log.Capture();
    private readonly APICaller? _previousClient = APICaller.Instance;
    private readonly PatientsScene _scene;

    protected PatientScreensTest(bool online = false)
    {
        // The country list is cached for the process; each test asks its own back end.
        UserSettings.ClearCountriesList();
        if (online)
        {
            Portal = new LoopbackPortal(checkForms: true);
            Practice = new PortalPractice(OnlinePassword, "918273");
            Practice.Install(Portal);
            var config = DashboardConfig.Load(Assets.Shared, name => name == "ZELVANE_PORTAL_ROOT_DEVELOPMENT" ? Portal.Root : null);
            _scene = new PatientsScene(() => new OnlineAPICaller(BuildEnvironment.Development,
                new PortalRequestPipeline(new Http(TimeSpan.FromSeconds(2))), config));
        }
        else
        {
            _scene = new PatientsScene();
        }

        Load(_scene);
        LogIn(online ? PortalPractice.Email : PatientsScene.Email, online ? OnlinePassword : PatientsScene.DemoPassword, online);
    }

    protected PatientScreens Screens => _scene.Screens!;

    protected LinkState Network => _scene.Network!;

    protected LoopbackPortal? Portal { get; }

    protected PortalPractice? Practice { get; }

    protected static APICaller Client => APICaller.Instance!;

    protected IReadOnlyList<LogEntry> Logged => _log.Entries;

    /// <summary>The term the shown options popup has as its body, or null.</summary>
    protected string? PopupBody => Popup.ActivePopup is OptionsPopup popup && Driver.IsShown(popup.Node.Path) ? popup.BodyLocalize?.Term : null;

    protected string? PopupTitle => Popup.ActivePopup is OptionsPopup popup && Driver.IsShown(popup.Node.Path) ? popup.TitleLocalize?.Term : null;

    /// <summary>The terms of the shown options popup's buttons, in order; empty when none shows.</summary>
    protected IReadOnlyList<string?> PopupButtons => Popup.ActivePopup is OptionsPopup options && Driver.IsShown(options.Node.Path)
        ? options.PopupButtons.Select(button => button.LocalizedName?.Term).ToList()
        : [];

    /// <summary>The value of the global "error-code" parameter, or null.</summary>
    protected static string? ErrorCode => Localizer.GlobalParameters.TryGet("error-code", out var code) ? code.Value : null;

    /// <summary>The portal's requests to a path (without "api/"), in order.</summary>
    protected IReadOnlyList<PortalRequest> RequestsTo(string path) =>
        Portal!.Requests.Where(request => request.Path == path || request.Path.EndsWith("/" + path, StringComparison.Ordinal)).ToList();

    public override void Dispose()
    {
        try
        {
            foreach (var entry in Logged)
            {
                Assert.DoesNotContain("Anna de Vries", entry.Message, StringComparison.Ordinal);
            }
        }
        finally
        {
            User.Current?.Logout();
            User.Current = null;
            UserSettings.ClearCountriesList();
            APICaller.Instance = _previousClient;
            Localizer.GlobalParameters.Clear();
            _log.Dispose();
            base.Dispose();
            Portal?.Dispose();
            if (_scene.Folder is { } folder)
            {
                Directory.Delete(folder, recursive: true);
            }

            GC.SuppressFinalize(this);
        }
    }

    /// <summary>Steps frames, waiting real time too, until the condition holds.</summary>
    protected void WaitUntil(Func<bool> condition, string what)
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (!condition())
        {
            if (watch.Elapsed > TimeSpan.FromSeconds(10))
            {
                Assert.Fail($"Gave up waiting for {what}.");
            }

            Driver.Step();
            Thread.Sleep(1);
        }
    }

    /// <summary>Steps a few frames, so popups and animations settle.</summary>
    protected void Settle(int frames = 10) => Driver.Step(frames);

    /// <summary>Waits until no popup shows or waits to show (the details' first country lookup shows one, for instance).</summary>
    protected void WaitForPopups()
    {
        WaitUntil(() => Popup.ActivePopup is null && Popup.Queue.Count == 0, "the popups to close");
        Settle();
    }

    /// <summary>Clicks the popup's button labelled with the term.</summary>
    protected void ChooseOption(string term)
    {
        Assert.Contains(term, PopupButtons);
        var popup = (OptionsPopup)Popup.ActivePopup!;
        var button = popup.PopupButtons.First(candidate => candidate.LocalizedName?.Term == term);
        Driver.ClickAt(Platform.Testing.UIDriver.CenterOf(button.Node));
        Settle();
    }

    /// <summary>Types into the field, after clicking it; the field's old text is replaced.</summary>
    protected void TypeInto(InputField field, string text)
    {
        field.Text = string.Empty;
        ScrollIntoView(field.Node);
        Driver.Click(field.Node.Path);
        Driver.Type(text);
    }

    /// <summary>Clicks the middle of the node, for nodes whose path names several.</summary>
    protected void Tap(Platform.Runtime.Node node) => Driver.ClickAt(Platform.Testing.UIDriver.CenterOf(node));

    /// <summary>Scrolls the scroll view the node is in, a notch at a time as a person would, until the node's centre is in its viewport.</summary>
    protected void ScrollIntoView(Platform.Runtime.Node node)
    {
        var scroll = node.GetComponentInParent<ScrollRect>();
        if (scroll?.Viewport is not { } viewport)
        {
            return;
        }

        Span<System.Numerics.Vector2> corners = stackalloc System.Numerics.Vector2[4];
        for (var i = 0; i < 60; i++)
        {
            viewport.GetWorldCorners(corners);
            var y = node.RectTransform.TransformPoint(System.Numerics.Vector2.Zero).Y;
            if (y > corners[0].Y + 30f && y < corners[1].Y - 30f)
            {
                return;
            }

            Driver.Scroll(scroll.Node.Path, y < corners[0].Y + 30f ? -1f : 1f);
            Driver.Step(5);
        }
    }

    /// <summary>Searches with the filter through the filter field and Enter, and waits for the answer.</summary>
    protected void Search(string filter)
    {
        TypeInto(Screens.Selection.FilterInput!, filter + "\n");
        WaitUntil(() => !Screens.Selection.IsSearching, "the search's answer");
        Settle();
    }

    /// <summary>Opens the search and the patient of that full name in the overview.</summary>
    protected PatientRecord OpenPatient(string fullName)
    {
        Screens.Selection.Activate();
        Settle();
        Search(fullName);
        var row = Screens.Selection.Rows.First(candidate => candidate.Data!.FullName == fullName);
        Tap(row.Node);
        WaitForPopups();
        return row.Data!;
    }

    /// <summary>The parsed "data" form field of a request.</summary>
    protected static JsonElement DataOf(PortalRequest request)
    {
        using var json = JsonDocument.Parse(request.Field("data") ?? "{}");
        return json.RootElement.Clone();
    }

    private void LogIn(string email, string password, bool online)
    {
        var loggedIn = false;
        Client.TherapistLogin(email, password, () => loggedIn = true, (code, message) => throw new InvalidOperationException($"login failed: {code} {message}"));
        WaitUntil(() => loggedIn, "the login");
        var practice = User.Current!.Practices![0];
        if (online)
        {
            var practiceLoggedIn = false;
            Client.PracticeLogin(practice.ID, () => practiceLoggedIn = true);
            WaitUntil(() => practiceLoggedIn, "the practice login");
        }

        User.Current.CurrentPractice = practice;
    }
}
