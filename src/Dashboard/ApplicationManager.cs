using Zelvane.Core.Build;
using Zelvane.Core.Data;
using Zelvane.Core.Networking;
using Zelvane.Core.Networking.Events.Connection;
using Zelvane.Core.Networking.Server;
using Zelvane.Dashboard.Analytics;
using Zelvane.Dashboard.API;
using Zelvane.Dashboard.Body;
using Zelvane.Dashboard.ContentManagement;
using Zelvane.Dashboard.Data;
using Zelvane.Dashboard.Exercises;
using Zelvane.Dashboard.Headsets;
using Zelvane.Dashboard.Input;
using Zelvane.Dashboard.Panels;
using Zelvane.Dashboard.Peripherals;
using SceneManager = Zelvane.Dashboard.SceneManagement.SceneManager;
using Zelvane.Dashboard.Sessions;
using Zelvane.Dashboard.Streaming;
using Zelvane.Platform.Analytics;
using Zelvane.Platform.Logging;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.Tasks;
using Environment = Zelvane.Core.Build.Environment;

namespace Zelvane.Dashboard;

/// <summary>
/// The root controller of the main scene. It makes the portal client for the build's environment (and, outside the
/// offline build, starts the cloud and usage-analytics services), owns the application's state, wires the managers
/// together when it starts, reacts to the therapist logging in and out and to recognised headsets linking and
/// unlinking, and starts and stops sessions on the headset.
/// </summary>
public sealed partial class ApplicationManager : Behaviour
{
    /// <summary>The limit in milliseconds of the session's waits on the headset.</summary>
    public const int SessionTimeoutMilli = 10000;

    private readonly Dictionary<string, CancellationTokenSource> _connectionSources = new(StringComparer.Ordinal);
    private CancellationTokenSource _cancellationTokenSource = new();
    private StreamingManager? _streamingManager;
    private SessionManager? _sessionManager;
    private HeadsetData? _connectedHeadset;
    private string? _deviceIpAddress;
    private State _state;
    private AnalyticsManager? _analyticsManager;
    private InputManager? _inputManager;
    private bool _subscribed;

    public EnvironmentHolder? EnvironmentHolder { get; set; }

    public ContentManager? ContentManager { get; set; }

    public EventsManager? EventsManager { get; set; }

    public SceneManager? SceneManager { get; set; }

    /// <summary>The headsets manager, which recognises the practice's headsets.</summary>
    public HeadsetsManager? DeviceManager { get; set; }

    /// <summary>The tablet's link server.</summary>
    public NetworkServerManager? NetworkManager { get; set; }

    public PeripheralManager? PeripheralManager { get; set; }

    public PeripheralAssignmentManager? AssignmentManager { get; set; }

    public BodyManager? BodyManager { get; set; }

    public ExerciseSettingsManager? SettingsManager { get; set; }

    /// <summary>The navigator.</summary>
    public MainMenuManager? MainMenuManager { get; set; }

    /// <summary>The folder of the usage-analytics file; the user's data folder unless the scene builder sets one.</summary>
    public string? AnalyticsFolder { get; set; }

    public State CurrentState => _state;

    /// <summary>The analytics of an online build once its cloud services are up; none in the offline build.</summary>
    public AnalyticsManager? Analytics => _analyticsManager;

    /// <summary>The address of the recognised headset's link as the tablet reached it; empty after its unlink.</summary>
    public string? DeviceIPAddress => _deviceIpAddress;

    /// <summary>The record of the recognised headset whose link is kept; none after its unlink.</summary>
    public HeadsetData? ConnectedHeadset => _connectedHeadset;

    private Environment BuildEnvironment => Required(EnvironmentHolder).Environment;

    protected override void Awake()
    {
        base.Awake();
        WakeAsync().Forget("Starting the portal client and the cloud services");
    }

    protected override void Start()
    {
        base.Start();
        _state = State.Login;
        Subscribe(true);
        var bodyManager = Required(BodyManager);
        var settingsManager = Required(SettingsManager);
        settingsManager.AreBodyPartsPresent = bodyManager.AreBodyPartsPresent;
        settingsManager.IsHeartRatePresent = () => bodyManager.IsHeartRatePresent;
        _inputManager = new InputManager();
        Required(MainMenuManager).Initialize(_inputManager);
    }

    protected override void OnDestroy()
    {
        _cancellationTokenSource.Cancel();
        _cancellationTokenSource.Dispose();
        _connectionSources.Clear();
        Subscribe(false);
        StopSpectatingIfRunning();
        _inputManager?.Cleanup();
        base.OnDestroy();
    }

    /// <summary>Losing the focus stops accepting links and regaining it restarts that, on iOS after login only.</summary>
    protected override void OnApplicationFocus(bool focused)
    {
        base.OnApplicationFocus(focused);
        if (!OperatingSystem.IsIOS() || _state == State.Login)
        {
            return;
        }

        var network = Required(NetworkManager);
        if (!focused)
        {
            network.StopListeningForIncomingConnections();
            return;
        }

        RestartRunningAsync(network).Forget("Restarting the link server");
    }

    private static T Required<T>(T? reference)
        where T : class =>
        reference ?? throw new InvalidOperationException($"The application controller has no {typeof(T).Name}.");

    private static async Task RestartRunningAsync(NetworkServerManager network)
    {
        try
        {
            await network.RestartRunningAsync();
        }
        catch (OperationCanceledException)
        {
            Log.Info("Stopped restarting network server because the operation was cancelled.");
        }
    }

