using System.Buffers.Binary;
using System.Net;
using System.Net.Sockets;
using Zelvane.Core.Networking.BufferPooling;
using Zelvane.Core.Networking.Events;
using Zelvane.Core.Networking.Utils;
using Zelvane.Platform.Logging;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.Tasks;

namespace Zelvane.Core.Networking;

/// <summary>
/// One end of a headset link: frames messages with a four-byte little-endian length, sends and receives them
/// on two background threads, keeps the link alive, reports silence, and shuts down exactly once. Every event
/// is raised on the main thread.
/// </summary>
public abstract class TCPConnection
{
    private const int ProcessCount = 2;

    private readonly LinkOptions _options;

    private readonly Queue<Serializable> _sendQueue = new();
    private readonly object _sendLock = new();
    private readonly AutoResetEvent _sendResetEvent = new(false);
    private readonly ITimer _sendKeepAliveTimer;
    private readonly byte[] _sendSizeBuffer = new byte[sizeof(int)];
    private bool _sending;

    private readonly Queue<PooledNetworkBuffer> _receiveQueue = new();
    private readonly object _receiveLock = new();
    private readonly ITimer _receiveKeepAliveTimer;
    private readonly byte[] _receiveSizeBuffer = new byte[sizeof(int)];

    private NetworkBufferPool _bufferPool;
    private readonly object _bufferPoolLock = new();
    private readonly Queue<PooledNetworkBuffer> _usedBuffersQueue = new();
    private readonly object _usedBuffersLock = new();

    private readonly object _shutdownLock = new();
    private readonly CountdownEvent _receivedDisconnect = new(ProcessCount);
    private bool _loopsStarted;

    private readonly object _stateLock = new();
    private readonly CancellationTokenSource _cancellationTokenSource = new();
    private readonly CancellationToken _cancellationToken;
    private readonly KeepAliveEvent _keepAliveEvent = new();
    private State _currentState = State.Disconnected;

    /// <summary>Takes a connected socket; nothing runs until <see cref="StartRunning"/>.</summary>
    /// <param name="timeProvider">Drives the keep-alive and silence timers; the system's clock unless a test gives its own.</param>
    protected TCPConnection(Socket socket, LinkOptions options, TimeProvider? timeProvider = null)
    {
        ArgumentNullException.ThrowIfNull(socket);
        ArgumentNullException.ThrowIfNull(options);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(options.MaxBufferSize, nameof(options));
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(options.MaxReceiving, nameof(options));

        _options = options;
        _cancellationToken = _cancellationTokenSource.Token;
        Socket = socket;

        // Frames go out as a length and a body in two sends; waiting for the peer's acknowledgement before the
        // body would hold every small message back by the peer's delayed-acknowledgement time.
        Socket.NoDelay = true;
        Socket.ReceiveBufferSize = checked(options.MaxBufferSize * options.MaxReceiving);
        _bufferPool = new NetworkBufferPool(options.MaxBufferSize);

        timeProvider ??= TimeProvider.System;
        _sendKeepAliveTimer = timeProvider.CreateTimer(_ => SendKeepAliveFromTimer(), null,
            Timeout.InfiniteTimeSpan, Timeout.InfiniteTimeSpan);
        _receiveKeepAliveTimer = timeProvider.CreateTimer(_ => ReportSilenceFromTimer(), null,
            Timeout.InfiniteTimeSpan, Timeout.InfiniteTimeSpan);
    }

    /// <summary>The states of a connection; <see cref="Disconnected"/> after a shutdown is final.</summary>
    public enum State
    {
        Disconnected = 0,
        Disconnecting = 1,
        Connecting = 2,
        Connected = 3,
    }

    /// <summary>One received frame, its reader at the start; the buffer is the connection's again after the handlers return.</summary>
    public event Action<PooledNetworkBuffer>? OnReceiveData;

    public event Action? OnConnect;

    public event Action<TCPConnection>? OnDisconnect;

    /// <summary>Nothing was received for <see cref="ReceiveTimeoutMilliseconds"/>; the link stays up.</summary>
    public event Action? OnTimeout;

    public Socket Socket { get; }

