/*
 * Runs a streamer in a headless host, fed by a QueuedFrameSource and watched by UDP peers on
 * loopback. The order of calls is Initialize, AcceptConnectionAsync, a greeting from the tablet's
 * address, then StartStreaming, after which a send thread takes pictures from the source. Lag and
 * slack are registered on the synchronizer, and the tests step the host before they check the
 * resulting rate. xUnit makes a new instance for each test, so host, log, port and streamer are
 * not shared.
 */
using Ostrel.Streaming.Config;
using Ostrel.Streaming.Networking;
using Ostrel.Streaming.Tests.Support;
using Zelvane.TestSupport.Link;
using Zelvane.Platform.Hosting;
using Zelvane.Platform.Logging;
using Zelvane.Platform.Runtime;
using Zelvane.TestSupport.Streaming;

namespace Ostrel.Streaming.Tests;

public sealed class StreamerTests : IDisposable
{
    /// <summary>
    /// Two loopback addresses let both ends run on one machine and still be told apart by address.
    /// </summary>
    private const string Headset = "127.0.0.2";
    private const string Tablet = "127.0.0.1";

    private readonly HeadlessHost _host = HeadlessHost.Start();
    private readonly LogCapture _log = Log.Capture();
    private readonly QueuedFrameSource _source = new();
    private readonly Streamer _streamer;
    /// <summary>
    /// Holds the rates passed to OnFrameRateChange in order; empty means that no change was
    /// announced.
    /// </summary>
    private readonly List<ushort> _announced = [];
    private readonly ushort _port = UdpPeer.FreePort();

    public StreamerTests()
    {
        var node = new Node("Headset");
        _streamer = node.AddComponent<Streamer>();
        // The source and the handler are in place before the scene loads and the component comes
        // to life in it.
        _streamer.FrameSource = _source;
        _streamer.OnFrameRateChange += _announced.Add;
        SceneManager.Register("Test/Streamer", scene => scene.AddRoot(node));
        Pump.Complete(_host, SceneManager.LoadAsync("Test/Streamer"), "the scene to load");
    }

    [Fact]
    public void A_backlog_is_halved_oldest_first_and_counted_as_lag_and_a_single_picture_as_slack()
    {
        using var spectator = Connect(20);
        // Queued without a wake-up before the start, so the send thread finds all five at once.
        // Half of 5, rounded down, is 2: pictures 1 and 2 are dropped and 3, 4 and 5 are sent. Ids
        // go to sent pictures alone, so picture 3 has id 0.
        _source.Add(false, Pictures(1, 2, 3, 4, 5));

        _streamer.StartStreaming();
        var first = ReceivePictures(spectator, 3);
        _source.Add(true, Pictures(6));
        var second = ReceivePictures(spectator, 1);

        Assert.Equal([(0, 3), (1, 4), (2, 5), (3, 6)], first.Concat(second));
        // The slack for picture 6 may be counted after its datagram has arrived, so the test waits
        // for the counter.
        Pump.UntilWithoutFrames(() => _streamer.Synchronizer!.Counter == 4, "the slack to count");
        Assert.True(_source.Recording);
    }

    [Fact]
    public void The_picture_id_after_65535_is_0()
    {
        using var spectator = Connect(20);
        // The id is a ushort, so the one after 65535 wraps to 0 and the stream goes on.
        _streamer.FrameIndex = 65535;
        _source.Add(false, Pictures(1));

        _streamer.StartStreaming();
        var first = ReceivePictures(spectator, 1);
        _source.Add(true, Pictures(2));

        Assert.Equal([(65535, 1), (0, 2)], first.Concat(ReceivePictures(spectator, 1)));
    }

    [Fact]
    public void Only_the_greeting_from_the_expected_address_connects()
    {
        Initialize(20);
        using var stranger = new UdpPeer("127.0.0.3") { Remote = new(System.Net.IPAddress.Parse(Headset), _port) };
        using var spectator = new UdpPeer(Tablet) { Remote = stranger.Remote };
        var accepting = _streamer.AcceptConnectionAsync(Tablet);

        // The stranger greets first, so a streamer that took any greeting would send its pictures
        // there.
        stranger.Send([PacketHeader.Hello]);
        spectator.Send([PacketHeader.Hello]);
        Pump.Complete(_host, accepting, "the greeting");
        _source.Add(false, Pictures(9));
        _streamer.StartStreaming();

        Assert.Equal([(0, 9)], ReceivePictures(spectator, 1));
        Assert.False(stranger.Receives(TimeSpan.Zero));
        Assert.Contains(_log.Entries, entry => entry.Message == "[Streaming] Connection established. Started streaming frames.");
    }

    [Fact]
    public void The_rate_follows_the_lower_of_the_own_and_the_spectators_capacity_and_every_change_is_announced()
    {
        Initialize(20);

        // The rate is the lower of the two capacities: min(20, 10) = 10 is announced. The slack
        // lifts the own capacity to 21, but min(21, 10) is still 10, so nothing is announced. Then
        // min(21, 15) = 15 is.
        _streamer.SpectatorFrameRateCapacity = 10;
        Slack(20);
        _streamer.SpectatorFrameRateCapacity = 15;

        Assert.Equal([10, 15], _announced);
        Assert.Equal(21, _streamer.FrameRateCapacity);
        Assert.Equal(15, _source.FrameRate);
    }

