using Ostrel.Streaming.Config;
using Ostrel.Streaming.Playback;
using Zelvane.TestSupport.Link;
using Zelvane.Platform.Hosting;
using Zelvane.Platform.Logging;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.UI;
using Zelvane.TestSupport.Streaming;

namespace Ostrel.Streaming.Tests.Support;

/// <summary>
/// A spectator with its player in a headless scene, streaming from a raw UDP end at 127.0.0.2 that plays the
/// headset; pictures are small solid PNGs told apart by their shade. Records the spectator's lag and slack and
/// every log line.
/// </summary>
internal sealed class SpectatorFixture : IDisposable
{
    // Large enough that the socket's receive buffer, sized from the picture, holds a full datagram.
    public const int Width = 160;
    public const int Height = 90;
    public const string HeadsetAddress = "127.0.0.2";

    public SpectatorFixture(ushort startFrameRate = 10, byte maxDelaySeconds = 2, FrameDecoder? decoder = null)
    {
        Host = HeadlessHost.Start();
        Log = Zelvane.Platform.Logging.Log.Capture();
        var node = new Node("Stream");
        Image = node.AddComponent<RawImage>();
        Player = node.AddComponent<Player>();
        Player.Image = Image;
        Spectator = node.AddComponent<Spectator>();
        Spectator.Player = Player;
        Spectator.MaxDelaySeconds = maxDelaySeconds;
        if (decoder is not null)
        {
            Spectator.Decoder = decoder;
        }

        Spectator.OnRegisterLag += () => Lags++;
        Spectator.OnRegisterSlack += () => Slacks++;
        SceneManager.Register("Test/Stream", scene => scene.AddRoot(node));
        Pump.Complete(Host, SceneManager.LoadAsync("Test/Stream"), "the scene to load");
        Headset = new UdpPeer(HeadsetAddress);
        LocalPort = UdpPeer.FreePort();
        Configuration = new Configuration(Width, Height, startFrameRate, maxDelaySeconds, 30, linear: true);
        Spectator.Initialize(Configuration, LocalPort);
    }

    public HeadlessHost Host { get; }

    public LogCapture Log { get; }

    public RawImage Image { get; }

    public Player Player { get; }

    public Spectator Spectator { get; }

    public UdpPeer Headset { get; }

    public ushort LocalPort { get; }

    public Configuration Configuration { get; }

    public int Lags { get; private set; }

    public int Slacks { get; private set; }

    /// <summary>The shade of the picture on the player's texture, null while it shows none of the test pictures.</summary>
    public byte? ShownShade => Image.Texture is { IsReleased: false } texture ? TestPictures.ShadeOf(texture.Pixels) : null;

    public static byte[] Picture(byte shade) => TestPictures.Png(Width, Height, shade);

    /// <summary>Connects to the headset's end, which takes the greeting, and starts spectating.</summary>
    public void Start()
    {
        Assert.True(Pump.Complete(Host, Spectator.ConnectToAsync(HeadsetAddress, Headset.Port, CancellationToken.None), "the connect"));
        Assert.Equal([Streaming.Networking.PacketHeader.Hello], Headset.Receive());
        Spectator.StartSpectating();
    }

    public void UntilShown(byte shade) => Pump.Until(Host, () => ShownShade == shade, $"the picture of shade {shade} to show");

    public void UntilStopped() => Pump.Until(Host,
        () => Spectator.ReceiveThread is not { IsAlive: true } && Spectator.DecoderThread is not { IsAlive: true },
        "both stream threads to end");

    public void Dispose()
    {
        // Both threads log as they end: let them, so no line reaches the next test's log.
        Spectator.StopSpectating();
        UntilStopped();
        Headset.Dispose();
        Host.Dispose();
        Log.Dispose();
    }
}
