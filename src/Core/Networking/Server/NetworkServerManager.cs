using System.Globalization;
using System.Net.Sockets;
using Zelvane.Core.Data;
using Zelvane.Core.Networking.Events;
using Zelvane.Platform.Logging;
using Zelvane.Platform.Storage;
using Zelvane.Platform.Tasks;

namespace Zelvane.Core.Networking.Server;

/// <summary>
/// The tablet's link manager. It runs the link server's accept loop when asked, turns every accepted link into a
/// session and caches it, raises <see cref="NetworkManager.OnConnect"/> when a link completes its handshake and
/// <see cref="NetworkManager.OnDisconnect"/> when one closes, and connects to a chosen headset through its
/// <see cref="HeadsetConnector"/>. Everything runs on the main thread.
/// </summary>
public sealed class NetworkServerManager : NetworkManager
{
    /// <summary>The start of the settings key under which a headset's last good address is kept; its portal id follows.</summary>
    internal const string LastAddressKeyPrefix = "HMD_LAST_IP_";

    /// <summary>Frame time a headset has, after the rendezvous, to link back and complete its handshake.</summary>
    public const int HandshakeWaitMilliseconds = 10000;

    private readonly HeadsetConnector _connector;
    private CancellationTokenSource _listeningSource = new();
    private NetworkServer? _server;
    private KeyValueStore? _settings;

    public NetworkServerManager() => _connector = new HeadsetConnector(this);

    /// <summary>Ports, addresses and connecting limits, set by the scene builder before the component wakes; the built-in defaults otherwise.</summary>
    public LinkServerOptions ServerOptions { get; set; } = LinkServerOptions.Default;

