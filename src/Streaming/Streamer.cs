using System.Net;
using System.Net.Sockets;
using Ostrel.Streaming.Config;
using Ostrel.Streaming.Playback;
using Ostrel.Streaming.Synchronization;
using Ostrel.Streaming.Utils;
using Zelvane.Platform.Logging;
using Zelvane.Platform.Runtime;

namespace Ostrel.Streaming;

/// <summary>
/// The headset's end of the view stream: it waits for the spectator's greeting, then sends every encoded
/// picture of its frame source on the thread "[Streaming] Streamer", halving a backlog rather than sending it
/// late. It lowers its own frame rate when pictures pile up and raises it again when they do not, never above
/// the rate the spectator accepts, and announces every change of the rate it records at.
/// </summary>
public sealed class Streamer : Behaviour
{
    /// <summary>How many datagrams of a picture the socket's send buffer is sized for.</summary>
    public const int MaxBufferPackets = 10;

    private const int LargestBufferedDatagram = 65014;

    private readonly Lock _stateLock = new();
    private ManualResetEventSlim _resetEvent = new(false);
    private CancellationTokenSource? _cancellationTokenSource;
    private Synchronizer? _synchronizer;
    private IPAddress _ip = IPAddress.Any;
    private ushort _port;
    private Socket? _socket;
    private IPEndPoint? _remote;
    private ushort _maxFrameRate;
    private ushort _frameRateCapacity;
    private ushort _spectatorFrameRateCapacity;
    private ushort _frameIx;
    private Thread? _sendThread;
    private IFrameSource? _subscribedSource;
    private bool _stopped;

    /// <summary>Raised on the main thread with every new rate the frame source records at.</summary>
    public event Action<ushort>? OnFrameRateChange;

    /// <summary>Where the pictures come from, set by the scene builder.</summary>
    public IFrameSource? FrameSource { get; set; }

    /// <summary>The highest rate the spectator accepts; 0 and rates above the maximum are refused with a warning.</summary>
    public ushort SpectatorFrameRateCapacity
    {
        set
        {
            if (value == 0)
            {
                Log.Warning($"Cant set frame rate to {value} because it's below the minimum.");
                return;
            }

            if (value > _maxFrameRate)
            {
                Log.Warning($"Cant set frame rate to {value} because it's above the maximum.");
                return;
            }

            _spectatorFrameRateCapacity = value;
            if (_frameRateCapacity >= value)
            {
                ApplyRate(value, setLimit: false);
            }
        }
    }

    internal Thread? SendThread => _sendThread;

    /// <summary>The id the next picture is sent with.</summary>
    internal ushort FrameIndex
    {
        get => _frameIx;
        set => _frameIx = value;
    }

    internal ushort FrameRateCapacity => _frameRateCapacity;

    internal Synchronizer? Synchronizer => _synchronizer;

    /// <summary>Binds the stream's socket to the local address and port and prepares the frame source.</summary>
    /// <exception cref="FormatException">The address is not an IP address.</exception>
    public void Initialize(Configuration configuration, string localIpAddress, ushort localPort)
    {
        ArgumentNullException.ThrowIfNull(configuration);
        ArgumentNullException.ThrowIfNull(localIpAddress);
        var source = FrameSource ?? throw new InvalidOperationException("The streamer has no frame source.");
        var address = IPAddress.Parse(localIpAddress);
        if (_socket is not null)
        {
            StopStreaming();
        }

        _resetEvent = new ManualResetEventSlim(false);
        lock (_stateLock)
        {
            _cancellationTokenSource = new CancellationTokenSource();
            _socket = null;
            _remote = null;
        }

        _frameIx = 0;
        _port = localPort;
        _ip = address;
        _maxFrameRate = configuration.MaxFrameRate;
        _frameRateCapacity = configuration.StartFrameRate;
        _spectatorFrameRateCapacity = configuration.StartFrameRate;
        Unsubscribe();
        _synchronizer = new Synchronizer(configuration.StartFrameRate);
        _synchronizer.OnRegisterLag += HandleLag;
        _synchronizer.OnRegisterSlack += HandleSlack;

        Log.Info($"[Streaming] Initializing {address.AddressFamily} streaming at IP {address} and port {localPort}. " +
            $"Width: {configuration.Width}. Height: {configuration.Height}");
        var socket = new Socket(address.AddressFamily, SocketType.Dgram, ProtocolType.Udp);
        try
        {
            long pictureBytes = (long)configuration.Width * configuration.Height * configuration.Channels;
            socket.SendBufferSize = (int)Math.Min(pictureBytes, LargestBufferedDatagram) * MaxBufferPackets;
            socket.Bind(new IPEndPoint(address, localPort));
        }
        catch (SocketException exception)
        {
            Log.Warning($"[Streaming] Socket error: {exception.Message}");
            socket.Dispose();
            return;
        }

        lock (_stateLock)
        {
            _socket = socket;
        }

        _subscribedSource = source;
        source.OnFrameBecomeAvailable += WakeSender;
        source.Init(configuration);
    }

