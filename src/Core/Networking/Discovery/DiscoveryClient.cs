using System.Globalization;
using System.Net;
using System.Net.Sockets;
using System.Text;
using Zelvane.Core.Networking.Utils;
using Zelvane.Core.Utils;
using Zelvane.Platform.Logging;
using Zelvane.Platform.Tasks;

namespace Zelvane.Core.Networking.Discovery;

/// <summary>
/// The tablet's side of the discovery rendezvous: a short connection from the tablet's own discovery port to a
/// headset's, carrying the tablet's address and link port, after which the headset links back. One client serves
/// one rendezvous; everything runs on the main thread.
/// </summary>
public sealed class DiscoveryClient : IDisposable
{
    private readonly int _discoveryPort;
    private readonly int _communicationPort;
    private readonly int _timeoutMilliseconds;
    private readonly IReadOnlyList<string> _ipv4Addresses;
    private readonly CancellationTokenSource _cancellationTokenSource = new();
    private bool _disposed;

    /// <param name="discoveryPort">The local port of the rendezvous connection.</param>
    /// <param name="communicationPort">The tablet's link port, announced to the headset.</param>
    /// <param name="timeoutMilliseconds">Real time one connect try may take.</param>
    /// <param name="ipv4Addresses">The tablet's own IPv4 addresses; the first is announced.</param>
    public DiscoveryClient(int discoveryPort, int communicationPort, int timeoutMilliseconds,
        IReadOnlyList<string> ipv4Addresses)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(discoveryPort);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(discoveryPort, IPEndPoint.MaxPort);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(communicationPort);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(communicationPort, IPEndPoint.MaxPort);
        ArgumentOutOfRangeException.ThrowIfNegative(timeoutMilliseconds);
        ArgumentNullException.ThrowIfNull(ipv4Addresses);
        _discoveryPort = discoveryPort;
        _communicationPort = communicationPort;
        _timeoutMilliseconds = timeoutMilliseconds;
        _ipv4Addresses = ipv4Addresses;
    }

    /// <summary>
    /// One rendezvous with the headset at <paramref name="host"/>:<paramref name="port"/>. A refused connect is tried
    /// again after <paramref name="intervalMilliseconds"/> of real time, up to <paramref name="attemptLimit"/> more
    /// times. <see cref="ConnectionResult.Success"/> means that the whole message was sent;
    /// <see cref="ConnectionResult.NoIp"/> that the tablet has no IPv4 address to announce (the headset reads only
    /// IPv4 announcements, and the tablet's listener takes only IPv4 links). Ends with cancellation when cancelled.
    /// </summary>
    public async Task<ConnectionResult> ConnectAsync(string host, int port, int attemptLimit, int intervalMilliseconds,
        CancellationToken token)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentOutOfRangeException.ThrowIfNegative(attemptLimit);
        ArgumentOutOfRangeException.ThrowIfNegative(intervalMilliseconds);
        ObjectDisposedException.ThrowIf(_disposed, this);

        if (!TryGetLocalAddress(out var localAddress))
        {
            Log.Warning("[Networking] No IPv4 address of this device to announce to the headset.");
            return ConnectionResult.NoIp;
        }

        if (!IPAddress.TryParse(host, out var remoteAddress) || port is < 1 or > IPEndPoint.MaxPort)
        {
            // Headset addresses come from the portal: they are dialled only as addresses, never looked up by name.
            Log.Warning($"[Networking] Socket error when trying to connect: {host}:{port} is not an address and port.");
            return ConnectionResult.ConnectError;
        }

        if (remoteAddress.AddressFamily != localAddress.AddressFamily)
        {
            Log.Info("[Networking] Socket error when trying to connect: " +
                SocketErrors.NameOf((int)SocketError.AddressFamilyNotSupported));
            return ConnectionResult.ConnectError;
        }

        var remote = new IPEndPoint(remoteAddress, port);
        using var call = CancellationTokenSourceExtensions.Unify(token, _cancellationTokenSource.Token);
        Socket? socket = null;
        try
        {
            int result;
            int attempts = 0;
            while (true)
            {
                socket?.Close();
                socket = null;
                socket = LinkSockets.Bound(localAddress.AddressFamily, localAddress, _discoveryPort);
                result = await TryToConnectOnceAsync(socket, remote, call.Token);
                attempts++;
                if (!SocketErrors.IsRefusal(result) || attempts > attemptLimit)
                {
                    break;
                }

                Log.Info("[Networking] Trying to connect again due to connection refusal.");
                await Frames.Delay(intervalMilliseconds, TimeKind.Real, call.Token);
            }

            if (result == 0)
            {
                await SendDiscoveryDataAsync(socket, localAddress.ToString(), _communicationPort, call.Token);
                return ConnectionResult.Success;
            }

            if (result == (int)SocketError.TimedOut)
            {
                return ConnectionResult.Timeout;
            }

            Log.Info($"[Networking] Socket error when trying to connect: {SocketErrors.NameOf(result)}");
            return ConnectionResult.ConnectError;
        }
        catch (SocketException exception) when (socket is null)
        {
            Log.Error($"[Networking] Could not open the discovery port {localAddress}:{_discoveryPort}: " +
                $"{SocketErrors.NameOf((int)exception.SocketErrorCode)}.");
            return ConnectionResult.ConnectError;
        }
        catch (SocketException exception)
        {
            Log.Info($"[Networking] Connection discovery to {host} stopped due to a socket exception: {exception.Message}");
            return ConnectionResult.ConnectError;
        }
        finally
        {
            if (socket is not null)
            {
                // With linger off the close resets the connection, so the discovery port is free at once.
                LinkSockets.ShutdownAndClose(socket);
            }
        }
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        _cancellationTokenSource.Cancel();
        _cancellationTokenSource.Dispose();
    }

    private bool TryGetLocalAddress(out IPAddress address)
    {
        foreach (string text in _ipv4Addresses)
        {
            if (IPAddress.TryParse(text, out var parsed) && parsed.AddressFamily == AddressFamily.InterNetwork)
            {
                address = parsed;
                return true;
            }
        }

        address = IPAddress.None;
        return false;
    }

    /// <summary>One connect raced against the time limit: 0 when connected, 10060 when the limit came first, else the socket error.</summary>
    private async Task<int> TryToConnectOnceAsync(Socket socket, IPEndPoint remote, CancellationToken token)
    {
        using var attempt = CancellationTokenSource.CreateLinkedTokenSource(token);
        // The connect ends on a socket thread; its end is taken up at a task phase, like the limit's.
        var connect = Frames.WhenCompleted(socket.ConnectAsync(remote, attempt.Token).AsTask(), attempt.Token);
        var limit = Frames.Delay(_timeoutMilliseconds, TimeKind.Real, attempt.Token);
        var first = await Task.WhenAny(connect, limit);

        // Stops whichever is still running: a pending connect is aborted, the limit's wait ends.
        attempt.Cancel();
        token.ThrowIfCancellationRequested();
        if (first != connect)
        {
            return (int)SocketError.TimedOut;
        }

        try
        {
            await connect;
            return 0;
        }
        catch (SocketException exception)
        {
            return (int)exception.SocketErrorCode;
        }
        catch (ObjectDisposedException)
        {
            return (int)SocketError.Interrupted;
        }
    }

    private static async Task SendDiscoveryDataAsync(Socket socket, string address, int port, CancellationToken token)
    {
        byte[] message = Encoding.UTF8.GetBytes(string.Format(CultureInfo.InvariantCulture, "{0}:{1}{2}", address, port,
            DiscoveryUtils.EndOfDiscoveryMessageToken));
        int sent = 0;
        while (sent < message.Length)
        {
            sent += await socket.SendAsync(message.AsMemory(sent), SocketFlags.None, token);
        }
    }
}
