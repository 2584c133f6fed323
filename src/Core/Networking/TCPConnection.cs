using System.Net;
using System.Net.Sockets;
using Zelvane.Core.Networking.BufferPooling;
using Zelvane.Core.Networking.Events;
using Zelvane.Core.Networking.Transport;
using Zelvane.Platform.Logging;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.Tasks;

namespace Zelvane.Core.Networking;

/// <summary>
/// One end of a headset link: owns the socket, its <see cref="FrameSender"/> and <see cref="FrameReceiver"/>
/// threads and the main-thread dispatch of what arrives, and shuts all of them down exactly once. Every event is
/// raised on the main thread.
/// </summary>
public abstract class TCPConnection
{
    private const int ProcessCount = 2;

    private readonly LinkOptions _options;
    private readonly FrameBuffers _buffers;
    private readonly FrameSender _sender;
    private readonly FrameReceiver _receiver;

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
        _buffers = new FrameBuffers(options.MaxBufferSize);

        timeProvider ??= TimeProvider.System;
        _sender = new FrameSender(socket, _buffers, () => IsConnected, _cancellationToken, timeProvider,
            TimeSpan.FromMilliseconds(SendTimeoutMilliseconds), SendKeepAliveFromTimer);
        _receiver = new FrameReceiver(socket, _buffers, () => IsConnected, _cancellationToken, timeProvider,
            TimeSpan.FromMilliseconds(ReceiveTimeoutMilliseconds), ReportSilenceFromTimer);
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
        var receiver = new Thread(() => _receiver.Run(EndLoop)) { Name = "[Networking] Receiver", IsBackground = true };
        var sender = new Thread(() => _sender.Run(EndLoop)) { Name = "[Networking] Sender", IsBackground = true };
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

        // The shutdown stops the sender's queue before it empties it, so a message the queue still takes is sent
        // or dropped with the rest, and one it refuses is refused here.
        if (!IsConnected || !_sender.TryEnqueue(message))
        {
            throw new InvalidOperationException("Not connected");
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
                () => _sender.IsIdle || (long)((Time.RealtimeSinceStartup - start) * 1000) > timeout,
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

    internal bool HasReceived() => _receiver.HasReceived;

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

    /// <summary>Where each thread ends: the first to end (unless the main thread did already) shuts the connection down.</summary>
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
        _sender.Stop();
        _receiver.StopTimer();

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

        _sender.Dispose();
        _receiver.Dispose();
        _cancellationTokenSource.Dispose();
        _receivedDisconnect.Dispose();
        _buffers.Dispose();
    }

    /// <summary>Hands every received frame to the main thread's handlers, all of them each frame, in arrival order.</summary>
    private async Task DispatchReceivedAsync()
    {
        try
        {
            while (!_cancellationToken.IsCancellationRequested)
            {
                if (_receiver.TryTake(out var buffer))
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

        _buffers.Return(buffer);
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
}
