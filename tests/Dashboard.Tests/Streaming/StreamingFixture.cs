using System.Diagnostics;
using System.Numerics;
using Zelvane.Core.Networking;
using Zelvane.Core.Networking.Events;
using Zelvane.Core.Networking.Events.Streaming;
using Zelvane.Dashboard.Streaming;
using Zelvane.Platform.Logging;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.UI;
using Zelvane.TestSupport.Link;
using Zelvane.TestSupport.Streaming;

namespace Zelvane.Dashboard.Tests.Streaming;

/// <summary>
/// The stream view as the scene builder makes it, 1280 x 720 on screen, beside a link to a headset played by a
/// raw far end; the headset's stream end is a raw UDP end at 127.0.0.2. Records every log line.
/// </summary>
internal sealed class StreamingFixture : IDisposable
{
    public const string HeadsetAddress = "127.0.0.2";

    private readonly Dictionary<byte, byte[]> _pictures = [];

    public StreamingFixture()
    {
        Link = new ExchangeFixture();
        Log = Zelvane.Platform.Logging.Log.Capture();
        (Peer, LinkManager) = Link.Link();
        Headset = new UdpPeer(HeadsetAddress);
        Options = new StreamingOptions { HeadsetStreamPort = Headset.Port, LocalStreamPort = UdpPeer.FreePort(), MaxDelaySeconds = 2 };
        var screen = new Node("Screen");
        screen.RectTransform.SizeDelta = new Vector2(1280f, 720f);
        Manager = StreamViewBuilder.Build(screen, Options);
        SceneManager.Register("Test/StreamView", scene => scene.AddRoot(screen));
        Pump.Complete(Link.Host, SceneManager.LoadAsync("Test/StreamView", LoadSceneMode.Additive), "the stream view to load");
        Link.Host.Step();
    }

    public ExchangeFixture Link { get; }

    public LogCapture Log { get; }

    public RawPeer Peer { get; }

    public NetworkEventManager LinkManager { get; }

    public UdpPeer Headset { get; }

    public StreamingOptions Options { get; }

    public StreamingManager Manager { get; }

    public RawImage Picture => Manager.Spectator!.Player!.Image!;

    public byte? ShownShade => Picture.Texture is { IsReleased: false } texture ? TestPictures.ShadeOf(texture.Pixels) : null;

    /// <summary>Starts the stream as the application does, the headset answering with the given rates.</summary>
    public void Start(ushort frameRate, ushort maxFrameRate, bool debug = false)
    {
        var starting = Manager.InitializeAsync(HeadsetAddress, Link.Events, debug, CancellationToken.None);
        ReadUntil(new StartStreamingRequest(HeadsetAddress, 800, 450, Options.MaxDelaySeconds));
        ExchangeFixture.Send(Peer, new StartStreamingResponse(frameRate, maxFrameRate));
        Pump.Complete(Link.Host, starting, "the stream to start");
        Pump.Complete(Link.Host, Manager.ConnectAsync(CancellationToken.None), "the connect");
        Headset.Receive();
        Manager.StartSpectating();
    }

    /// <summary>Reads link frames until the message's; fails if it does not come.</summary>
    public void ReadUntil(NetworkEvent message)
    {
        var expected = Wire.Write(message);
        var watch = Stopwatch.StartNew();
        while (!Peer.ReadFrame().AsSpan().SequenceEqual(expected))
        {
            // Each read is bounded, but keep-alives alone would keep the loop going.
            Assert.True(watch.Elapsed < TimeSpan.FromSeconds(10), $"Gave up waiting for {message.GetType().Name}.");
        }
    }

    /// <summary>The frame-rate capacities the tablet has sent so far, in order, read until the stop message.</summary>
    public List<ushort> CapacitiesUntilStop()
    {
        Manager.StopSpectating();
        var stop = Wire.Write(new StopStreamingEvent());
        var capacities = new List<ushort>();
        for (var frame = Peer.ReadFrame(); !frame.AsSpan().SequenceEqual(stop); frame = Peer.ReadFrame())
        {
            if (frame[0] == (byte)NetworkEventType.ChangeFrameRateCapacityEvent)
            {
                capacities.Add(BitConverter.ToUInt16(frame, 1));
            }
        }

        return capacities;
    }

    /// <summary>Sends a picture of the size asked for; each shade is encoded once, as encoding is slow.</summary>
    public void SendPicture(ushort id, byte shade)
    {
        if (!_pictures.TryGetValue(shade, out var picture))
        {
            picture = _pictures[shade] = TestPictures.Png(800, 450, shade);
        }

        Headset.SendPicture(id, picture);
    }

    public void UntilShown(byte shade) => Pump.Until(Link.Host, () => ShownShade == shade, $"the picture of shade {shade}");

    public void Dispose()
    {
        Manager.Spectator!.StopSpectating();
        Headset.Dispose();
        Link.Dispose();
        Log.Dispose();
    }
}
