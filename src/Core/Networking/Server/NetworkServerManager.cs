using System.Globalization;
using System.Net.Sockets;
using Zelvane.Core.Data;
using Zelvane.Core.Networking.Discovery;
using Zelvane.Core.Networking.Events;
using Zelvane.Platform.Logging;
using Zelvane.Platform.Storage;
using Zelvane.Platform.Tasks;

namespace Zelvane.Core.Networking.Server;

/// <summary>
/// The tablet's link manager. It runs the link server's accept loop when asked, turns every accepted link into a
/// session and caches it, raises <see cref="NetworkManager.OnConnect"/> when a link completes its handshake and
/// <see cref="NetworkManager.OnDisconnect"/> when one closes, and connects to a chosen headset: a discovery
/// rendezvous at each of its addresses, then a wait for that headset to link back and complete the handshake.
/// Everything runs on the main thread.
/// </summary>
public sealed class NetworkServerManager : NetworkManager
{
    /// <summary>The start of the settings key under which a headset's last good address is kept; its portal id follows.</summary>
    public const string LastAddressKeyPrefix = "HMD_LAST_IP_";

    /// <summary>Frame time a headset has, after the rendezvous, to link back and complete its handshake.</summary>
    public const int HandshakeWaitMilliseconds = 10000;

    private CancellationTokenSource _listeningSource = new();
    private CancellationTokenSource _connectionAttemptSource = new();
    private object? _attemptOwner;
    private int _runningWalks;
    private AddressAttempt? _addressAttempt;
    private NetworkServer? _server;
    private KeyValueStore? _settings;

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
    public bool IsConnecting => _attemptOwner is not null;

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
        _connectionAttemptSource.Cancel();
        _connectionAttemptSource = new CancellationTokenSource();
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
    public async Task<ConnectionResult> ConnectAsync(HeadsetData headsetData)
    {
        MainThread.VerifyAccess();
        ArgumentNullException.ThrowIfNull(headsetData);
        string guid = headsetData.GUID;
        if (GetEventManager(guid) is not null)
        {
            return ConnectionResult.Success;
        }

        var addresses = headsetData.IPAddresses;
        if (addresses.Count == 0)
        {
            return ConnectionResult.NoIp;
        }

        string lastIPKey = LastAddressKey(headsetData.ID);
        TryToPrioritizeLastConnectedIP(addresses, lastIPKey);

        // Only the attempt that owns the connecting state clears it, so a superseded attempt that ends late
        // never takes it from its successor. The state is taken before waiting for the attempt being superseded,
        // so a call made meanwhile cancels this one instead of running beside it.
        bool superseding = IsConnecting;
        var owner = new object();
        _attemptOwner = owner;
        try
        {
            if (superseding)
            {
                CancelConnectionAttempt();
                await WaitForCurrentAttemptToCancelAsync(_connectionAttemptSource.Token);
            }

            return await TryToConnectToAnyAddressAsync(addresses, lastIPKey, guid);
        }
        finally
        {
            if (ReferenceEquals(_attemptOwner, owner))
            {
                _attemptOwner = null;
            }
        }
    }

