using System.Diagnostics;
using Zelvane.Core.Build;
using Zelvane.Core.Networking.Server;
using Zelvane.Core.SceneManagement;
using Zelvane.Dashboard;
using Zelvane.Dashboard.API;
using Zelvane.Dashboard.API.Offline;
using Zelvane.Dashboard.Configuration;
using Zelvane.Dashboard.Data;
using Zelvane.Dashboard.Panels;
using Zelvane.Dashboard.Scenes;
using Zelvane.Dashboard.Streaming;
using Zelvane.Platform.Logging;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.Storage;
using Zelvane.Platform.UI;
using Zelvane.TestSupport.Link;
using Zelvane.TestSupport.Streaming;
using Zelvane.TestSupport.UI;
using Environment = Zelvane.Core.Build.Environment;

namespace Zelvane.EndToEnd.Tests.App;

/// <summary>
/// The dashboard's main scene in the test's headless host under the manual clock, over the offline demo back end with
/// a settings store and data folder of its own (also in an online build, in place of its portal). The link server listens on 127.0.0.1; plain panels stand in for the
/// screens of the navigator that are not built yet; the session scene is a stand-in whose controller the test steers,
/// with the real view stream. Every log line is kept.
/// </summary>
public abstract class DashboardTest : UIWorldTest
{
    public const string Email = "anna.jansen@example.nl";
    public const string HeadsetAddress = DemoPractice.HeadsetAddress;
    public const string SessionScenePath = "Test/Session";

    private readonly string _folder = Directory.CreateTempSubdirectory("dashboard").FullName;
    private readonly List<HeadsetPeer> _peers = [];

    protected DashboardTest(Environment environment = Environment.Offline)
    {
        Environment = environment;
        KeyValueStore.Shared = new KeyValueStore(Path.Combine(_folder, KeyValueStore.FileName));
        LogLines = Log.Capture();
        SceneManager.Register(DashboardScenes.Main, BuildMainScene);
        SceneManager.Register(SessionScenePath, BuildSessionScene);
        Host.StepUntilComplete(SceneManager.LoadAsync(DashboardScenes.Main), maxSeconds: 1f);
        Driver.Step();

        // The portals of the online builds are not reached from tests; the demo back end answers in their place.
        if (environment != Environment.Offline)
        {
            APICaller.Instance = new OfflineAPICaller(KeyValueStore.Shared, DashboardConfig.Shared.OfflineDemoPassword, Random.Shared,
                TimeProvider.System, new DemoPractice());
        }
    }

    protected Environment Environment { get; }

    protected LogCapture LogLines { get; }

    /// <summary>The folder of the settings store and the analytics file.</summary>
    protected string DataFolder => _folder;

    /// <summary>The port the headsets' rendezvous goes to.</summary>
    protected int HeadsetDiscoveryPort { get; } = Ports.Free();

    protected StreamingOptions StreamingOptions { get; set; } = new() { HeadsetStreamPort = (ushort)UdpPeer.FreePort(), LocalStreamPort = (ushort)UdpPeer.FreePort() };

    /// <summary>What the next session scene holds.</summary>
    protected SessionSceneSetup SessionSetup { get; set; } = SessionSceneSetup.Complete;

    /// <summary>The controller of the main scene loaded last.</summary>
    protected ApplicationManager App { get; private set; } = null!;

    protected MainMenuManager Menu => App.MainMenuManager!;

    protected Panel HeadsetSelection { get; private set; } = null!;

    protected Panel PatientSelection { get; private set; } = null!;

    protected Panel PatientOverview { get; private set; } = null!;

    protected Panel PatientInfo { get; private set; } = null!;

    protected Panel HeadsetInfo { get; private set; } = null!;

    protected Panel Settings { get; private set; } = null!;

    /// <summary>The session controller of the session scene loaded last; none before.</summary>
    protected StandInSessionManager? SessionController { get; private set; }

    /// <summary>The real session scene loaded last (<see cref="SessionSceneSetup.Real"/>); none before.</summary>
    protected SessionSceneLayout? SessionScreen { get; private set; }

