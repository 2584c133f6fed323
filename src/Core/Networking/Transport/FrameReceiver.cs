using System.Buffers.Binary;
using System.Net.Sockets;
using System.Threading.Channels;
using Zelvane.Core.Networking.BufferPooling;
using Zelvane.Core.Networking.Events;
using Zelvane.Platform.Logging;

namespace Zelvane.Core.Networking.Transport;

/// <summary>
/// The receiving half of a connection: its own thread reads length-prefixed frames from the socket into pooled
/// buffers and queues them, in arrival order, for the main thread to take. Keep-alives only prove that the peer
/// lives and are never queued. A timer tells the owner when nothing arrived for the silence time-out.
/// </summary>
internal sealed class FrameReceiver : IDisposable
{
    private readonly Socket _socket;
    private readonly FrameBuffers _buffers;
    private readonly Func<bool> _isConnected;
    private readonly CancellationToken _cancellation;
    private readonly TimeSpan _silenceTimeout;
    private readonly ITimer _silenceTimer;
    // The multi-party channel, because it can count what it holds and the single-party ones cannot.
    private readonly Channel<PooledNetworkBuffer> _received = Channel.CreateUnbounded<PooledNetworkBuffer>();
    private readonly byte[] _sizeBuffer = new byte[sizeof(int)];

    /// <param name="isConnected">Whether the connection still runs; the thread stops once it does not.</param>
    /// <param name="silent">Called on a timer thread when nothing arrived for <paramref name="silenceTimeout"/>.</param>
    public FrameReceiver(Socket socket, FrameBuffers buffers, Func<bool> isConnected, CancellationToken cancellation,
        TimeProvider timeProvider, TimeSpan silenceTimeout, Action silent)
    {
        _socket = socket;
        _buffers = buffers;
        _isConnected = isConnected;
        _cancellation = cancellation;
        _silenceTimeout = silenceTimeout;
        _silenceTimer = timeProvider.CreateTimer(_ => silent(), null, Timeout.InfiniteTimeSpan, Timeout.InfiniteTimeSpan);
    }

    public bool HasReceived => _received.Reader.Count > 0;

    /// <summary>The oldest received frame not yet taken; the taker gives its buffer back to the pool.</summary>
    public bool TryTake(out PooledNetworkBuffer buffer) => _received.Reader.TryRead(out buffer!);

    /// <summary>The thread's body: receives until the peer or the connection stops, then tells <paramref name="ended"/>.</summary>
    public void Run(Action ended)
    {
        try
        {
            RestartSilenceTimer();
            while (_isConnected() && !_cancellation.IsCancellationRequested && ReceiveFrame())
            {
            }
        }
        catch (OperationCanceledException)
        {
            Log.Info("[Networking] Stopping TCP connection receiving due to a cancelled operation.");
        }
        catch (SocketException exception)
        {
            Log.Info($"[Networking] Stopping TCP connection receiving due to a socket exception: {exception.Message}.");
        }
        catch (ObjectDisposedException exception)
        {
            Log.Info($"[Networking] Stopping TCP connection receiving due to a object disposed exception: {exception.Message}.");
        }
        catch (Exception exception)
        {
            Log.Error("[Networking] Exception throw when receiving event.");
            Log.Exception(exception);
        }
        finally
        {
            ended();
        }
    }

    public void StopTimer() => _silenceTimer.Change(Timeout.InfiniteTimeSpan, Timeout.InfiniteTimeSpan);

    /// <summary>Drops the frames nobody took; called once the thread has ended.</summary>
    public void Dispose()
    {
        _received.Writer.TryComplete();
        while (_received.Reader.TryRead(out _))
        {
        }

        _silenceTimer.Dispose();
    }

    /// <summary>Receives one frame; false when the peer has closed its side.</summary>
    private bool ReceiveFrame()
    {
        if (!ReceiveExactly(_sizeBuffer))
        {
            return false;
        }

        int length = BinaryPrimitives.ReadInt32LittleEndian(_sizeBuffer);
        if (length < 1)
        {
            // Every message has at least its type byte; a shorter frame would hand stale bytes of the
            // buffer's last use to the handlers, so it ends the link like an over-long one.
            throw new InvalidDataException($"Frame length {length} is below the one byte of a message type.");
        }

        var buffer = _buffers.Rent(length);
        buffer.PrepareForWriting(length);
        if (!ReceiveExactly(buffer.Data.AsSpan(0, length)))
        {
            _buffers.Return(buffer);
            return false;
        }

        if (buffer.Data[0] == (byte)NetworkEventType.KeepAliveEvent)
        {
            _buffers.Return(buffer);
        }
        else
        {
            _received.Writer.TryWrite(buffer);
        }

        RestartSilenceTimer();
        return true;
    }

    /// <summary>Fills the destination from the socket; false when the peer closed its side first.</summary>
    private bool ReceiveExactly(Span<byte> destination)
    {
        while (!destination.IsEmpty)
        {
            int received = _socket.Receive(destination, SocketFlags.None);
            if (received == 0)
            {
                return false;
            }

            destination = destination[received..];
        }

        return true;
    }

    private void RestartSilenceTimer() => _silenceTimer.Change(_silenceTimeout, Timeout.InfiniteTimeSpan);
}
