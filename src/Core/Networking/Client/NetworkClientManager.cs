using System.Net;
using System.Net.Sockets;
using Zelvane.Core.Networking.Discovery;
using Zelvane.Core.Networking.Events;
using Zelvane.Core.Networking.Utils;
using Zelvane.Core.Utils;
using Zelvane.Platform.Logging;
using Zelvane.Platform.Tasks;

namespace Zelvane.Core.Networking.Client;

/// <summary>
/// The headset's link manager: whenever it has no link it listens for a tablet's discovery rendezvous, links back
/// to the announced address and port, answers the handshake with its own identifier, and listens again as soon as
/// the link closes. The tablet never uses it. Everything runs on the main thread.
/// </summary>
public class NetworkClientManager : NetworkManager
{
    private const int AddressInUseRetryMilliseconds = 1000;

    private static readonly HashSet<SocketError> s_interruptions =
    [
        SocketError.Interrupted,
        SocketError.ConnectionAborted,
        SocketError.ConnectionReset,
        SocketError.SystemNotReady,
        SocketError.Disconnecting,
        SocketError.OperationAborted,
    ];

    private static readonly HashSet<SocketError> s_addressErrors =
    [
        SocketError.InvalidArgument,
        SocketError.DestinationAddressRequired,
        SocketError.ProtocolNotSupported,
        SocketError.ProtocolFamilyNotSupported,
        SocketError.AddressFamilyNotSupported,
    ];

    private CancellationTokenSource _cancellationTokenSource = new();
    private Connection? _connection;

    /// <summary>Ports, address and device identifier, set by the scene builder before the discovery starts; the built-in defaults otherwise.</summary>
    public LinkClientOptions ClientOptions { get; set; } = LinkClientOptions.Default;

    /// <summary>
    /// The outcome of a connect-back by its socket error number, and the level at which it is logged (none for
    /// success). Numbers without a known meaning give <see cref="ConnectionResult.ConnectError"/> and no level:
    /// they are logged apart.
    /// </summary>
    internal static (ConnectionResult Result, LogLevel? Level) OutcomeOf(int error)
    {
        if (error == 0)
        {
            return (ConnectionResult.Success, null);
        }

        var code = (SocketError)error;
        if (s_interruptions.Contains(code))
        {
            return (ConnectionResult.Interrupted, LogLevel.Warning);
        }

        if (s_addressErrors.Contains(code))
        {
            return (ConnectionResult.NoIp, LogLevel.Error);
        }

        return (ConnectionResult.ConnectError, Enum.IsDefined(code) ? LogLevel.Info : null);
    }

    /// <summary>
    /// Listens for rendezvous until a connect-back succeeds: true then (the handshake follows), false when stopped
    /// by cancellation between passes. A cancellation during a pass is passed on.
    /// </summary>
    public async Task<bool> DiscoverAsync(CancellationToken cancellationToken)
    {
        MainThread.VerifyAccess();
        using var loop = CancellationTokenSourceExtensions.Unify(_cancellationTokenSource.Token, cancellationToken);
        var token = loop.Token;
        while (true)
        {
            if (token.IsCancellationRequested)
            {
                Log.Info("[Networking] Stopped discovery server.");
                return false;
            }

            Log.Info($"[Networking] Restarting discovery server at port {ClientOptions.DiscoveryPort}.");
            DiscoveryResult found;
            using (var server = new DiscoveryServer(ClientOptions.DiscoveryPort, TimeoutMilliseconds, ClientOptions.LocalAddress))
            {
                found = await AcceptUntilDiscoveredAsync(server, token);
            }

            Log.Info($"[Networking] Discovered {found.Host}:{found.Port}.");
            if (!IsFromAnnouncedHost(found))
            {
                continue;
            }

            CancelConnectionAttempt();
            var result = await ConnectAsync(found.Host, found.Port, token);
            Log.Info($"[Networking] Discovery connection attempt result: {result}.");
            if (result == ConnectionResult.Success)
            {
                return true;
            }
        }
    }

    /// <summary>One connect-back to the tablet's link port, from this headset's communication port.</summary>
    public async Task<ConnectionResult> ConnectAsync(string ipAddress, int port, CancellationToken token)
    {
        MainThread.VerifyAccess();
        ArgumentNullException.ThrowIfNull(ipAddress);
        CancelConnectionAttempt();
        if (!IPAddress.TryParse(ipAddress, out var address))
        {
            Log.Error($"[Networking] Failed to parse IP address: {ipAddress}. Length: {ipAddress.Length}");
            return ConnectionResult.NoIp;
        }

        if (port is < 1 or > IPEndPoint.MaxPort)
        {
            Log.Error($"[Networking] Failed to use port {port} of {ipAddress}: out of range.");
            return ConnectionResult.NoIp;
        }

        Log.Info($"Trying to connect to {ipAddress}:{port}.");
        Socket socket;
        try
        {
            socket = LinkSockets.Bound(address.AddressFamily, ClientOptions.LocalAddress, ClientOptions.CommunicationPort);
        }
        catch (SocketException exception)
        {
            return ProcessResult((int)exception.SocketErrorCode, null);
        }

        var tcpConnection = new ClientTCPConnection(socket, Options);
        using var linked = CancellationTokenSourceExtensions.Unify(token, _cancellationTokenSource.Token);
        int error;
        try
        {
            error = await tcpConnection.ConnectAsync(new IPEndPoint(address, port), TimeoutMilliseconds, linked.Token);
        }
        catch (OperationCanceledException)
        {
            socket.Close();
            throw;
        }

        return ProcessResult(error, tcpConnection);
    }