    /// <summary>
    /// Waits for a greeting datagram from the expected spectator's address, from any port, and sends to where it
    /// came from; datagrams from other addresses are ignored.
    /// </summary>
    public async Task AcceptConnectionAsync(string expectedSpectatorAddress, CancellationToken token = default)
    {
        ArgumentNullException.ThrowIfNull(expectedSpectatorAddress);
        var expected = Normalized(IPAddress.Parse(expectedSpectatorAddress));
        Socket? socket;
        CancellationToken stopToken;
        lock (_stateLock)
        {
            _stopped = false;
            _cancellationTokenSource ??= new CancellationTokenSource();
            stopToken = _cancellationTokenSource.Token;
            socket = _socket;
        }

        if (socket is null)
        {
            return;
        }

        using var linked = CancellationTokenSource.CreateLinkedTokenSource(stopToken, token);
        var buffer = new byte[64];
        try
        {
            while (true)
            {
                var result = await socket.ReceiveFromAsync(buffer, SocketFlags.None, new IPEndPoint(
                    NetworkingUtils.GetIPAddress(socket.AddressFamily), 0), linked.Token);
                if (result.RemoteEndPoint is IPEndPoint from && Normalized(from.Address).Equals(expected))
                {
                    _remote = from;
                    break;
                }
            }

            Log.Info("[Streaming] Connection established. Started streaming frames.");
        }
        catch (SocketException exception)
        {
            Log.Warning($"[Streaming] Stopped stream startup due to a Socket error: {exception.Message}");
        }
        catch (ObjectDisposedException)
        {
            Log.Info("[Streaming] Stopped stream startup because the socket was disposed");
        }
    }

    /// <summary>Starts the send thread, once a spectator greeted.</summary>
    public void StartStreaming()
    {
        Socket? socket;
        CancellationToken token;
        lock (_stateLock)
        {
            socket = _stopped ? null : _socket;
            token = _cancellationTokenSource?.Token ?? new CancellationToken(true);
        }

        if (socket is null || _remote is not { } remote || FrameSource is not { } source || _synchronizer is not { } synchronizer
            || _sendThread is { IsAlive: true })
        {
            return;
        }

        var sender = new StreamSender(socket, remote, source, synchronizer, _resetEvent, token, NextFrameId, StopStreaming);
        _sendThread = new Thread(sender.Run) { IsBackground = true, Name = "[Streaming] Streamer" };
        _sendThread.Start();
    }

    /// <summary>Stops recording and sending and closes the socket.</summary>
    public void StopStreaming()
    {
        CancellationTokenSource? source;
        Socket? socket;
        lock (_stateLock)
        {
            if (_stopped)
            {
                return;
            }

            _stopped = true;
            source = _cancellationTokenSource;
            _cancellationTokenSource = null;
            socket = _socket;
        }

        Log.Info("[Streaming] Stopping streamer.");
        source?.Cancel();
        source?.Dispose();
        _resetEvent.Set();
        FrameSource?.StopRecording();
        socket?.Close();
    }

    protected override void Update() => _synchronizer?.Check();

    protected override void OnDestroy()
    {
        base.OnDestroy();
        Unsubscribe();
        StopStreaming();
    }

    private static IPAddress Normalized(IPAddress address) => address.IsIPv4MappedToIPv6 ? address.MapToIPv4() : address;

    private ushort NextFrameId() => _frameIx++;

    private void HandleLag()
    {
        _frameRateCapacity = FrameRateUtils.DropFrameRate(_frameRateCapacity);
        TryChangeRate();
    }

    private void HandleSlack()
    {
        if (_frameRateCapacity < _maxFrameRate)
        {
            _frameRateCapacity++;
            TryChangeRate();
        }
    }

    private void TryChangeRate()
    {
        if (_frameRateCapacity <= _spectatorFrameRateCapacity)
        {
            ApplyRate(_frameRateCapacity, setLimit: true);
        }
    }

    private void ApplyRate(ushort rate, bool setLimit)
    {
        if (FrameSource is { } source)
        {
            source.FrameRate = rate;
        }

        if (setLimit && _synchronizer is not null)
        {
            _synchronizer.Limit = rate;
        }

        OnFrameRateChange?.Invoke(rate);
    }

    private void WakeSender() => _resetEvent.Set();

    private void Unsubscribe()
    {
        if (_synchronizer is not null)
        {
            _synchronizer.OnRegisterLag -= HandleLag;
            _synchronizer.OnRegisterSlack -= HandleSlack;
        }

        if (_subscribedSource is not null)
        {
            _subscribedSource.OnFrameBecomeAvailable -= WakeSender;
            _subscribedSource = null;
        }
    }
}