    [Fact]
    public void Lag_lowers_the_own_capacity_a_step_and_the_limit_with_it()
    {
        Initialize(20);

        // The lag takes the own capacity from 20 to 15, and the announced rate, the limit and the
        // source's rate all follow after the tick.
        _streamer.Synchronizer!.RegisterLag(20);
        _host.Step();

        Assert.Equal([15], _announced);
        Assert.Equal(15u, _streamer.Synchronizer.Limit);
        Assert.Equal(15, _source.FrameRate);
    }

    [Theory]
    [InlineData(0, "Cant set frame rate to 0 because it's below the minimum.")]
    [InlineData(31, "Cant set frame rate to 31 because it's above the maximum.")]
    public void A_spectator_capacity_out_of_range_only_warns(ushort capacity, string warning)
    {
        Initialize(20);

        // Unlike Spectator.FrameRate, which throws on 0, this setter logs a warning and keeps the
        // old rate.
        _streamer.SpectatorFrameRateCapacity = capacity;

        Assert.Empty(_announced);
        Assert.Equal(warning, Assert.Single(_log.Entries, entry => entry.Level == LogLevel.Warning).Message);
    }

    [Fact]
    public void Stopping_ends_the_send_thread_stops_recording_and_closes_the_socket_once()
    {
        using var spectator = Connect(20);
        _streamer.StartStreaming();

        _streamer.StopStreaming();
        _streamer.StopStreaming();

        Pump.UntilWithoutFrames(() => _streamer.SendThread is { IsAlive: false }, "the send thread to end");
        Assert.Equal(1, _log.Entries.Count(entry => entry.Message == "[Streaming] Stopping streamer."));
        // The source counts each StopRecording call, so 1 shows that the second stop did not reach
        // it.
        Assert.Equal(1, _source.Stops);
    }

    [Fact]
    public void A_socket_that_cannot_bind_is_reported_and_nothing_streams()
    {
        // The address is from a range reserved for documentation, so the machine does not own it
        // and the bind fails. The accept must then complete without throwing, and StartStreaming
        // must not create a thread.
        _streamer.Initialize(new Configuration(160, 90, 10, 2, 30, true), "192.0.2.1", _port);
        Pump.Complete(_host, _streamer.AcceptConnectionAsync(Tablet), "the start to give up");
        _streamer.StartStreaming();

        Assert.StartsWith("[Streaming] Socket error: ", Assert.Single(_log.Entries, entry => entry.Level == LogLevel.Warning).Message);
        Assert.Null(_streamer.SendThread);
    }

    public void Dispose()
    {
        _streamer.StopStreaming();
        // The send thread must end before the host and the log capture are disposed. A test that
        // never streamed has no thread, which counts as ended.
        Assert.True(_streamer.SendThread?.Join(TimeSpan.FromSeconds(5)) ?? true);
        _host.Dispose();
        _log.Dispose();
    }

    /// <summary>
    /// Each picture is 1000 copies of its mark, not a real image; the source skips encoding, so one
    /// payload byte is enough to recognise it.
    /// </summary>
    private static byte[][] Pictures(params byte[] marks) => marks.Select(mark => Enumerable.Repeat(mark, 1000).ToArray()).ToArray();

    private void Initialize(ushort startFrameRate) =>
        _streamer.Initialize(new Configuration(160, 90, startFrameRate, 2, 30, true), Headset, _port);

    private UdpPeer Connect(ushort startFrameRate)
    {
        Initialize(startFrameRate);
        var spectator = new UdpPeer(Tablet) { Remote = new(System.Net.IPAddress.Parse(Headset), _port) };
        // The accept is started before the greeting is sent, as a datagram to a port with no
        // socket would be lost. The caller disposes the returned peer.
        var accepting = _streamer.AcceptConnectionAsync(Tablet);
        spectator.Send([PacketHeader.Hello]);
        Pump.Complete(_host, accepting, "the greeting");
        return spectator;
    }

    private void Slack(int times)
    {
        for (int i = 0; i < times; i++)
        {
            _streamer.Synchronizer!.RegisterSlack();
        }

        // One tick lets the streamer act on what was registered.
        _host.Step();
    }

    /// <summary>The id and mark of each picture, each in one datagram.</summary>
    private static List<(ushort Id, byte Mark)> ReceivePictures(UdpPeer spectator, int count)
    {
        var pictures = new List<(ushort, byte)>();
        for (int i = 0; i < count; i++)
        {
            var datagram = spectator.Receive();
            var header = PacketHeader.Read(datagram);
            // A picture of 1000 bytes plus the 6-byte header fits one datagram of 1006.
            Assert.Equal((1, 1006), (header.PieceCount, datagram.Length));
            pictures.Add((header.FrameID, datagram[PacketHeader.Payload]));
        }

        return pictures;
    }
}
