using System.Net;
using System.Net.Sockets;
using Ostrel.Streaming.Config;
using Ostrel.Streaming.Networking;
using Ostrel.Streaming.Playback;
using Ostrel.Streaming.Synchronization;
using Ostrel.Streaming.Utils;
using Zelvane.Platform.Logging;
using Zelvane.Platform.Rendering;
using Zelvane.Platform.Runtime;

namespace Ostrel.Streaming;

/// <summary>
/// The tablet's end of the view stream: it greets the headset's streamer over UDP, puts its pictures together
/// on the receive thread "[Streaming] Spectator", has the newest one decoded off the frame loop, shows it in
/// the next tick, and reports lag and slack so the caller can steer the headset's frame rate. Start, stop and
/// the display step run on the main thread.
/// </summary>
public sealed class Spectator : Behaviour
{
    /// <summary>How many pictures the socket's receive buffer is sized for.</summary>
    public const int MaxBufferPackets = 10;

    /// <summary>The frames a stream needs: one being put together, one waiting for the decoder, one being decoded.</summary>
    private const int FrameCount = 3;

    private const int LargestBufferedPicture = 325160;

    private readonly Lock _stateLock = new();
    private byte _maxDelaySeconds = 1;
    private ushort _localPort;
    private int _frameSize;
    private Configuration? _configuration;
    private FramePool? _framePool;
    private DecodingWorker? _decoder;
    private SpectatorSynchronizer? _synchronizer;
    private Socket? _socket;
    private CancellationTokenSource? _cancellationTokenSource = new();
    private CancellationTokenSource? _linkedSource;
    private Thread? _receiveThread;
    private bool _stopped;

    public event Action? OnRegisterLag;

    public event Action? OnRegisterSlack;

    /// <summary>The player that shows the pictures, set by the scene builder.</summary>
    public Player? Player { get; set; }

    /// <summary>Seconds of pictures that may wait before the stream counts as lagging; at least 1.</summary>
    public byte MaxDelaySeconds
    {
        get => _maxDelaySeconds;
        set
        {
            ArgumentOutOfRangeException.ThrowIfZero(value);
            _maxDelaySeconds = value;
        }
    }

    /// <summary>
    /// The picture size to ask the headset for: the player's size on screen, or, when it is not smaller than
    /// 800 x 600, 800 wide at the player's aspect (so a tall image can ask for more than 600 high). An image not
    /// laid out yet asks for 800 x 600.
    /// </summary>
    public (uint Width, uint Height) ImageDimensions
    {
        get
        {
            var shown = Player?.Dimensions ?? default;
            if (shown.Width == 0 || shown.Height == 0)
            {
                return (Dimensions.Maximum.Width, Dimensions.Maximum.Height);
            }

            if (shown.IsSmaller(Dimensions.Maximum))
            {
                return (shown.Width, shown.Height);
            }

            float aspect = (float)shown.Width / shown.Height;
            float height = Dimensions.Maximum.Width / aspect;
            return (Dimensions.Maximum.Width, Math.Max(1u, (uint)height));
        }
    }

    /// <summary>The frame rate the headset now sends: the lag and slack limit becomes rate x maximum delay.</summary>
    public ushort FrameRate
    {
        set
        {
            ArgumentOutOfRangeException.ThrowIfZero(value);
            var synchronizer = _synchronizer ?? throw new InvalidOperationException("Initialize the spectator first.");
            uint limit = (uint)value * _maxDelaySeconds;
            synchronizer.Limit = limit;
            _decoder?.Trim(limit);
        }
    }

    /// <summary>Test seam: the picture decoder of the decoding thread.</summary>
    internal FrameDecoder Decoder { get; set; } = Zelvane.Platform.Rendering.ImageDecoder.DecodeInto;

    /// <summary>Test seam: the clock the receive side measures a silent or restarted sender with.</summary>
    internal TimeProvider Time { get; set; } = TimeProvider.System;

    internal FramePool? FramePool => _framePool;

    internal SpectatorSynchronizer? Synchronizer => _synchronizer;

    internal Thread? ReceiveThread => _receiveThread;

    internal DecodingWorker? DecodingWorker => _decoder;

    internal Thread? DecoderThread => _decoder?.Thread;

    internal Socket? Socket => _socket;

    /// <summary>
    /// Prepares a stream of the configuration's pictures on the local port: the frames, the decoder's buffers, the
    /// player's texture and the lag and slack limits. A stream still running is stopped first.
    /// </summary>
    public void Initialize(Configuration configuration, ushort localPort)
    {
        ArgumentNullException.ThrowIfNull(configuration);
        ArgumentOutOfRangeException.ThrowIfZero(configuration.Width);
        ArgumentOutOfRangeException.ThrowIfZero(configuration.Height);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(configuration.Width, (uint)Texture.MaxSide);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(configuration.Height, (uint)Texture.MaxSide);
        var player = Player ?? throw new InvalidOperationException("The spectator has no player.");
        if (_socket is not null)
        {
            StopSpectating();
        }

        _decoder?.Stop();
        _configuration = configuration;
        _localPort = localPort;
        _framePool = new FramePool(FrameCount, SpectatorNetworkFrame.FrameBufferLength(configuration.Width, configuration.Height, 4));
        var decoder = new DecodingWorker((int)configuration.Width, (int)configuration.Height, Decoder, Time);
        lock (_stateLock)
        {
            _decoder = decoder;
        }

        player.Init(configuration);
        _frameSize = (int)Math.Min(int.MaxValue, (long)configuration.Width * configuration.Height * configuration.Channels);
        if (_synchronizer is not null)
        {
            _synchronizer.OnRegisterLag -= RaiseLag;
            _synchronizer.OnRegisterSlack -= RaiseSlack;
            _synchronizer.Cleanup();
        }

        _synchronizer = new SpectatorSynchronizer(configuration.StartFrameRate);
        _synchronizer.OnRegisterLag += RaiseLag;
        _synchronizer.OnRegisterSlack += RaiseSlack;
        FrameRate = configuration.StartFrameRate;
    }