    /// <summary>
    /// One address: the rendezvous, then the wait for a headset to link back and complete its handshake. Any headset
    /// that does so counts. Links accepted meanwhile go to this attempt instead of the default handling.
    /// </summary>
    public Task<ConnectionResult> ConnectToAsync(string ipAddress, CancellationToken token)
    {
        MainThread.VerifyAccess();
        return ConnectToAsync(ipAddress, null, token);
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
        _connectionAttemptSource.Cancel();
        _connectionAttemptSource.Dispose();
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

    private void TryToPrioritizeLastConnectedIP(List<string> addresses, string lastIPKey)
    {
        if (!Settings.HasKey(lastIPKey))
        {
            return;
        }

        string last = Settings.GetString(lastIPKey);
        if (!addresses.Remove(last))
        {
            return;
        }

        addresses.Insert(0, last);
    }

    private async Task WaitForCurrentAttemptToCancelAsync(CancellationToken token)
    {
        using var wait = CancellationTokenSource.CreateLinkedTokenSource(token);
        var ended = Frames.WaitUntil(() => _runningWalks == 0, wait.Token);
        var limit = Frames.Delay(TimeoutMilliseconds, TimeKind.Real, wait.Token);
        await Task.WhenAny(ended, limit);
        wait.Cancel();
        token.ThrowIfCancellationRequested();
    }

    private async Task<ConnectionResult> TryToConnectToAnyAddressAsync(List<string> addresses, string lastIPKey,
        string guid)
    {
        var token = _connectionAttemptSource.Token;
        var result = ConnectionResult.ConnectError;
        _runningWalks++;
        try
        {
            foreach (string address in addresses)
            {
                result = await ConnectToAsync(address, guid, token);
                Log.Info($"[Networking] Connection attempt to {address} result: {result}.");
                if (result == ConnectionResult.Success)
                {
                    Settings.SetString(lastIPKey, address);
                    return result;
                }

                if (result == ConnectionResult.VersionMismatch)
                {
                    return result;
                }
            }

            return result;
        }
        finally
        {
            _runningWalks--;
        }
    }

    private async Task<ConnectionResult> ConnectToAsync(string ipAddress, string? expectedGuid, CancellationToken token)
    {
        ArgumentNullException.ThrowIfNull(ipAddress);
        AddressAttempt? attempt = null;
        try
        {
            // A cancelled attempt touches nothing shared: a newer attempt may already own the accepted links.
            token.ThrowIfCancellationRequested();
            ConnectedAddress = string.Empty;
            attempt = new AddressAttempt(ipAddress, expectedGuid);
            _addressAttempt = attempt;
            var discovery = await DiscoverAsync(ipAddress, token);
            return await ProcessConnectionResultAsync(discovery, attempt, token);
        }
        catch (OperationCanceledException)
        {
            Log.Info($"[Networking] Attempt to connect to {ipAddress} stopped due to task cancellation.");
            throw;
        }
        finally
        {
            if (attempt is not null && ReferenceEquals(_addressAttempt, attempt))
            {
                _addressAttempt = null;
            }
        }
    }

    private async Task<ConnectionResult> DiscoverAsync(string ipAddress, CancellationToken token)
    {
        if (Server.Port == 0)
        {
            Log.Error("[Networking] The link server has no port to announce yet; start it first.");
            return ConnectionResult.ConnectError;
        }

        var options = ServerOptions;
        IReadOnlyList<string> ownAddresses = options.AnnouncedAddress is { } announced
            ? [announced.ToString()]
            : IPV4Addresses;
        using var client = new DiscoveryClient(options.SelectedDiscoveryPort, Server.Port, TimeoutMilliseconds,
            ownAddresses);
        Log.Info($"[Networking] Trying to discover {ipAddress}:{options.RemoteDiscoveryPort}");
        return await client.ConnectAsync(ipAddress, options.RemoteDiscoveryPort, options.MaximumAttempts,
            options.AttemptIntervalMilliseconds, token);
    }

    private async Task<ConnectionResult> ProcessConnectionResultAsync(ConnectionResult discovery, AddressAttempt attempt,
        CancellationToken token)
    {
        switch (discovery)
        {
            case ConnectionResult.Success:
                return attempt.Success ? ConnectionResult.Success : await WaitForHandshakeAsync(attempt, token);
            case >= ConnectionResult.ConnectError and <= ConnectionResult.Interrupted:
                return discovery;
            default:
                throw new ArgumentOutOfRangeException(nameof(discovery), discovery, "Not a connection result.");
        }
    }

    private static async Task<ConnectionResult> WaitForHandshakeAsync(AddressAttempt attempt, CancellationToken token)
    {
        using var wait = CancellationTokenSource.CreateLinkedTokenSource(token);
        var outcome = Frames.WaitUntil(() => attempt.Success || attempt.FailedHandshake, wait.Token);
        var limit = Frames.Delay(HandshakeWaitMilliseconds, TimeKind.Scaled, wait.Token);
        await Task.WhenAny(outcome, limit);
        wait.Cancel();
        token.ThrowIfCancellationRequested();
        if (attempt.FailedHandshake)
        {
            return ConnectionResult.VersionMismatch;
        }

        return attempt.Success ? ConnectionResult.Success : ConnectionResult.Timeout;
    }

    private void RouteClientConnect(ServerTCPConnection connection)
    {
        if (_addressAttempt is { } attempt)
        {
            HandleAttemptConnect(attempt, connection);
        }
        else
        {
            HandleClientConnect(connection);
        }
    }

    private void HandleClientConnect(TCPConnection connection)
    {
        var manager = AddConnection(connection);
        Log.Info($"[Networking] Client partially connected ({manager.Address}).");
        manager.OnHandshakeComplete += HandleHandshakeComplete;
    }

    private void HandleHandshakeComplete(NetworkEventManager manager, Version version)
    {
        manager.OnHandshakeComplete -= HandleHandshakeComplete;
        Log.Info($"[Networking] Client fully connected ({manager.Address}).");
        ConnectedAddress = manager.Address;
        InvokeOnConnect(manager);
    }

    /// <summary>
    /// A link accepted while an address is tried. Its handshake outcome is watched until it comes, even after the
    /// attempt has returned, so a late handshake still links.
    /// </summary>
    private void HandleAttemptConnect(AddressAttempt attempt, TCPConnection connection)
    {
        Log.Info($"[Networking] Partially connected to {attempt.IpAddress}.");
        var manager = AddConnection(connection);
        Action<NetworkEventManager, Version>? complete = null;
        Action? fail = null;
        complete = (completed, version) =>
        {
            manager.OnHandshakeComplete -= complete;
            manager.OnHandshakeFail -= fail;
            CompleteAttemptHandshake(attempt, completed, version);
        };
        fail = () =>
        {
            manager.OnHandshakeComplete -= complete;
            manager.OnHandshakeFail -= fail;
            attempt.FailedHandshake = true;
        };
        manager.OnHandshakeComplete += complete;
        manager.OnHandshakeFail += fail;
    }

    private void CompleteAttemptHandshake(AddressAttempt attempt, NetworkEventManager manager, Version version)
    {
        if (attempt.ExpectedGuid is { } expected && !string.Equals(manager.GUID, expected, StringComparison.Ordinal))
        {
            // Another device answered at this address (a reused address, another host): it is not the headset
            // asked for, so the link takes the ordinary way and the attempt keeps waiting for the right one.
            Log.Warning($"[Networking] The headset that linked back from {manager.Address} is '{manager.GUID}', " +
                $"not '{expected}'.");
            HandleHandshakeComplete(manager, version);
            return;
        }

        Log.Info($"[Networking] Fully connected to {attempt.IpAddress}.");
        attempt.Success = true;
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

        manager.OnHandshakeComplete -= HandleHandshakeComplete;
        manager.Cleanup();
        InvokeOnDisconnect(manager);
    }

    /// <summary>The handshake watch of one address being tried.</summary>
    private sealed class AddressAttempt(string ipAddress, string? expectedGuid)
    {
        public string IpAddress { get; } = ipAddress;

        public string? ExpectedGuid { get; } = expectedGuid;

        public bool Success { get; set; }

        public bool FailedHandshake { get; set; }
    }
}
