using System.Text.Json;
using Zelvane.Core.Build;
using Zelvane.Core.Coloring;
using Zelvane.Core.Data;
using Zelvane.Core.Networking;
using Zelvane.Dashboard.API;
using Zelvane.Dashboard.Data;
using Zelvane.Dashboard.Headsets;
using Zelvane.Dashboard.Localization;
using Zelvane.Dashboard.Panels.Connection;
using Zelvane.Dashboard.Panels.Login;
using Zelvane.Dashboard.Popups;
using Zelvane.Platform.Display;
using Zelvane.Platform.Fonts;
using Zelvane.Platform.Hosting;
using Zelvane.Platform.Localization;
using Zelvane.Platform.Logging;
using Zelvane.Platform.Rendering;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.Testing;
using Zelvane.Platform.UI;
using Zelvane.TestSupport.Link;
using Zelvane.WidgetFixture;
using Environment = Zelvane.Core.Build.Environment;

namespace Zelvane.Dashboard.Tests.Support;

/// <summary>
/// The main scene's headset side in miniature: the link server listening on 127.0.0.1 (headsets and raw far ends
/// from <see cref="Link"/>), the events manager, the global localization parameters, the two login screens, the
/// headsets manager, the connection screen and the popups, with a scripted portal client. Nobody is logged in at
/// first; <see cref="LogIn"/> logs a therapist of one practice in.
/// </summary>
internal sealed class HeadsetsWorld : IDisposable
{
    public const string Email = "therapist@example.org";

    /// <summary>The development build's identifier the headsets manager is given.</summary>
    public const string DevelopmentGuid = "9b6c2f4e-7a13-4d58-b0e2-5c8f1a3d6e97";

    private readonly UIStyle _previousStyle = UIStyle.Current;

    public HeadsetsWorld(Environment environment = Environment.Development)
    {
        Link = new LinkServerFixture();
        Link.StartListening();
        Fonts.Use(new MonospaceFontMetrics());
        UISystem.Display = new FixedDisplay();
        UISystem.Renderer = new HeadlessRenderer();
        UIStyle.Current = ColorSchemeStyle.Create();
        Driver = new UIDriver(Host);
        APICaller.Instance = Portal;

        var shell = new Node("Shell");
        Events = shell.AddComponent<EventsManager>();
        Events.NetworkManager = Link.Tablet;
        shell.AddComponent<LocalizationGlobalParametersManager>();
        Login = new Node("Login", shell).AddComponent<LoginPanel>();
        LoginOffice = new Node("LoginOffice", shell).AddComponent<LoginOfficePanel>();
        Headsets = new Node("Headsets", shell).AddComponent<HeadsetsManager>();
        Headsets.NetworkManager = Link.Tablet;
        Headsets.Settings = Link.Settings;
        Headsets.EnvironmentHolder = new EnvironmentHolder(environment);
        Headsets.DevelopmentPeerGUID = DevelopmentGuid;
        var canvas = new Node("Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<CanvasScaler>();
        Connection = HMDDeviceConnectionPanelBuilder.Build(canvas, Link.Tablet);
        SceneManager.Register("Test/Headsets", scene =>
        {
            scene.AddRoot(shell);
            scene.AddRoot(canvas);
            scene.AddRoot(PopupsBuilder.Build());
        });
        Link.Complete(SceneManager.LoadAsync("Test/Headsets", LoadSceneMode.Additive), "the headsets scene to load");
        Host.Step();
    }

    public LinkServerFixture Link { get; }

    public HeadlessHost Host => Link.Host;

    public UIDriver Driver { get; }

    public ScriptedAPICaller Portal { get; } = new();

    public EventsManager Events { get; }

    public LoginPanel Login { get; }

    public LoginOfficePanel LoginOffice { get; }

    public HeadsetsManager Headsets { get; }

    public HMDDeviceConnectionPanel Connection { get; }

    /// <summary>A therapist of one practice, whose headsets are not loaded yet.</summary>
    public static User Therapist(string email = Email)
    {
        using var json = JsonDocument.Parse("""{ "user_id": 31, "firstname": "Ada", "lastname": "Lind" }""");
        var practice = new Practice(4, "Riverside Physio", string.Empty);
        return new User(json.RootElement, email, [practice], new UserSettings(null)) { CurrentPractice = practice };
    }

    /// <summary>The portal's record of a headset, with no addresses until the portal gives them.</summary>
    public static HeadsetData Record(int id, string guid) => new(id, guid, $"Bay {id}", HeadsetType.Quest3, true, null, null);

    public User LogIn(string email = Email)
    {
        User.Current = Therapist(email);
        return User.Current;
    }

    /// <summary>Loads a scene of its own holding the root, which so wakes, and lets it start.</summary>
    public void Load(Node root)
    {
        string path = $"Test/Headsets/{root.Name}";
        SceneManager.Register(path, scene => scene.AddRoot(root));
        Link.Complete(SceneManager.LoadAsync(path, LoadSceneMode.Additive), $"{root.Name} to load");
        Host.Step();
    }

    /// <summary>The portal answers the practice's headset list at once.</summary>
    public void AnswerHeadsets(params HeadsetData[] headsets) => Portal.Headsets = (success, _) => success!(headsets);

    /// <summary>The portal answers every address request with these IPv4 addresses, on the next frame.</summary>
    public void AnswerAddresses(params string[] ipv4) =>
        Portal.HeadsetIPAddresses = (_, success, _) => Platform.Tasks.MainThread.Post(() => success!([], ipv4));

    /// <summary>
    /// Waits until the in-process headsets have started this many passes of listening for a rendezvous in all (one
    /// each when they start, one more after each closed link). A test whose headset link closed ends only once the
    /// headset listens again: its socket work would otherwise end after the test, for a frame that never comes.
    /// </summary>
    public void UntilListening(int passes) =>
        Link.Until(() => Link.Log.Count(LogLevel.Info, "[Networking] Restarting discovery server at port") == passes,
            $"{passes} passes of listening for a rendezvous");

    /// <summary>A raw far end links from the address and completes its handshake with the identifier.</summary>
    public (RawPeer Peer, NetworkEventManager Link) LinkRaw(string fromAddress, string guid)
    {
        int before = Link.Connects.Count;
        var peer = Link.ConnectRaw(fromAddress);
        Link.AnswerHandshake(peer, guid);
        Link.Until(() => Link.Connects.Count > before, $"{guid} to link");
        return (peer, Link.Connects[^1]);
    }

    /// <summary>Every button of the popup that shows now, by its term, in order; empty when none shows.</summary>
    public string[] ShownButtons() => Popup.ActivePopup is OptionsPopup options
        ? [.. options.PopupButtons.Select(button => button.LocalizedName!.Term)]
        : [];

    public string? ShownTitle => Popup.ActivePopup?.TitleLocalize?.Term;

    public string? ShownBody => Popup.ActivePopup?.BodyLocalize?.Term;

    /// <summary>The value the global parameter holds now, or null when it is not set.</summary>
    public static string? GlobalParameter(string name) =>
        Localizer.GlobalParameters.TryGet(name, out var parameter) ? parameter.Value : null;

    public void Dispose()
    {
        User.Current = null;
        APICaller.Instance = null;
        Localizer.GlobalParameters.Clear();
        Link.Dispose();
        Fonts.Reset();
        UISystem.Renderer = null;
        UISystem.Display = new FixedDisplay();
        UIStyle.Current = _previousStyle;
    }
}