    /// <summary>Idle sending time after which a keep-alive goes out.</summary>
    public int SendTimeoutMilliseconds => _options.KeepAliveIntervalMilliseconds;

    /// <summary>Receiving silence after which <see cref="OnTimeout"/> is raised.</summary>
    public int ReceiveTimeoutMilliseconds => _options.SilenceTimeoutMilliseconds;

    public abstract bool InitiatesHandshake { get; }

    public State CurrentState
    {
        get
        {
            lock (_stateLock)
            {
                return _currentState;
            }
        }

        protected set
        {
            lock (_stateLock)
            {
                _currentState = value;
            }
        }
    }

    public bool IsConnected => CurrentState == State.Connected;

    public bool IsDisconnecting => CurrentState < State.Connecting;

    public EndPoint? RemoteEndPoint => Socket.RemoteEndPoint;

    /// <summary>Starts both threads and the main-thread dispatch, then raises <see cref="OnConnect"/>. Called once, on the main thread.</summary>
    public void StartRunning()
    {
        CurrentState = State.Connected;
        var receiver = new Thread(ReceiveLoop) { Name = "[Networking] Receiver", IsBackground = true };
        var sender = new Thread(SendLoop) { Name = "[Networking] Sender", IsBackground = true };
        _loopsStarted = true;
        receiver.Start();
        sender.Start();
        DispatchReceivedAsync().Forget();
        OnConnect?.Invoke();
    }

    /// <summary>Queues one message for the sender thread.</summary>
    /// <exception cref="InvalidOperationException">The connection is not <see cref="State.Connected"/>.</exception>
    public void Send(Serializable message)
    {
        ArgumentNullException.ThrowIfNull(message);
        lock (_sendLock)
        {
            // Tested under the send lock, which the shutdown takes to clear the queue and dispose the event,
            // so nothing is queued after the clearing and the event is never signalled after its disposal.
            if (!IsConnected)
            {
                throw new InvalidOperationException("Not connected");
            }

            _sendQueue.Enqueue(message);
            _sendResetEvent.Set();
        }
    }

    public void SendKeepAlive() => Send(_keepAliveEvent);

    /// <summary>
    /// Ends once every queued message has been handed to the socket (the one being sent included), once more
    /// than <paramref name="timeout"/> milliseconds of real time have passed, or once the connection shuts down.
    /// </summary>
    public async Task FlushAsync(int timeout)
    {
        double start = Time.RealtimeSinceStartup;
        try
        {
            await Frames.WaitUntil(
                () => IsSendQueueIdle() || (long)((Time.RealtimeSinceStartup - start) * 1000) > timeout,
                _cancellationToken);
        }
        catch (OperationCanceledException)
        {
            Log.Info("[Networking] Connection flushing got cancelled because operation was cancelled.");
        }
    }

    /// <summary>Shuts the connection down once and raises <see cref="OnDisconnect"/>; later calls do nothing.</summary>
    public void Disconnect()
    {
        if (!TryBeginShutdown())
        {
            return;
        }

        try
        {
            Shutdown();
            OnDisconnect?.Invoke(this);
            Log.Info("[Networking] Closed TCP connection.");
        }
        catch (OperationCanceledException)
        {
            Log.Info("[Networking] Failed to close connection because the operation got cancelled");
        }
    }

    private bool TryBeginShutdown()
    {
        lock (_shutdownLock)
        {
            if (CurrentState < State.Connecting)
            {
                return false;
            }

            CurrentState = State.Disconnecting;
            return true;
        }
    }

    private bool IsSendQueueIdle()
    {
        lock (_sendLock)
        {
            return _sendQueue.Count == 0 && !_sending;
        }
    }

