using System.Net;
using System.Net.Sockets;
using Zelvane.Core.Networking.Utils;
using Zelvane.Core.Utils;
using Zelvane.Platform.Logging;
using Zelvane.Platform.Tasks;

namespace Zelvane.Core.Networking.Server;

/// <summary>
/// The tablet's listener on its link port. Its accept loop holds at most one accepted link at a time, wraps each
/// accepted socket as a <see cref="ServerTCPConnection"/> and reports it through <see cref="OnClientConnect"/>; the
/// owner starts the connection. Runs on the main thread; the socket is looked at once per frame.
/// </summary>
public sealed class NetworkServer
{
    // Errors that accept passes on from one connection that is already gone (Linux reports a pending network
    // error of the new connection this way, and errno values without a Windows Sockets name come as the generic
    // error). They say nothing about the listener, which goes on accepting.
    private static readonly HashSet<SocketError> s_connectionErrors =
    [
        SocketError.ConnectionAborted,
        SocketError.ConnectionReset,
        SocketError.NetworkDown,
        SocketError.NetworkUnreachable,
        SocketError.NetworkReset,
        SocketError.HostDown,
        SocketError.HostUnreachable,
        SocketError.ProtocolOption,
        SocketError.ProtocolType,
        SocketError.OperationNotSupported,
        SocketError.TimedOut,
        SocketError.TryAgain,
        SocketError.WouldBlock,
        SocketError.Interrupted,
        SocketError.SocketError,
    ];

    private readonly IPAddress _address;
    private readonly LinkOptions _options;
    private readonly int _backlog;
    private readonly CancellationTokenSource _cancellationTokenSource = new();
    private readonly List<TCPConnection> _activeConnections = [];
    private int _port;
    private Socket? _listener;
    private bool _tryingToAccept;
    private bool _closed;

    /// <param name="port">The link port; 0 takes a free one, kept from then on.</param>
    /// <param name="options">Given to every accepted connection.</param>
    /// <param name="backlog">Connection requests the system queues while the loop holds a link.</param>
    /// <param name="address">The local IPv4 address to listen on; every interface when not given.</param>
    public NetworkServer(int port, LinkOptions options, int backlog, IPAddress? address = null)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(port);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(port, IPEndPoint.MaxPort);
        ArgumentNullException.ThrowIfNull(options);
        ArgumentOutOfRangeException.ThrowIfNegative(backlog);
        if (address is not null && address.AddressFamily != AddressFamily.InterNetwork)
        {
            throw new ArgumentException("The link listener takes IPv4 links only.", nameof(address));
        }