    /// <summary>Sends on the link once its handshake has completed; nothing when there is no link.</summary>
    public override void BroadcastEvent(NetworkEvent networkEvent, bool sendToSelf)
    {
        MainThread.VerifyAccess();
        ArgumentNullException.ThrowIfNull(networkEvent);
        if (_connection is not { IsConnected: true })
        {
            return;
        }

        var manager = GetEventManager(_connection);
        if (manager is null)
        {
            Log.Error($"[Networking] No event manager found when broadcasting event {networkEvent}");
            return;
        }

        manager.SendEvent(networkEvent, sendToSelf);
    }

    /// <summary>Closes the link; the manager then listens for a rendezvous again.</summary>
    public override void Disconnect()
    {
        MainThread.VerifyAccess();
        _connection?.Close();
    }

    /// <summary>Drops the link without reporting it and stops the running discovery; a later discovery starts afresh.</summary>
    public override void CancelConnectionAttempt()
    {
        MainThread.VerifyAccess();
        if (_connection is null)
        {
            return;
        }

        CachedEventManagers.Remove(KeyOf(_connection));
        _connection.OnClose -= HandleConnectionClose;
        _connection.Close();
        _cancellationTokenSource.Cancel();
        _cancellationTokenSource = new CancellationTokenSource();
        _connection = null;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (_connection is not null)
        {
            _connection.OnClose -= HandleConnectionClose;
            var manager = GetEventManager(_connection);
            _connection = null;
            if (manager is not null)
            {
                manager.OnHandshakeComplete -= HandleHandshakeComplete;
                InvokeOnDisconnect(manager);
                manager.Cleanup();
            }
        }

        CachedEventManagers.Clear();
        _cancellationTokenSource.Cancel();
        _cancellationTokenSource.Dispose();
    }

    private async Task<DiscoveryResult> AcceptUntilDiscoveredAsync(DiscoveryServer server, CancellationToken token)
    {
        while (true)
        {
            var found = await server.AcceptAsync(token);
            if (found.Error == 0)
            {
                return found;
            }

            if (found.Error == (int)SocketError.AddressAlreadyInUse)
            {
                Log.Error($"[Networking] Socket error when trying to discover: {SocketErrors.NameOf(found.Error)}");
                await Frames.Delay(AddressInUseRetryMilliseconds, TimeKind.Real, token);
            }
            else
            {
                // Failures that come at once (a listener the system refuses) must not spin the frame.
                await Frames.NextFrame(token);
            }
        }
    }

    /// <summary>
    /// A tablet binds its rendezvous to the address it announces, so an announcement of any other host is not a
    /// tablet's: the headset would otherwise open links wherever any sender on the network points it.
    /// </summary>
    private static bool IsFromAnnouncedHost(DiscoveryResult found)
    {
        if (found.Sender is null || !IPAddress.TryParse(found.Host, out var announced))
        {
            return true;
        }

        if (announced.IsIPv4MappedToIPv6)
        {
            announced = announced.MapToIPv4();
        }

        if (announced.Equals(found.Sender))
        {
            return true;
        }

        Log.Warning($"[Networking] Ignored a discovery message from {found.Sender} that announced {found.Host}.");
        return false;
    }

    private ConnectionResult ProcessResult(int error, ClientTCPConnection? tcpConnection)
    {
        if (error == 0 && tcpConnection is not null)
        {
            StartLink(tcpConnection);
            return ConnectionResult.Success;
        }

        var (result, level) = OutcomeOf(error);
        string message = $"[Networking] Error when processing connection attempt result: {SocketErrors.NameOf(error)}";
        switch (level)
        {
            case LogLevel.Warning:
                Log.Warning(message);
                break;
            case LogLevel.Error:
                Log.Error(message);
                break;
            case LogLevel.Info:
                Log.Info(message);
                break;
            default:
                Log.Error($"[Networking] Unexpected socket error: {error}");
                break;
        }

        tcpConnection?.Socket.Close();
        return result;
    }

    private void StartLink(ClientTCPConnection tcpConnection)
    {
        var connection = new Connection(tcpConnection);
        _connection = connection;
        var manager = new NetworkEventManager(connection, Options, AppVersion,
            ClientOptions.DeviceGuid ?? GUIDUtils.GenerateGUID());
        manager.OnHandshakeComplete += HandleHandshakeComplete;
        CachedEventManagers.Add(KeyOf(connection), manager);
        connection.OnClose += HandleConnectionClose;
        tcpConnection.StartRunning();
    }

    private void HandleHandshakeComplete(NetworkEventManager manager, Version version)
    {
        Log.Info("[Networking] Completed network handshake.");
        manager.OnHandshakeComplete -= HandleHandshakeComplete;
        InvokeOnConnect(manager);
    }

    private void HandleConnectionClose(Connection connection)
    {
        connection.OnClose -= HandleConnectionClose;
        var manager = GetEventManager(connection);
        if (manager is not null)
        {
            manager.OnHandshakeComplete -= HandleHandshakeComplete;
        }

        CachedEventManagers.Remove(KeyOf(connection));
        _connection = null;
        if (manager is not null)
        {
            InvokeOnDisconnect(manager);
        }

        RestartDiscoveryAsync().Forget();
    }

    private async Task RestartDiscoveryAsync()
    {
        try
        {
            bool linked = await DiscoverAsync(_cancellationTokenSource.Token);
            Log.Info($"[Networking] Discovery restart was successful? {linked}");
        }
        catch (OperationCanceledException)
        {
            Log.Info("[Networking] Stopped restarting network client manager due to operation cancellation.");
        }
    }
}
