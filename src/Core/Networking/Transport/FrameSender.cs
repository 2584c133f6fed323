using System.Net.Sockets;
using Zelvane.Core.Networking.Utils;
using Zelvane.Platform.Logging;

namespace Zelvane.Core.Networking.Transport;

/// <summary>
/// The sending half of a connection: a queue of messages that its own thread writes to the socket as frames (a
/// four-byte little-endian length, then the body), in the order queued. A timer tells the owner when nothing was
/// sent for the keep-alive interval.
/// </summary>
internal sealed class FrameSender : IDisposable
{
    private readonly Socket _socket;
    private readonly FrameBuffers _buffers;
    private readonly Func<bool> _isConnected;
    private readonly CancellationToken _cancellation;
    private readonly TimeSpan _keepAliveInterval;
    private readonly ITimer _keepAliveTimer;
    private readonly Lock _gate = new();
    private readonly Queue<Serializable> _queue = new();
    private readonly AutoResetEvent _wake = new(false);
    private readonly byte[] _sizeBuffer = new byte[sizeof(int)];
    private bool _sending;
    private bool _stopped;

    /// <param name="isConnected">Whether the connection still runs; the thread stops once it does not.</param>
    /// <param name="idle">Called on a timer thread when nothing was sent for <paramref name="keepAliveInterval"/>.</param>
    public FrameSender(Socket socket, FrameBuffers buffers, Func<bool> isConnected, CancellationToken cancellation,
        TimeProvider timeProvider, TimeSpan keepAliveInterval, Action idle)
    {
        _socket = socket;
        _buffers = buffers;
        _isConnected = isConnected;
        _cancellation = cancellation;
        _keepAliveInterval = keepAliveInterval;
        _keepAliveTimer = timeProvider.CreateTimer(_ => idle(), null, Timeout.InfiniteTimeSpan, Timeout.InfiniteTimeSpan);
    }

    /// <summary>Queues a message; false once the sender stopped taking messages.</summary>
    public bool TryEnqueue(Serializable message)
    {
        lock (_gate)
        {
            // Tested under the lock that the stop takes, so nothing is queued after the stop and the wake-up
            // event is never signalled after its disposal.
            if (_stopped)
            {
                return false;
            }

            _queue.Enqueue(message);
            _wake.Set();
            return true;
        }
    }

    /// <summary>True when every queued message has been handed to the socket, the one being sent included.</summary>
    public bool IsIdle
    {
        get
        {
            lock (_gate)
            {
                return _queue.Count == 0 && !_sending;
            }
        }
    }

    /// <summary>The thread's body: sends until the connection stops, then tells <paramref name="ended"/>.</summary>
    public void Run(Action ended)
    {
        try
        {
            RestartKeepAlive();
            while (_isConnected())
            {
                SendStep();
            }

            Log.Info("[Networking] Stopping TCP connection sending because the connection dropped.");
        }
        catch (OperationCanceledException)
        {
            Log.Info("[Networking] Stopping TCP connection sending because the operation got cancelled.");
        }
        catch (SocketException)
        {
            Log.Info("[Networking] Stopping TCP connection sending due to a socket exception.");
        }
        catch (ObjectDisposedException exception)
        {
            Log.Info($"[Networking] Stopping TCP connection sending due to a object disposed exception: {exception.Message}");
        }
        catch (Exception exception)
        {
            Log.Error("[Networking] Exception throw when sending.");
            Log.Exception(exception);
        }
        finally
        {
            ended();
        }
    }

    /// <summary>Takes no more messages, wakes the thread and stops the keep-alive timer.</summary>
    public void Stop()
    {
        lock (_gate)
        {
            if (!_stopped)
            {
                _stopped = true;
                _wake.Set();
            }
        }

        _keepAliveTimer.Change(Timeout.InfiniteTimeSpan, Timeout.InfiniteTimeSpan);
    }

    /// <summary>Drops what is still queued; called once the thread has ended.</summary>
    public void Dispose()
    {
        Stop();
        lock (_gate)
        {
            _queue.Clear();
            _wake.Dispose();
        }

        _keepAliveTimer.Dispose();
    }

    private void SendStep()
    {
        Serializable? message;
        lock (_gate)
        {
            _sending = _queue.TryDequeue(out message);
        }

        if (message is null)
        {
            _wake.WaitOne();
        }
        else
        {
            try
            {
                SendFrame(message);
            }
            finally
            {
                lock (_gate)
                {
                    _sending = false;
                }
            }
        }

        _cancellation.ThrowIfCancellationRequested();
    }

    private void SendFrame(Serializable message)
    {
        // The declared payload is the frame length and the byte count sent, whatever Serialize wrote.
        int payload = message.Payload;
        var buffer = _buffers.Rent(payload);
        try
        {
            buffer.PrepareForWriting(payload);
            message.Serialize(buffer.Writer);
            buffer.Flush();

            _sizeBuffer.WriteInt(payload);
            SendAll(_sizeBuffer);
            SendAll(buffer.Data.AsSpan(0, payload));
            RestartKeepAlive();
        }
        finally
        {
            _buffers.Return(buffer);
        }
    }

    private void SendAll(ReadOnlySpan<byte> bytes)
    {
        while (!bytes.IsEmpty)
        {
            bytes = bytes[_socket.Send(bytes, SocketFlags.None)..];
        }
    }

    private void RestartKeepAlive() => _keepAliveTimer.Change(_keepAliveInterval, _keepAliveInterval);
}