    /// <summary>The settings store that keeps each headset's last good address; the user's own store unless set.</summary>
    public KeyValueStore Settings
    {
        get => _settings ?? KeyValueStore.Shared;
        set => _settings = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>
    /// The remote address of the last link that completed its handshake. Emptied at the start of every address a
    /// connecting attempt tries; a link's close leaves it.
    /// </summary>
    public string ConnectedAddress { get; set; } = string.Empty;

    /// <summary>True while a connecting attempt runs.</summary>
    public bool IsConnecting => _connector.IsConnecting;

    /// <summary>True while the link server's listener is open; false when it could not bind its port.</summary>
    public bool IsListening => _server?.IsListening == true;

    /// <summary>The port the link server listens on and announces.</summary>
    public int ListeningPort => Server.Port;

    private NetworkServer Server => _server ?? throw new InvalidOperationException("The link server manager has not woken.");

    public static string LastAddressKey(int headsetId) =>
        string.Format(CultureInfo.InvariantCulture, "{0}{1}", LastAddressKeyPrefix, headsetId);

    /// <summary>
    /// Listens for headsets until <see cref="StopListeningForIncomingConnections"/> (the task ends as cancelled) or
    /// the listener fails (logged; the task completes). A server closed by <see cref="Disconnect"/> or a failed
    /// bind is replaced by a fresh one first.
    /// </summary>
    public async Task StartRunningAsync()
    {
        MainThread.VerifyAccess();
        EnsureOpenServer();
        await Server.TryAcceptAsync(_listeningSource.Token);
    }

    /// <summary>Like <see cref="StartRunningAsync"/>, after waiting for a stopped accept loop to release its socket.</summary>
    public async Task RestartRunningAsync()
    {
        MainThread.VerifyAccess();
        EnsureOpenServer();
        await Server.RestartTryAcceptAsync(_listeningSource.Token);
    }

    /// <summary>Stops accepting new links; links already accepted stay up.</summary>
    public void StopListeningForIncomingConnections()
    {
        MainThread.VerifyAccess();
        _listeningSource.Cancel();
        _listeningSource = new CancellationTokenSource();
    }

    /// <summary>Sends to every link that has completed its handshake; nothing when there is none.</summary>
    public override void BroadcastEvent(NetworkEvent networkEvent, bool sendToSelf)
    {
        MainThread.VerifyAccess();
        ArgumentNullException.ThrowIfNull(networkEvent);
        var connected = CachedEventManagers.Values
            .Where(manager => manager.CurrentState == NetworkEventManager.State.Connected)
            .ToList();
        foreach (var manager in connected)
        {
            manager.SendEvent(networkEvent, sendToSelf);
        }
    }

    /// <summary>Closes the link server and every link; a later start opens a fresh server.</summary>
    public override void Disconnect()
    {
        MainThread.VerifyAccess();
        Server.Close((int)SocketError.Shutdown);
    }

    public override void CancelConnectionAttempt()
    {
        MainThread.VerifyAccess();
        _connector.Cancel();
    }

    /// <summary>Wraps an accepted link in a connection and a session, caches it, and starts it; the handshake begins.</summary>
    public NetworkEventManager AddConnection(TCPConnection tcpConnection)
    {
        MainThread.VerifyAccess();
        ArgumentNullException.ThrowIfNull(tcpConnection);
        var connection = new Connection(tcpConnection);
        connection.OnClose += HandleConnectionClose;
        var manager = new NetworkEventManager(connection, Options, AppVersion);
        CachedEventManagers.Add(KeyOf(connection), manager);
        tcpConnection.StartRunning();
        return manager;
    }

    /// <summary>
    /// Links with the headset of the record, trying its addresses in the record's order (IPv4 first), the last good
    /// one first. Only that headset (its identifier the record's) linking back counts as success. A running attempt
    /// is cancelled first. Ends with a result, or with cancellation when this attempt is cancelled.
    /// </summary>
    public Task<ConnectionResult> ConnectAsync(HeadsetData headsetData)
    {
        MainThread.VerifyAccess();
        ArgumentNullException.ThrowIfNull(headsetData);
        return _connector.ConnectAsync(headsetData);
    }

    /// <summary>
    /// One address: the rendezvous, then the wait for a headset to link back and complete its handshake. Any headset
    /// that does so counts. Links accepted meanwhile go to this attempt instead of the default handling.
    /// </summary>
    public Task<ConnectionResult> ConnectToAsync(string ipAddress, CancellationToken token)
    {
        MainThread.VerifyAccess();
        return _connector.ConnectToAsync(ipAddress, null, token);
    }

    protected override void Awake()
    {
        base.Awake();
        if (!IsAlive)
        {
            return;
        }

        _server = CreateServer(ServerOptions.SelectedLinkPort);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        _connector.Stop();
        _listeningSource.Cancel();
        _listeningSource.Dispose();
        if (_server is null)
        {
            return;
        }

        _server.OnClientConnect -= RouteClientConnect;
        foreach (var manager in CachedEventManagers.Values.ToList())
        {
            manager.Cleanup();
        }

        CachedEventManagers.Clear();
        _server.Close((int)SocketError.Shutdown);
    }

    private NetworkServer CreateServer(int port)
    {
        var server = new NetworkServer(port, Options, ServerOptions.Backlog, ServerOptions.ListenAddress);
        server.OnClientConnect += RouteClientConnect;
        return server;
    }

    private void EnsureOpenServer()
    {
        if (!Server.IsClosed)
        {
            return;
        }

        Server.OnClientConnect -= RouteClientConnect;
        _server = CreateServer(Server.Port);
    }

    private void RouteClientConnect(ServerTCPConnection connection)
    {
        if (!_connector.TryTake(connection))
        {
            HandleClientConnect(connection);
        }
    }

    private void HandleClientConnect(TCPConnection connection)
    {
        var manager = AddConnection(connection);
        Log.Info($"[Networking] Client partially connected ({manager.Address}).");
        manager.OnHandshakeComplete += CompleteOrdinaryHandshake;
    }

    /// <summary>A link that no connecting attempt waits for completed its handshake.</summary>
    internal void CompleteOrdinaryHandshake(NetworkEventManager manager, Version version)
    {
        manager.OnHandshakeComplete -= CompleteOrdinaryHandshake;
        Log.Info($"[Networking] Client fully connected ({manager.Address}).");
        AnnounceLinked(manager);
    }

    /// <summary>A headset is linked: its address is the connected one and <see cref="NetworkManager.OnConnect"/> is raised.</summary>
    internal void AnnounceLinked(NetworkEventManager manager)
    {
        ConnectedAddress = manager.Address;
        InvokeOnConnect(manager);
    }

    private void HandleConnectionClose(Connection connection)
    {
        connection.OnClose -= HandleConnectionClose;
        if (!CachedEventManagers.Remove(KeyOf(connection), out var manager))
        {
            Log.Warning("[Networking] Connection was closed but no event managers were found for it.");
            return;
        }

        manager.OnHandshakeComplete -= CompleteOrdinaryHandshake;
        manager.Cleanup();
        InvokeOnDisconnect(manager);
    }
}