    private async Task WakeAsync()
    {
        var environment = BuildEnvironment;
        APICaller.Initialize(environment);
        if (environment == Environment.Offline)
        {
            return;
        }

        var name = environment.GetName();
        var services = await CloudServices.InitializeAsync(name, AnalyticsFolder);
        Log.Info($"Cloud services initialized: {name}");
        _analyticsManager = new AnalyticsManager(services.Analytics);
    }

    private void Subscribe(bool on)
    {
        if (on == _subscribed)
        {
            return;
        }

        _subscribed = on;
        var devices = Required(DeviceManager);
        var menu = Required(MainMenuManager);
        if (on)
        {
            devices.OnHeadsetConnect += HandleConnectToDevice;
            devices.OnHeadsetDisconnect += HandleDisconnectFromDevice;
            menu.OnRequestStartSession += HandleRequestStartSession;
            menu.OnRequestLogOut += HandleLogOut;
            menu.OnLogIn += HandleLogIn;
        }
        else
        {
            devices.OnHeadsetConnect -= HandleConnectToDevice;
            devices.OnHeadsetDisconnect -= HandleDisconnectFromDevice;
            menu.OnRequestStartSession -= HandleRequestStartSession;
            menu.OnRequestLogOut -= HandleLogOut;
            menu.OnLogIn -= HandleLogIn;
        }
    }

    private void HandleLogIn()
    {
        _analyticsManager?.LogLogIn();
        _state = State.Preparation;
    }

    private void HandleLogOut()
    {
        if (LiveSessionManager is not { } sessionManager)
        {
            LogOut();
            return;
        }

        sessionManager.AskToStopSession(() => StopSessionAndLogOutAsync(sessionManager).Forget("Stopping the session to log out"));
    }

    private async Task StopSessionAndLogOutAsync(SessionManager sessionManager)
    {
        var token = _cancellationTokenSource.Token;
        if (sessionManager.Session is not { } session)
        {
            // The session's stop already ran on the portal; only its scene is still going.
            LogOut();
            return;
        }

        try
        {
            var sessionID = session.ID;
            UnsubscribeSession(sessionManager);
            await sessionManager.StopSessionAsync(token);

            // Up from the portal stop's end until the headset's stop ended, so the cleared session screen is out of reach.
            var menu = Required(MainMenuManager);
            menu.DisplayStoppingSessionPopup();
            try
            {
                if (!await StopSessionAsync(sessionID))
                {
                    Log.Warning("Failed to properly stop session when logging out.");
                }
            }
            finally
            {
                menu.DismissLoadingPopup();
            }

            token.ThrowIfCancellationRequested();
            LogOut();
        }
        catch (OperationCanceledException)
        {
            Log.Info("Stop session attempt during log out stopped because the operation was cancelled.");
        }
    }

    private void LogOut()
    {
        User.Current?.Logout();
        Required(SceneManager).LoadDashboardLoginScene();
        _state = State.Login;
    }

    private void HandleConnectToDevice(HeadsetData headset)
    {
        ArgumentNullException.ThrowIfNull(headset);
        var network = Required(NetworkManager);
        _connectedHeadset = headset;
        _deviceIpAddress = network.GetEventManager(headset.GUID)?.Address ?? network.ConnectedAddress;

        // The handling of one link never outlives it: its unlink (or a newer link of the same headset) cancels it.
        var source = CancellationTokenSource.CreateLinkedTokenSource(_cancellationTokenSource.Token);
        if (_connectionSources.Remove(headset.GUID, out var older))
        {
            older.Cancel();
        }

        _connectionSources[headset.GUID] = source;
        HandleConnectToDeviceAsync(headset.GUID, _state == State.InSession, source).Forget("Handling a headset's link");
    }

    /// <param name="duringSession">
    /// Whether the headset came back during a session. Only then is the view stream restarted: a session started while
    /// the content check of an earlier link still ran asks for its stream itself, and a second request would cut it short.
    /// </param>
    private async Task HandleConnectToDeviceAsync(string guid, bool duringSession, CancellationTokenSource source)
    {
        var token = source.Token;
        try
        {
            Required(PeripheralManager).Initialize();
            Required(EventsManager).Send(new ConfirmConnectionEvent(false, User.Current?.CurrentPractice?.LogoURL ?? string.Empty));
            await Required(ContentManager).BuildRemoteFetchCacheAsync(token);
            if (duringSession && _state == State.InSession)
            {
                await StartStreamingAsync(token);
            }
        }
        catch (OperationCanceledException)
        {
            Log.Info("Stopped handling a device connection because the operation was cancelled.");
        }
        finally
        {
            if (_connectionSources.TryGetValue(guid, out var current) && current == source)
            {
                _connectionSources.Remove(guid);
            }

            source.Dispose();
        }
    }

    private void HandleDisconnectFromDevice(HeadsetData headset)
    {
        ArgumentNullException.ThrowIfNull(headset);
        if (_connectionSources.Remove(headset.GUID, out var handling))
        {
            handling.Cancel();
        }

        if (_connectedHeadset is null || string.Equals(_connectedHeadset.GUID, headset.GUID, StringComparison.Ordinal))
        {
            _connectedHeadset = null;
            _deviceIpAddress = string.Empty;
        }

        Required(ContentManager).ClearFetchCache();
        Required(PeripheralManager).ClearConnectedPeripherals();
        Required(AssignmentManager).Clear();
        Required(BodyManager).Clear();
        StopSpectatingIfRunning();
    }

    private void StopSpectatingIfRunning()
    {
        if (_streamingManager is { IsAlive: true, Running: true } streaming)
        {
            streaming.StopSpectating();
        }
    }
}