    /// <summary>The view stream of the session scene loaded last; none before.</summary>
    protected StreamingManager? Stream { get; private set; }

    public override void Dispose()
    {
        foreach (var peer in _peers)
        {
            peer.Dispose();
        }

        base.Dispose();
        User.Current = null;
        APICaller.Instance = null;
        LogLines.Dispose();
        Directory.Delete(_folder, recursive: true);
        GC.SuppressFinalize(this);
    }

    /// <summary>Steps frames without time passing until the condition holds; the link's threads get real time meanwhile.</summary>
    protected void Until(Func<bool> condition, string what, TimeSpan? limit = null) => Pump.Until(Host, condition, what, limit);

    /// <summary>Steps frames of 1/60 s until the condition holds, failing after the given frame time.</summary>
    protected void UntilWithTime(Func<bool> condition, string what, float seconds = 5f)
    {
        var watch = Stopwatch.StartNew();
        var elapsed = 0f;
        while (!condition())
        {
            if (elapsed > seconds || watch.Elapsed > TimeSpan.FromSeconds(30))
            {
                Assert.Fail($"Gave up waiting for {what}.");
            }

            Driver.Step();
            elapsed += Driver.FrameDelta;
            Thread.Sleep(1);
        }
    }

    /// <summary>Lets frame time pass, 1/60 s a frame.</summary>
    protected void Pass(float seconds) => Driver.StepSeconds(seconds);

    /// <summary>Changes the real session scene after it was built, before it wakes; nothing here.</summary>
    protected virtual void AdjustSessionScreen(SessionSceneLayout layout)
    {
    }

    /// <summary>Logs in with the offline demo account and its practice, as the login screen does, and waits for the link server and the practice's headsets.</summary>
    protected User LogIn(string email = Email)
    {
        var done = false;
        Portal.TherapistLogin(email, DashboardConfig.Shared.OfflineDemoPassword, () => done = true,
            (code, message) => Assert.Fail($"The offline login failed: {code} {message}"));
        UntilWithTime(() => done, "the offline login");
        var user = User.Current!;
        user.CurrentPractice = user.Practices![0];
        Menu.LoginPanel!.RaiseOnLogIn();
        Until(() => Network.IsListening, "the link server to listen");
        UntilWithTime(() => App.DeviceManager!.HasHeadsets, "the practice's headsets");
        return user;
    }

    /// <summary>A headset links from its address, completes its handshake and, for a paired one, is recognised and confirmed.</summary>
    protected HeadsetPeer LinkHeadset(string guid = DemoPractice.HeadsetGUID, string address = HeadsetAddress, bool recognised = true)
    {
        var peer = new HeadsetPeer(address, Network.ListeningPort, guid);
        _peers.Add(peer);
        if (recognised)
        {
            Until(() => App.ConnectedHeadset?.GUID == guid && peer.Has<Core.Networking.Events.Connection.ConfirmConnectionEvent>(), $"{guid} to be recognised");
        }
        else
        {
            Until(() => Network.GetEventManager(guid) is not null, $"{guid} to link");
        }

        return peer;
    }

    /// <summary>A demo patient with an active treatment and a new session of it on the offline back end, as the patient details make them.</summary>
    protected (Patient Patient, Treatment Treatment, Session Session) CreateSession()
    {
        Patient[]? patients = null;
        Portal.GetPatients(string.Empty, found => patients = found);
        UntilWithTime(() => patients is not null, "the patients");
        var patient = patients![0];
        Treatment[]? treatments = null;
        Portal.GetPatientData(patient.ID, found => treatments = found);
        UntilWithTime(() => treatments is not null, "the treatments");
        var treatment = treatments!.First(treatment => treatment.CurrentStatus == Treatment.Status.Active);
        Session? session = null;
        Portal.CreateSession(patient, treatment, (created, queue) =>
        {
            // As the session creation's request panel does: the session takes the answered queue.
            created.ExerciseQueue = queue;
            session = created;
        });
        UntilWithTime(() => session is not null, "the new session");
        return (patient, treatment, session!);
    }