    /// <summary>
    /// Opens the socket on the local port, connects it to the streamer (so the system drops datagrams from any
    /// other end) and greets it. A socket error is logged and gives false.
    /// </summary>
    /// <exception cref="FormatException">The address is not an IP address.</exception>
    public async Task<bool> ConnectToAsync(string streamerIPAddress, ushort streamerPort, CancellationToken externalToken)
    {
        ArgumentNullException.ThrowIfNull(streamerIPAddress);
        if (_configuration is null)
        {
            throw new InvalidOperationException("Initialize the spectator before connecting.");
        }

        CancellationTokenSource source;
        lock (_stateLock)
        {
            _stopped = false;
            source = _cancellationTokenSource ??= new CancellationTokenSource();
        }

        var remoteAddress = IPAddress.Parse(streamerIPAddress);
        var localAddress = NetworkingUtils.GetIPAddress(remoteAddress.AddressFamily);
        Log.Info($"[Streaming] Attempting to connect to {remoteAddress}({streamerPort}) from {localAddress}.");
        try
        {
            var socket = new Socket(remoteAddress.AddressFamily, SocketType.Dgram, ProtocolType.Udp)
            {
                Blocking = true,
            };
            lock (_stateLock)
            {
                _socket?.Dispose();
                _socket = socket;
                _linkedSource?.Dispose();
                _linkedSource = CancellationTokenSource.CreateLinkedTokenSource(source.Token, externalToken);
            }

            socket.ReceiveBufferSize = Math.Min(LargestBufferedPicture, _frameSize) * MaxBufferPackets;
            socket.Bind(new IPEndPoint(localAddress, _localPort));
            var token = _linkedSource.Token;
            await socket.ConnectAsync(new IPEndPoint(remoteAddress, streamerPort), token);
            await socket.SendAsync(new[] { PacketHeader.Hello }, SocketFlags.None, token);
            Log.Info("[Streaming] Successfully connected.");
            return true;
        }
        catch (SocketException exception)
        {
            Log.Error($"[Streaming] Stopped spectator startup due to a Socket error: {exception.Message}: {exception.Message}");
            return false;
        }
        catch (ObjectDisposedException)
        {
            Log.Error("[Streaming] Stopped spectator startup because the socket was disposed");
            return false;
        }
    }

    /// <summary>Starts the receive and decoding threads and the display step.</summary>
    public void StartSpectating()
    {
        Enabled = true;
        Socket? socket;
        CancellationToken token;
        lock (_stateLock)
        {
            socket = _stopped ? null : _socket;
            token = _linkedSource?.Token ?? CancellationToken.None;
        }

        if (socket is null || _framePool is null || _decoder is null || _synchronizer is null || _receiveThread is { IsAlive: true })
        {
            return;
        }

        var receiver = new StreamReceiver(socket, _framePool, _decoder, _synchronizer, token, Time, () => Stop(socket));
        _decoder.Start();
        _receiveThread = new Thread(receiver.Run) { IsBackground = true, Name = "[Streaming] Spectator" };
        _receiveThread.Start();
    }

    /// <summary>Stops the stream: cancels, closes the socket and ends both threads. The display step goes on.</summary>
    public void StopSpectating() => Stop(null);

    protected override void Awake()
    {
        base.Awake();

        // The display step needs what Initialize makes; StartSpectating turns it on.
        Enabled = false;
    }

    protected override void Update()
    {
        if (_decoder is null || _synchronizer is null || Player is null)
        {
            return;
        }

        var (finished, replaced) = _decoder.Present(Player);
        for (int i = 0; i < replaced; i++)
        {
            _synchronizer.RegisterApplicationLag();
        }

        if (finished == 0)
        {
            _synchronizer.RegisterApplicationSlack();
            return;
        }

        _synchronizer.Check();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        StopSpectating();
        _framePool?.Clear();
        if (_synchronizer is not null)
        {
            _synchronizer.OnRegisterLag -= RaiseLag;
            _synchronizer.OnRegisterSlack -= RaiseSlack;
            _synchronizer.Cleanup();
        }

        lock (_stateLock)
        {
            _linkedSource?.Dispose();
            _linkedSource = null;
            _socket?.Dispose();
        }
    }

    /// <summary>
    /// Stops the stream, unless <paramref name="ownSocket"/> is given and another stream has started since: a
    /// receive thread that ends late stops only its own stream.
    /// </summary>
    private void Stop(Socket? ownSocket)
    {
        CancellationTokenSource? source;
        Socket? socket;
        DecodingWorker? decoder;
        lock (_stateLock)
        {
            if (_stopped || (ownSocket is not null && ownSocket != _socket))
            {
                return;
            }

            _stopped = true;
            source = _cancellationTokenSource;
            _cancellationTokenSource = null;
            socket = _socket;
            decoder = _decoder;
        }

        Log.Info("[Streaming] Stopping spectator.");
        source?.Cancel();
        source?.Dispose();
        socket?.Close();
        decoder?.Stop();
    }

    private void RaiseLag() => OnRegisterLag?.Invoke();

    private void RaiseSlack() => OnRegisterSlack?.Invoke();
}
