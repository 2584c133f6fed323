using Zelvane.Core.Build;
using Zelvane.Core.Networking;
using Zelvane.Core.Networking.Events.Connection;
using Zelvane.Dashboard.API;
using Zelvane.Dashboard.Data;
using Zelvane.Dashboard.Headsets;
using Zelvane.Dashboard.Panels.Login;
using Zelvane.Dashboard.Tests.Support;
using Zelvane.Platform.Hosting;
using Zelvane.Platform.Logging;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.Storage;
using Zelvane.TestSupport.Link;
using Zelvane.WidgetFixture;
using Environment = Zelvane.Core.Build.Environment;

namespace Zelvane.Dashboard.Tests.Headsets;

/// <summary>
/// The headsets manager beside the two login screens, on a link manager that holds as many links as the test makes
/// (raw far ends over loopback that report the identifier the test gives), with a scripted portal client and a
/// settings store of its own. Nobody is logged in at first.
/// </summary>
internal sealed class RecognitionWorld : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("headsets").FullName;

    public RecognitionWorld(Environment environment = Environment.Development)
    {
        Link = new ExchangeFixture();
        Log = Platform.Logging.Log.Capture();
        Settings = new KeyValueStore(Path.Combine(_folder, KeyValueStore.FileName));
        APICaller.Instance = Portal;
        var shell = new Node("Shell");
        Login = new Node("Login", shell).AddComponent<LoginPanel>();
        LoginOffice = new Node("LoginOffice", shell).AddComponent<LoginOfficePanel>();
        Headsets = new Node("Headsets", shell).AddComponent<HeadsetsManager>();
        Headsets.NetworkManager = Link.Network;
        Headsets.Settings = Settings;
        Headsets.EnvironmentHolder = new EnvironmentHolder(environment);
        Headsets.DevelopmentPeerGUID = HeadsetsWorld.DevelopmentGuid;
        SceneManager.Register("Test/Recognition", scene => scene.AddRoot(shell));
        Pump.Complete(Host, SceneManager.LoadAsync("Test/Recognition", LoadSceneMode.Additive), "the headsets scene to load");
        Host.Step();
    }

    public ExchangeFixture Link { get; }

    public HeadlessHost Host => Link.Host;

    public LogCapture Log { get; }

    public KeyValueStore Settings { get; }

    public ScriptedAPICaller Portal { get; } = new();

    public LoginPanel Login { get; }

    public LoginOfficePanel LoginOffice { get; }

    public HeadsetsManager Headsets { get; }

    public User LogIn(string email = HeadsetsWorld.Email)
    {
        User.Current = HeadsetsWorld.Therapist(email);
        return User.Current;
    }

    /// <summary>The portal answers the practice's headset list at once.</summary>
    public void AnswerHeadsets(params Core.Data.HeadsetData[] headsets) => Portal.Headsets = (success, _) => success!(headsets);

    /// <summary>A far end links and completes its handshake with the identifier.</summary>
    public NetworkEventManager LinkAs(string guid)
    {
        var (peer, manager) = Link.Link(completeHandshake: false);
        Host.Step();
        ExchangeFixture.Send(peer, new VersionCheckEvent(Link.Network.AppVersion, guid));
        Pump.Until(Host, () => manager.CurrentState != NetworkEventManager.State.Handshaking, $"{guid} to complete its handshake");
        return manager;
    }

    /// <summary>Closes the link from the tablet's side and waits until the link manager has dropped it.</summary>
    public void Close(NetworkEventManager link)
    {
        link.Close(DisconnectReason.UserDisconnect, "test");
        Pump.Until(Host, () => link.CurrentState == NetworkEventManager.State.Disconnected, "the link to close");
    }

    public void Dispose()
    {
        User.Current = null;
        APICaller.Instance = null;
        Log.Dispose();
        Link.Dispose();
        Directory.Delete(_folder, recursive: true);
    }
}