    /// <summary>The patient details ask the navigator to start the session.</summary>
    protected void RequestStart((Patient Patient, Treatment Treatment, Session Session) records) =>
        Menu.RequestStartSession(records.Patient, records.Treatment, records.Session);

    /// <summary>Links the demo headset, creates a session and starts it, the headset answering the preparation and the stream.</summary>
    protected (HeadsetPeer Peer, (Patient Patient, Treatment Treatment, Session Session) Records) RunSession(UdpPeer? streamEnd = null)
    {
        var peer = LinkHeadset();
        var records = CreateSession();
        RequestStart(records);
        Until(() => peer.Has<Core.Networking.Events.Session.PrepareForSessionRequest>(), "the preparation request");
        peer.Send(new Core.Networking.Events.Session.PrepareForSessionResponse());
        Until(() => peer.Has<Core.Networking.Events.Streaming.StartStreamingRequest>(), "the stream request");
        peer.Send(new Core.Networking.Events.Streaming.StartStreamingResponse(10, 30));
        Until(() => Menu.InSession, "the session screen");
        return (peer, records);
    }

    protected NetworkServerManager Network => App.NetworkManager!;

    private static APICaller Portal => APICaller.Instance ?? throw new InvalidOperationException("The dashboard made no portal client.");

    private void BuildMainScene(Scene scene)
    {
        var app = MainScene.Compose(scene, DashboardConfig.Shared, new EnvironmentHolder(Environment));
        var network = app.NetworkManager!;
        network.ServerOptions = LinkConfiguration.Server(DashboardConfig.Shared) with
        {
            LinkPort = 0,
            DiscoveryPort = 0,
            ListenAddress = Ports.Tablet,
            AnnouncedAddress = Ports.Tablet,
            RemoteDiscoveryPort = HeadsetDiscoveryPort,
        };
        app.AnalyticsFolder = _folder;
        app.SceneManager!.SessionSceneReference = new SceneReference(SessionScenePath, "Session");

        var menu = app.MainMenuManager!;
        var screens = menu.PrimaryPanelsContainer!;
        var group = screens.GetComponent<PanelGroup>()!;
        Panel Screen(string name)
        {
            var node = new Node(name, screens);
            node.SetActive(false);
            var panel = node.AddComponent<Panel>();
            group.Panels.Add(panel);
            return panel;
        }

        menu.HeadsetSelectionPanel = HeadsetSelection = Screen("HeadsetSelection");
        menu.PatientSelectionPanel = PatientSelection = Screen("PatientSelection");
        menu.PatientOverviewPanel = PatientOverview = Screen("PatientOverview");
        menu.PatientInfoPanel = PatientInfo = Screen("PatientInfo");
        menu.HeadsetInfoPanel = HeadsetInfo = Screen("HeadsetInfo");
        Settings = menu.SettingsPanel!;
        App = app;
    }

    private void BuildSessionScene(Scene scene)
    {
        if (SessionSetup.UseSessionScene)
        {
            SessionController = null;
            SessionScreen = SessionScene.Compose(scene, SessionSceneServices.FromLoadedScenes(StreamingOptions));
            Stream = SessionScreen.Stream;
            AdjustSessionScreen(SessionScreen);
            return;
        }

        var root = new Node("SessionScreen");
        root.AddComponent<Canvas>();
        SessionController = null;
        Stream = null;
        if (SessionSetup.WithController)
        {
            SessionController = root.AddComponent<StandInSessionManager>();
            SessionController.StartFailure = SessionSetup.StartFailure;
        }

        Stream = SessionSetup.Stream switch
        {
            StreamSetup.Working => StreamViewBuilder.Build(root, StreamingOptions),
            StreamSetup.Broken => root.AddComponent<StreamingManager>(),
            _ => null,
        };
        scene.AddRoot(root);
    }
}