    private void SendLoop()
    {
        try
        {
            RestartTimer(_sendKeepAliveTimer, SendTimeoutMilliseconds, repeating: true);
            while (IsConnected)
            {
                SendStep();
                ReturnUsedBuffers();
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
            EndLoop();
        }
    }

    private void SendStep()
    {
        Serializable? message;
        lock (_sendLock)
        {
            _sending = _sendQueue.TryDequeue(out message);
        }

        if (message is null)
        {
            _sendResetEvent.WaitOne();
        }
        else
        {
            try
            {
                SendMessage(message);
            }
            finally
            {
                lock (_sendLock)
                {
                    _sending = false;
                }
            }
        }

        _cancellationToken.ThrowIfCancellationRequested();
    }

    private void SendMessage(Serializable message)
    {
        // The declared payload is the frame length and the byte count sent, whatever Serialize wrote.
        int payload = message.Payload;
        PooledNetworkBuffer buffer;
        lock (_bufferPoolLock)
        {
            buffer = _bufferPool.Get(payload);
        }

        buffer.PrepareForWriting(payload);
        message.Serialize(buffer.Writer);
        buffer.Flush();

        _sendSizeBuffer.WriteInt(payload);
        SendAll(_sendSizeBuffer.AsSpan());
        SendAll(buffer.Data.AsSpan(0, payload));
        RestartTimer(_sendKeepAliveTimer, SendTimeoutMilliseconds, repeating: true);

        lock (_usedBuffersLock)
        {
            _usedBuffersQueue.Enqueue(buffer);
        }
    }

    private void SendAll(ReadOnlySpan<byte> bytes)
    {
        while (!bytes.IsEmpty)
        {
            bytes = bytes[Socket.Send(bytes, SocketFlags.None)..];
        }
    }

    private void ReceiveLoop()
    {
        try
        {
            RestartTimer(_receiveKeepAliveTimer, ReceiveTimeoutMilliseconds, repeating: false);
            while (IsConnected && !_cancellationToken.IsCancellationRequested && ReceiveStep())
            {
                ReturnUsedBuffers();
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
            EndLoop();
        }
    }

    /// <summary>Receives one frame; false when the peer has closed its side.</summary>
    private bool ReceiveStep()
    {
        if (!ReceiveExactly(_receiveSizeBuffer))
        {
            return false;
        }

        int length = BinaryPrimitives.ReadInt32LittleEndian(_receiveSizeBuffer);
        if (length < 1)
        {
            // Every message has at least its type byte; a shorter frame would hand stale bytes of the
            // buffer's last use to the handlers, so it ends the link like an over-long one.
            throw new InvalidDataException($"Frame length {length} is below the one byte of a message type.");
        }

        PooledNetworkBuffer buffer;
        lock (_bufferPoolLock)
        {
            buffer = _bufferPool.Get(length);
        }

        buffer.PrepareForWriting(length);
        if (!ReceiveExactly(buffer.Data.AsSpan(0, length)))
        {
            return false;
        }

        if (buffer.Data[0] == (byte)NetworkEventType.KeepAliveEvent)
        {
            // Keep-alives only prove that the peer is alive; they are never dispatched.
            lock (_usedBuffersLock)
            {
                _usedBuffersQueue.Enqueue(buffer);
            }
        }
        else
        {
            lock (_receiveLock)
            {
                _receiveQueue.Enqueue(buffer);
            }
        }

        RestartTimer(_receiveKeepAliveTimer, ReceiveTimeoutMilliseconds, repeating: false);
        return true;
    }

    /// <summary>Fills the destination from the socket; false when the peer closed its side first.</summary>
    private bool ReceiveExactly(Span<byte> destination)
    {
        while (!destination.IsEmpty)
        {
            int received = Socket.Receive(destination, SocketFlags.None);
            if (received == 0)
            {
                return false;
            }

            destination = destination[received..];
        }

        return true;
    }

    private void ReturnUsedBuffers()
    {
        lock (_usedBuffersLock)
        {
            lock (_bufferPoolLock)
            {
                while (_usedBuffersQueue.TryDequeue(out var buffer))
                {
                    _bufferPool.Return(buffer);
                }
            }
        }
    }

    private void EndLoop()
    {
        try
        {
            bool startsShutdown = TryBeginShutdown();
            _receivedDisconnect.Signal();
            if (startsShutdown)
            {
                Shutdown();
                MainThread.Post(() => OnDisconnect?.Invoke(this));
            }
        }
        catch (OperationCanceledException)
        {
            Log.Info("[Networking] Failed to disconnect connection because the operation got cancelled");
        }
        catch (Exception exception)
        {
            Log.Exception(exception);
        }
    }

    private void Shutdown()
    {
        Log.Info("[Networking] Closing TCP connection...");
        _sendResetEvent.Set();
        _sendKeepAliveTimer.Change(Timeout.InfiniteTimeSpan, Timeout.InfiniteTimeSpan);
        _receiveKeepAliveTimer.Change(Timeout.InfiniteTimeSpan, Timeout.InfiniteTimeSpan);

        try
        {
            // On Linux this, not the close, is what wakes the receiver's blocking receive.
            Socket.Shutdown(SocketShutdown.Both);
        }
        catch (SocketException exception)
        {
            Log.Warning($"[Networking] Failed to shutdown network connection socket. Error code: {exception.ErrorCode}.");
        }

        _cancellationTokenSource.Cancel();
        Socket.Close();
        if (_loopsStarted)
        {
            _receivedDisconnect.Wait();
        }

        CurrentState = State.Disconnected;

        _sendKeepAliveTimer.Dispose();
        _receiveKeepAliveTimer.Dispose();
        _cancellationTokenSource.Dispose();
        _receivedDisconnect.Dispose();

        lock (_sendLock)
        {
            _sendQueue.Clear();
            _sendResetEvent.Dispose();
        }

        lock (_receiveLock)
        {
            _receiveQueue.Clear();
        }

        lock (_usedBuffersLock)
        {
            _usedBuffersQueue.Clear();
        }

        lock (_bufferPoolLock)
        {
            _bufferPool.Dispose();
        }
    }

    /// <summary>Hands every received frame to the main thread's handlers, all of them each frame, in arrival order.</summary>
    private async Task DispatchReceivedAsync()
    {
        try
        {
            while (!_cancellationToken.IsCancellationRequested)
            {
                if (TryTakeReceived(out var buffer))
                {
                    RaiseReceived(buffer);
                    continue;
                }

                await Frames.WaitUntil(HasReceived, _cancellationToken);
            }
        }
        catch (OperationCanceledException)
        {
        }

        Log.Info("[Networking] Stopping TCP connection communicating received data because operation got cancelled.");
    }

    private void RaiseReceived(PooledNetworkBuffer buffer)
    {
        buffer.PrepareForReading();
        try
        {
            OnReceiveData?.Invoke(buffer);
        }
        catch (Exception exception)
        {
            // The buffer is left to the collector: a failing handler may still hold on to it.
            Log.Exception(exception, "[Networking] Failed to handle received data");
            return;
        }

        lock (_usedBuffersLock)
        {
            _usedBuffersQueue.Enqueue(buffer);
        }
    }

    private bool TryTakeReceived(out PooledNetworkBuffer buffer)
    {
        lock (_receiveLock)
        {
            return _receiveQueue.TryDequeue(out buffer);
        }
    }

    internal bool HasReceived()
    {
        lock (_receiveLock)
        {
            return _receiveQueue.Count > 0;
        }
    }

    private void SendKeepAliveFromTimer()
    {
        try
        {
            SendKeepAlive();
        }
        catch (Exception exception) when (exception is InvalidOperationException or ObjectDisposedException)
        {
            // A keep-alive that falls due while the link shuts down has nowhere to go.
            Log.Debug($"[Networking] Dropped a keep-alive: {exception.Message}");
        }
    }

    private void ReportSilenceFromTimer()
    {
        try
        {
            MainThread.Post(() =>
            {
                if (_cancellationToken.IsCancellationRequested)
                {
                    Log.Info("[Networking] Cancelled timeout event because the operation got cancelled.");
                    return;
                }

                OnTimeout?.Invoke();
            });
        }
        catch (Exception exception)
        {
            Log.Debug($"[Networking] Dropped a silence report: {exception.Message}");
        }
    }

    private static void RestartTimer(ITimer timer, int milliseconds, bool repeating)
    {
        var due = TimeSpan.FromMilliseconds(milliseconds);
        timer.Change(due, repeating ? due : Timeout.InfiniteTimeSpan);
    }
}
