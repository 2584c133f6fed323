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
/// The headset's side of the discovery rendezvous: listens on the headset's discovery port for one tablet, reads its
/// address and link port, and waits for the tablet to close before it reports them. Each call opens and releases its
/// own listener, so the port is free between calls. Everything runs on the main thread.
/// </summary>
public sealed class DiscoveryServer : IDisposable
{
    /// <summary>The most bytes a discovery message may take, its end included.</summary>
    internal const int MaxMessageLength = 512;

    private const int Backlog = 2;

    private readonly int _port;
    private readonly CancellationTokenSource _cancellationTokenSource = new();
    private readonly int _timeoutMilliseconds;
    private readonly IPAddress _address;
    private bool _disposed;

    /// <param name="port">The headset's discovery port.</param>
    /// <param name="timeoutMilliseconds">Real time a tablet has, once accepted, to send its message and close.</param>
    /// <param name="address">The local IPv4 address to listen on; every interface when not given.</param>
    public DiscoveryServer(int port, int timeoutMilliseconds, IPAddress? address = null)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(port);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(port, IPEndPoint.MaxPort);
        ArgumentOutOfRangeException.ThrowIfNegative(timeoutMilliseconds);
        _port = port;
        _timeoutMilliseconds = timeoutMilliseconds;
        _address = address ?? IPAddress.Any;
    }

    /// <summary>
    /// One rendezvous: (0, host, port) with the announced address and port once the tablet has closed, or a socket
    /// error number with an empty host and port -1: 10043 for a message that is not an address, one colon and a
    /// port; 10060 when the tablet took too long; -1 for a message too long or cut short. Ends with cancellation
    /// when cancelled.
    /// </summary>
    public async Task<DiscoveryResult> AcceptAsync(CancellationToken token)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        using var call = CancellationTokenSourceExtensions.Unify(token, _cancellationTokenSource.Token);
        Socket? listener = null;
        Socket? handler = null;
        try
        {
            listener = LinkSockets.Listen(_address, _port, Backlog);

            // The port is given back the moment the rendezvous is cancelled, not when its waits next run.
            var open = listener;
            using var release = call.Token.Register(() => open.Close());
            handler = await SocketExtensions.AcceptAsync(listener, call.Token);
            Log.Info("[Networking] Discovery server accepted connection.");
            LinkSockets.ResetOnClose(handler);
            return await ReadAnnouncementAsync(handler, call.Token);
        }
        catch (OperationCanceledException)
        {
            Log.Info("[Networking] Stopped discovery server because operation got cancelled.");
            throw;
        }
        catch (SocketException exception)
        {
            Log.Warning($"[Networking] Discovery server failed to accept: {exception.Message}");
            return DiscoveryResult.Failure((int)exception.SocketErrorCode);
        }
        catch (Exception exception) when (exception is InvalidDataException or ObjectDisposedException)
        {
            Log.Warning($"[Networking] Discovery server failed to accept: {exception.Message}");
            return DiscoveryResult.Failure((int)SocketError.SocketError);
        }
        finally
        {
            if (handler is not null)
            {
                LinkSockets.ShutdownAndClose(handler);
            }

            listener?.Close();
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

    /// <summary>The tablet's message and its close, raced against the time limit.</summary>
    private async Task<DiscoveryResult> ReadAnnouncementAsync(Socket handler, CancellationToken token)
    {
        using var reading = CancellationTokenSource.CreateLinkedTokenSource(token);
        var sender = LinkSockets.RemoteAddress(handler);
        var receive = ReceiveAsync(handler, reading.Token);
        var limit = Frames.Delay(_timeoutMilliseconds, TimeKind.Real, reading.Token);
        var first = await Task.WhenAny(receive, limit);
        reading.Cancel();
        token.ThrowIfCancellationRequested();
        if (first != receive)
        {
            Log.Info("[Networking] Discovery server timed out when receiving.");
            return DiscoveryResult.Failure((int)SocketError.TimedOut);
        }

        var (error, host, port) = await receive;
        if (error != 0)
        {
            Log.Info($"[Networking] Discovery server failed with socket error: {SocketErrors.NameOf(error)}.");
            return DiscoveryResult.Failure(error);
        }

        return new DiscoveryResult(0, host, port, sender);
    }

    /// <summary>Reads up to the end token, parses, and for a well-formed message waits until the tablet has closed.</summary>
    private static async Task<(int Error, string Host, int Port)> ReceiveAsync(Socket handler, CancellationToken token)
    {
        var buffer = new byte[MaxMessageLength];
        int length = 0;
        int end;
        do
        {
            if (length == buffer.Length)
            {
                throw new InvalidDataException($"The discovery message does not end within {MaxMessageLength} bytes.");
            }

            // The receive ends on a socket thread; its end is taken up at a task phase.
            int received = await Frames.WhenCompleted(
                handler.ReceiveAsync(buffer.AsMemory(length), SocketFlags.None, token).AsTask(), token);
            if (received == 0)
            {
                throw new InvalidDataException("The tablet closed the rendezvous before the end of its message.");
            }

            end = Array.IndexOf(buffer, (byte)DiscoveryUtils.EndOfDiscoveryMessageToken, length, received);
            length += received;
        }
        while (end < 0);

        token.ThrowIfCancellationRequested();
        var parsed = Parse(Encoding.UTF8.GetString(buffer, 0, end));
        if (parsed.Error == 0)
        {
            // The headset links back only once the tablet has let go of the rendezvous.
            await Frames.WaitUntil(() => HasClosed(handler), token);
        }

        return parsed;
    }

    private static (int Error, string Host, int Port) Parse(string message)
    {
        string[] parts = message.Split(':');
        if (parts.Length == 2 && int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int port))
        {
            return (0, parts[0], port);
        }

        return ((int)SocketError.ProtocolNotSupported, string.Empty, -1);
    }

    private static bool HasClosed(Socket handler)
    {
        try
        {
            return handler.Poll(1, SelectMode.SelectRead) && handler.Available == 0;
        }
        catch (SocketException)
        {
            return true;
        }
    }
}