        _port = port;
        _options = options;
        _backlog = backlog;
        _address = address ?? IPAddress.Any;
    }

    /// <summary>A link was accepted and wrapped; raised on the main thread.</summary>
    public event Action<ServerTCPConnection>? OnClientConnect;

    /// <summary>The port listened on: the one given, or the free one taken once the first loop opened.</summary>
    public int Port => _port;

    /// <summary>True while the listener is open; false before, between loops, after a failed bind and once closed.</summary>
    public bool IsListening => _listener is not null;

    /// <summary>True once <see cref="Close(int)"/> ran; a closed server accepts nothing more.</summary>
    internal bool IsClosed => _closed;

    /// <summary>
    /// Runs the accept loop until it is cancelled (the task ends as cancelled) or the listener fails (the server
    /// closes itself, logs the error, and the task completes normally).
    /// </summary>
    /// <exception cref="InvalidOperationException">A loop is already running.</exception>
    /// <exception cref="ObjectDisposedException">The server is closed.</exception>
    public async Task TryAcceptAsync(CancellationToken token)
    {
        if (_tryingToAccept)
        {
            throw new InvalidOperationException("[Networking] Server is already trying to accept.");
        }

        ObjectDisposedException.ThrowIf(_closed, this);
        _tryingToAccept = true;
        try
        {
            using var loop = CancellationTokenSourceExtensions.Unify(token, _cancellationTokenSource.Token);
            await AcceptLoopAsync(loop.Token);
        }
        finally
        {
            ReleaseListener();
            _tryingToAccept = false;
        }
    }

    /// <summary>Waits until a running accept loop has ended and released its socket, then runs a new one.</summary>
    public async Task RestartTryAcceptAsync(CancellationToken token)
    {
        ObjectDisposedException.ThrowIf(_closed, this);
        using var joined = CancellationTokenSourceExtensions.Unify(token, _cancellationTokenSource.Token);
        await Frames.WaitUntil(() => !_tryingToAccept, joined.Token);
        Log.Info("Restarting network server...");
        await TryAcceptAsync(joined.Token);
    }

    public void Close() => Close((int)SocketError.Shutdown);

    /// <summary>
    /// Closes the listener and every accepted link for good; <paramref name="error"/> is the socket error number
    /// that caused it, for the log. Later calls do nothing.
    /// </summary>
    public void Close(int error)
    {
        if (_closed)
        {
            return;
        }

        _closed = true;
        _cancellationTokenSource.Cancel();
        _cancellationTokenSource.Dispose();
        ReleaseListener();
        foreach (var connection in _activeConnections.ToArray())
        {
            connection.OnDisconnect -= HandleDisconnect;
            connection.Disconnect();
        }

        _activeConnections.Clear();
        string line = $"[Networking] Closed NetworkServer with status {SocketErrors.NameOf(error)}.";
        if (error == (int)SocketError.Shutdown)
        {
            Log.Info(line);
        }
        else
        {
            Log.Error(line);
        }
    }

    private async Task AcceptLoopAsync(CancellationToken token)
    {
        Socket listener;
        try
        {
            listener = LinkSockets.Listen(_address, _port, _backlog);
        }
        catch (SocketException exception)
        {
            Close((int)exception.SocketErrorCode);
            return;
        }

        _listener = listener;
        _port = ((IPEndPoint)listener.LocalEndPoint!).Port;
        while (true)
        {
            await Frames.WaitUntil(() => _activeConnections.Count == 0, token);
            Socket socket;
            try
            {
                socket = await SocketExtensions.AcceptAsync(listener, token);
            }
            catch (Exception exception) when (exception is SocketException or ObjectDisposedException)
            {
                token.ThrowIfCancellationRequested();
                if (exception is SocketException socketException && s_connectionErrors.Contains(socketException.SocketErrorCode))
                {
                    Log.Warning("[Networking] Skipped a link that failed before it was accepted: " +
                        $"{SocketErrors.NameOf((int)socketException.SocketErrorCode)}.");
                    continue;
                }

                Close(exception is SocketException failure ? (int)failure.SocketErrorCode : (int)SocketError.Shutdown);
                return;
            }

            if (token.IsCancellationRequested)
            {
                socket.Dispose();
                token.ThrowIfCancellationRequested();
            }

            Hold(socket);
        }
    }

    private void Hold(Socket socket)
    {
        ServerTCPConnection connection;
        try
        {
            // Exclusive address use cannot be set on a socket that is already connected, and means nothing on
            // an accepted one; linger 0 makes a close reset the link at once.
            LinkSockets.ResetOnClose(socket);
            connection = new ServerTCPConnection(socket, _options);
        }
        catch (SocketException exception)
        {
            Log.Warning("[Networking] Skipped a link that failed as it was accepted: " +
                $"{SocketErrors.NameOf((int)exception.SocketErrorCode)}.");
            socket.Dispose();
            return;
        }

        connection.OnDisconnect += HandleDisconnect;
        _activeConnections.Add(connection);
        OnClientConnect?.Invoke(connection);
    }

    private void HandleDisconnect(TCPConnection connection)
    {
        connection.OnDisconnect -= HandleDisconnect;
        _activeConnections.Remove(connection);
    }

    private void ReleaseListener()
    {
        _listener?.Close();
        _listener = null;
    }
}
