using Microsoft.Extensions.Time.Testing;
using Zelvane.Core.Body;
using Zelvane.Dashboard.API;
using Zelvane.Dashboard.API.Offline;
using Zelvane.Dashboard.Data;
using Zelvane.Dashboard.Localization;
using Zelvane.Dashboard.Popups;
using Zelvane.Dashboard.Tests.API;
using Zelvane.Dashboard.Tests.Support;
using Zelvane.Platform.Localization;
using Zelvane.Platform.Logging;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.Storage;
using Zelvane.Platform.Testing;
using Zelvane.Platform.UI;
using Zelvane.TestSupport.Globalization;
using Zelvane.Dashboard.Configuration;
using Zelvane.Platform.Content;
using Zelvane.Platform.Net;
using Zelvane.TestPortal;
using BuildEnvironment = Zelvane.Core.Build.Environment;
using PatientRecord = Zelvane.Dashboard.Data.Patient;

namespace Zelvane.Dashboard.Tests.Panels.PatientRecords;

/// <summary>
/// Base of the patient record screens' tests: the screens the test builds on a canvas over the application's popups,
/// the offline demo back end logged in (its demo practice seeded on 10 March 2025) over a temporary data folder, the
/// time zone and culture fixed, and the log captured.
/// </summary>
public abstract class PatientRecordsTest : HeadlessUITest
{
    protected const string DemoPassword = "demo-Secret-29";
    protected const string LoopbackPassword = "P4ss-w0rd for the loopback";
    private const string ScenePath = "Test/PatientScreens";

    private readonly string _folder = Directory.CreateTempSubdirectory("patient-screens").FullName;
    private readonly LocalTimeZone _zone = new("UTC");
    private readonly CurrentCulture _culture = new("en-US");
    private readonly APICaller? _previousClient = APICaller.Instance;
    private LoopbackPortal? _loopback;

    protected PatientRecordsTest()
    {
        Logged = Log.Capture();
        ExerciseCatalogue.Load(Host, BodyPart.Head);
    }

    protected LogCapture Logged { get; }

    protected OfflineAPICaller? Offline { get; private set; }

    protected static DateTimeOffset Now { get; } = new(2025, 3, 10, 9, 0, 0, TimeSpan.Zero);

    public override void Dispose()
    {
        try
        {
            User.Current?.Logout();
            APICaller.Instance = _previousClient;
            Localizer.GlobalParameters.Clear();
            Logged.Dispose();
            base.Dispose();
        }
        finally
        {
            _loopback?.Dispose();
            _culture.Dispose();
            _zone.Dispose();
            Directory.Delete(_folder, recursive: true);
            GC.SuppressFinalize(this);
        }
    }

    /// <summary>Loads a scene with the screens the builder makes under the canvas, and the popups.</summary>
    protected void LoadScreens(Action<Node> build)
    {
        SceneManager.Register(ScenePath, scene =>
        {
            var shell = new Node("Shell");
            shell.AddComponent<LocalizationGlobalParametersManager>();
            scene.AddRoot(shell);
            var canvas = new Node("Screens");
            canvas.AddComponent<Canvas>();
            canvas.AddComponent<CanvasScaler>();
            canvas.AddComponent<PanelRegistrationForcer>();
            build(canvas);
            scene.AddRoot(canvas);
            scene.AddRoot(PopupsBuilder.Build());
            scene.AddRoot(WidgetFixture.Scenes.Requests.RequestsScene.BuildPanels());
        });
        Host.StepUntilComplete(SceneManager.LoadAsync(ScenePath, LoadSceneMode.Additive), maxSeconds: 1f);
        Driver.Step();
    }

    /// <summary>Loads the application's patient screens as the main scene places them, with the popups.</summary>
    protected Dashboard.Panels.Patient.PatientScreens LoadPatientScreens()
    {
        Dashboard.Panels.Patient.PatientScreens? screens = null;
        LoadScreens(canvas =>
        {
            var link = new Node("Link", canvas);
            screens = Dashboard.Panels.Patient.PatientScreensBuilder.Build(canvas, link.AddComponent<TestSupport.Link.TestNetworkManager>(), null);
        });
        return screens!;
    }

    /// <summary>Opens the patient overview on the patient's details, as the patient search does.</summary>
    protected void OpenPatient(Dashboard.Panels.Patient.PatientScreens screens, PatientRecord patient)
    {
        screens.Selection.Activate();
        Driver.Step(3);
        screens.Overview.Patient = patient;
        screens.Overview.Activate();
        Driver.Step(3);

        // The details may still be fetching the patient's country or home data behind a loading popup.
        StepUntilReal(() => Popup.ActivePopup is not LoadingPopup, "the patient's details");
    }

    /// <summary>Runs a portal operation of the current client and steps until it answered.</summary>
    protected T Await<T>(Action<Action<T>, APIErrorDelegate> call)
    {
        var done = false;
        string? failure = null;
        T result = default!;
        call(value =>
        {
            result = value;
            done = true;
        }, (code, error) =>
        {
            failure = $"(err. {code}) {error}";
            done = true;
        });
        StepUntilReal(() => done);
        Assert.True(failure is null, failure);
        return result;
    }

    /// <summary>The offline back end with its demo practice, logged in to its first practice.</summary>
    protected OfflineAPICaller LogInOffline()
    {
        var backEnd = new OfflineAPICaller(
            new KeyValueStore(Path.Combine(_folder, KeyValueStore.FileName)),
            DemoPassword,
            new Random(29),
            new FakeTimeProvider(Now),
            new DemoPractice());
        APICaller.Instance = backEnd;
        var loggedIn = false;
        backEnd.TherapistLogin("noor.hendriks@harbour.example", DemoPassword, () => loggedIn = true);
        Driver.StepUntil(() => loggedIn);
        User.Current!.CurrentPractice = User.Current.Practices![0];
        Offline = backEnd;
        return backEnd;
    }

    /// <summary>The online client against the loopback test portal's practice, logged in; the portal is the test's to script.</summary>
    protected (LoopbackPortal Portal, PortalPractice Practice) LogInLoopback()
    {
        var portal = new LoopbackPortal(checkForms: true);
        _loopback = portal;
        var practice = new PortalPractice(LoopbackPassword, "918273");
        practice.Install(portal);
        var config = DashboardConfig.Load(Assets.Shared, name => name == "ZELVANE_PORTAL_ROOT_DEVELOPMENT" ? portal.Root : null);
        var client = new OnlineAPICaller(BuildEnvironment.Development, new PortalRequestPipeline(new Http(TimeSpan.FromSeconds(5))), config)
        {
            // Sessions the test stops carry a measured range, as a running session's would.
            CurrentLiveROM = () => new Dashboard.ROM.ROMCollection(Pose.Default.NeutralRotations),
        };
        APICaller.Instance = client;
        var loggedIn = false;
        client.TherapistLogin(PortalPractice.Email, LoopbackPassword, () => loggedIn = true);
        StepUntilReal(() => loggedIn);
        var practiced = false;
        client.PracticeLogin(User.Current!.Practices![0].ID, () => practiced = true);
        StepUntilReal(() => practiced);
        User.Current.CurrentPractice = User.Current.Practices[0];
        return (portal, practice);
    }

    /// <summary>A new patient stored on the loopback portal.</summary>
    protected PatientRecord NewPatient(string firstName, string email = "sam@example.org")
    {
        var patient = new PatientRecord(0)
        {
            FirstName = firstName,
            LastName = "Lindqvist",
            Email = email,
            DateOfBirth = new DateTime(1970, 5, 6),
            HomeAddress = new PatientRecord.Address("Kade", "1", "1011 AA", "Amsterdam", "nl"),
        };
        int? id = null;
        APICaller.Instance!.CreatePatient(patient, created => id = created, (code, error) => Assert.Fail($"(err. {code}) {error}"));
        StepUntilReal(() => id is not null);
        patient.ID = id!.Value;
        return patient;
    }

    /// <summary>Steps frames (sleeping a little between them, as answers come over the network) until the condition holds.</summary>
    protected void StepUntilReal(Func<bool> condition, string what = "the portal's answer")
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

    /// <summary>A demo patient found by name, with the treatments loaded.</summary>
    protected PatientRecord DemoPatient(string name)
    {
        var api = APICaller.Instance!;
        PatientRecord[]? found = null;
        api.GetPatients(name, patients => found = patients);
        Driver.StepUntil(() => found is not null);
        var patient = Assert.Single(found!);
        Treatment[]? treatments = null;
        api.GetPatientData(patient.ID, loaded => treatments = loaded);
        Driver.StepUntil(() => treatments is not null);
        patient.Treatments = treatments;
        return patient;
    }

    /// <summary>Loads the treatment's first page of sessions.</summary>
    protected void LoadFirstPage(Treatment treatment)
    {
        var done = false;
        APICaller.Instance!.GetTreatmentData(treatment, 0, 15, () => done = true, (code, error) => Assert.Fail($"(err. {code}) {error}"));
        Driver.StepUntil(() => done);
    }

    protected bool LoadingShows => Popup.ActivePopup is LoadingPopup && Driver.IsShown("Popups/LoadingPopup");

    protected bool OptionsShow => Popup.ActivePopup is OptionsPopup && Driver.IsShown("Popups/OptionsPopup");

    /// <summary>The terms of the options popup's buttons and their kinds, in order.</summary>
    protected IReadOnlyList<(string? Term, OptionData.OptionType Type)> PopupButtons =>
        Popup.ActivePopup?.Data is OptionsPopup.ButtonsPopupData request && OptionsShow
            ? [.. request.Buttons.Select(button => (button.NameTerm, button.Type))]
            : [];

    protected string? PopupTitle => OptionsShow ? Popup.ActivePopup!.TitleLocalize?.Term : null;

    /// <summary>Clicks the shown options popup's button labelled with the term.</summary>
    protected void ChooseOption(string term)
    {
        Assert.Contains(term, PopupButtons.Select(button => button.Term));
        var options = (OptionsPopup)Popup.ActivePopup!;
        Driver.ClickAt(UIDriver.CenterOf(options.PopupButtons.First(button => button.Node.ActiveInHierarchy && button.LocalizedName?.Term == term).Node));
        Driver.Step();
    }

    protected static string? ErrorCode => Localizer.GlobalParameters.TryGet("error-code", out var code) ? code.Value : null;

    /// <summary>The values of a user action's metadata as the portal got them (JSON compared parsed); none gives none.</summary>
    protected static IReadOnlyDictionary<string, string> MetadataOf(string? metadata) =>
        string.IsNullOrEmpty(metadata) || System.Text.Json.Nodes.JsonNode.Parse(metadata) is not System.Text.Json.Nodes.JsonObject json
            ? new Dictionary<string, string>()
            : json.ToDictionary(member => member.Key, member => member.Value?.ToString() ?? string.Empty);

    /// <summary>Steps frames until no popup shows.</summary>
    protected void SettleAll() => Driver.StepUntil(() => Popup.ActivePopup is null && Popup.Queue.Count == 0);
}
