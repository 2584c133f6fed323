/*
 * Drives a spectator through SpectatorFixture, with a UDP peer on loopback playing the headset. A
 * picture travels from the headset's datagrams to the receive thread, on to the decoding thread,
 * and reaches the texture in a host tick. Tests therefore wait for the threads with Pump or the
 * fixture's Until methods, and step the host where a tick is needed. They cover this path, the lag
 * and slack accounting, stopping and restarting, bad input, and the picture size the spectator
 * asks for.
 */
using Microsoft.Extensions.Time.Testing;
using Ostrel.Streaming.Config;
using Ostrel.Streaming.Networking;
using Ostrel.Streaming.Tests.Support;
using Zelvane.TestSupport.Link;
using Zelvane.Platform.Logging;
using Zelvane.Platform.Rendering;
using Zelvane.TestSupport.Streaming;

namespace Ostrel.Streaming.Tests;

public class SpectatorTests
{
    private const string Stopping = "[Streaming] Stopping spectator.";

    [Fact]
    public void A_picture_is_decoded_on_the_decoding_thread_and_on_the_texture_in_the_next_tick()
    {
        var decodedOn = new List<string?>();
        int decoded = 0;
        // This hook runs on the decoding thread, so it can record that thread's name; the count is
        // shared with the test thread and goes through Interlocked and Volatile.
        using var fixture = new SpectatorFixture(decoder: (picture, rgba, width, height) =>
        {
            var size = ImageDecoder.DecodeInto(picture, rgba, width, height);
            decodedOn.Add(Thread.CurrentThread.Name);
            Interlocked.Increment(ref decoded);
            return size;
        });
        fixture.Start();
        var texture = fixture.Image.Texture!;
        int version = texture.Version;

        foreach (var (id, shade) in new (ushort, byte)[] { (0, 40), (1, 80), (2, 120) })
        {
            fixture.Headset.SendPicture(id, SpectatorFixture.Picture(shade));
            // Ids start at 0, so picture 2 is decoded when the count reaches 3. The wait runs no
            // frames, which leaves the upload to the single Step after it.
            Pump.UntilWithoutFrames(() => Volatile.Read(ref decoded) == id + 1, $"picture {id} to decode");
            fixture.Host.Step();

            Assert.Equal(shade, fixture.ShownShade);
        }

        Assert.Same(texture, fixture.Image.Texture);
        // Three pictures raise the version by 3 on the same texture object: one upload each, and
        // no new texture.
        Assert.Equal(version + 3, texture.Version);
        Assert.Equal((SpectatorFixture.Width, SpectatorFixture.Height), (texture.Width, texture.Height));
        Assert.All(decodedOn, name => Assert.Equal("[Streaming] Decoder", name));
        Assert.Equal("[Streaming] Spectator", fixture.Spectator.ReceiveThread!.Name);
    }

    [Fact]
    public void While_the_decoder_is_busy_only_the_newest_picture_waits_and_each_one_replaced_counts_display_lag()
    {
        // The gate starts closed, so the decoder blocks inside picture 0 until the test releases
        // it, once for each picture that may finish.
        using var gate = new SemaphoreSlim(0);
        var shades = new List<byte?>();
        int entered = 0;
        using var fixture = new SpectatorFixture(decoder: (picture, rgba, width, height) =>
        {
            Interlocked.Increment(ref entered);
            gate.Wait();
            var size = ImageDecoder.DecodeInto(picture, rgba, width, height);
            lock (shades)
            {
                shades.Add(TestPictures.ShadeOf(rgba));
            }

            return size;
        });
        fixture.Start();
        var worker = fixture.Spectator.DecodingWorker!;

        fixture.Headset.SendPicture(0, SpectatorFixture.Picture(10));
        Pump.UntilWithoutFrames(() => Volatile.Read(ref entered) == 1, "the decoder to take picture 0");
        for (ushort id = 1; id < 5; id++)
        {
            fixture.Headset.SendPicture(id, SpectatorFixture.Picture((byte)(10 * (id + 1))));
            // Waiting for each submission before the next send makes the replacements certain:
            // picture 2 replaces 1, 3 replaces 2 and 4 replaces 3.
            Pump.UntilWithoutFrames(() => worker.Submitted == id + 1, $"picture {id} to complete");
        }

        // Shades are 10 * (id + 1). The first release finishes picture 0 with shade 10, and the
        // second goes straight to picture 4 with shade 50, as 1 to 3 were replaced while waiting.
        foreach (byte shade in new byte[] { 10, 50 })
        {
            gate.Release();
            Pump.UntilWithoutFrames(() => { lock (shades) { return shades.LastOrDefault() == shade; } }, $"shade {shade} to decode");
            fixture.Host.Step();
            Assert.Equal(shade, fixture.ShownShade);
        }

        Assert.Equal([(byte)10, (byte)50], shades);
        Assert.Equal(3, fixture.Spectator.Synchronizer!.ApplicationLagCounter);
        // Five pictures passed through and the pool still counts 3 frames, so replaced pictures
        // did not make it grow.
        Assert.Equal(3, fixture.Spectator.FramePool!.FrameCount);
    }

    [Fact]
    public void A_picture_that_does_not_decode_logs_the_warning_and_the_next_one_shows()
    {
        using var fixture = new SpectatorFixture();
        fixture.Start();

        // The text arrives as a complete picture, so it gets past the receiver and fails in the
        // decoder; picture 1 must show all the same.
        fixture.Headset.SendPicture(0, "not a picture at all"u8.ToArray());
        fixture.Headset.SendPicture(1, SpectatorFixture.Picture(90));
        fixture.UntilShown(90);

        var warning = Assert.Single(fixture.Log.Entries, entry => entry.Level == LogLevel.Warning);
        Assert.Equal("Frame buffer can not be loaded into image", warning.Message);
    }

    [Fact]
    public void A_burst_of_waiting_pictures_raises_lag()
    {
        // The limit is 1 picture a second times 2 seconds, so 2, which a burst of five pictures
        // passes.
        using var fixture = new SpectatorFixture(startFrameRate: 1, maxDelaySeconds: 2);
        // Connecting and starting are done by hand here, because the burst has to be queued after
        // the connect but before the receive thread exists.
        Assert.True(Pump.Complete(fixture.Host, fixture.Spectator.ConnectToAsync(SpectatorFixture.HeadsetAddress, fixture.Headset.Port,
            CancellationToken.None), "the connect"));
        fixture.Headset.Receive();
        for (ushort id = 0; id < 5; id++)
        {
            fixture.Headset.SendPicture(id, SpectatorFixture.Picture((byte)(20 * (id + 1))));
        }

        // A loopback send has queued its datagram when it returns, so the whole burst waits before the receive
        // thread reads: each picture but the last finds more behind it.
        Assert.True(fixture.Spectator.Socket!.Available > 0);
        fixture.Spectator.StartSpectating();
        fixture.UntilShown(100);

        Assert.Equal(1, fixture.Lags);
        Assert.Equal(0, fixture.Slacks);
    }

    [Fact]
    public void Pictures_that_come_one_by_one_with_idle_ticks_between_raise_slack()
    {
        // The limit is 2 * 1 = 2. Four pictures that each arrive alone count as four slacks, and
        // so raise the event twice.
        using var fixture = new SpectatorFixture(startFrameRate: 2, maxDelaySeconds: 1);
        fixture.Start();

        for (ushort id = 0; id < 4; id++)
        {
            fixture.Headset.SendPicture(id, SpectatorFixture.Picture((byte)(30 + id)));
            fixture.UntilShown((byte)(30 + id));
            fixture.Host.Step(3);
        }

        Assert.Equal(0, fixture.Lags);
        Assert.Equal(2, fixture.Slacks);
    }

    [Fact]
    public void The_limit_is_the_frame_rate_times_the_maximum_delay()
    {
        using var fixture = new SpectatorFixture(startFrameRate: 10, maxDelaySeconds: 2);
        Assert.Equal(20u, fixture.Spectator.Synchronizer!.Limit);

        // Setting the rate recomputes the limit at once: 5 * 2 seconds gives 10. A rate of 0 is
        // rejected with an exception.
        fixture.Spectator.FrameRate = 5;

        Assert.Equal(10u, fixture.Spectator.Synchronizer.Limit);
        Assert.Throws<ArgumentOutOfRangeException>(() => fixture.Spectator.FrameRate = 0);
    }

    [Fact]
    public void Stopping_without_a_start_logs_once()
    {
        using var fixture = new SpectatorFixture();

        fixture.Spectator.StopSpectating();
        // The second stop must find nothing left to do, or the message would be logged twice.
        fixture.Spectator.StopSpectating();

        Assert.Equal(1, fixture.Log.Entries.Count(entry => entry.Message == Stopping));
    }

    [Fact]
    public void A_stop_closes_the_socket_and_ends_both_threads_and_the_picture_stays()
    {
        using var fixture = new SpectatorFixture();
        fixture.Start();
        fixture.Headset.SendPicture(0, SpectatorFixture.Picture(60));
        fixture.UntilShown(60);

        fixture.Spectator.StopSpectating();
        // The stop only begins the shutdown from the test's view; the threads are waited for
        // before the socket and the log are checked.
        fixture.UntilStopped();

        Assert.True(fixture.Spectator.Socket!.SafeHandle.IsClosed);
        Assert.Equal(1, fixture.Log.Entries.Count(entry => entry.Message == Stopping));
        Assert.Contains(fixture.Log.Entries, entry => entry.Message.StartsWith("[Streaming] Spectating stopped", StringComparison.Ordinal));
        // Stopping leaves the last picture on the texture and the component enabled.
        Assert.Equal((byte)60, fixture.ShownShade);
        Assert.True(fixture.Spectator.Enabled);
    }

    [Fact]
    public void Initializing_again_while_streaming_restarts_on_the_same_port()
    {
        using var fixture = new SpectatorFixture();
        fixture.Start();
        fixture.Headset.SendPicture(0, SpectatorFixture.Picture(70));
        fixture.UntilShown(70);

        fixture.Spectator.Initialize(fixture.Configuration, fixture.LocalPort);
        // Initialize ends the running stream, and its threads must be gone before Start uses the
        // same port again. The second run begins with id 0 once more, and that picture must show
        // although the first run already had an id 0.
        fixture.UntilStopped();
        fixture.Start();
        fixture.Headset.SendPicture(0, SpectatorFixture.Picture(75));
        fixture.UntilShown(75);

        Assert.Equal(fixture.LocalPort, fixture.Headset.Remote!.Port);
        Assert.DoesNotContain(fixture.Log.Entries, entry => entry.Level == LogLevel.Error);
    }

    [Fact]
    public void A_lost_greeting_is_sent_again_until_the_first_datagram_arrives()
    {
        using var fixture = new SpectatorFixture();
        fixture.Start();

        // The headset has sent nothing so far, so it still receives the one-byte greeting. The
        // picture that follows is the first datagram to reach the spectator.
        Assert.Equal([PacketHeader.Hello], fixture.Headset.Receive());
        fixture.Headset.SendPicture(0, SpectatorFixture.Picture(45));
        fixture.UntilShown(45);
    }

    [Fact]
    public void Hostile_datagrams_neither_stop_nor_stall_the_stream_and_the_next_valid_picture_shows()
    {
        var time = new FakeTimeProvider();
        using var fixture = new SpectatorFixture();
        // The clock is set before Initialize and Start so that the run under test uses it. It
        // moves only when the test advances it.
        fixture.Spectator.Time = time;
        fixture.Spectator.Initialize(fixture.Configuration, fixture.LocalPort);
        fixture.Start();
        var spectatorEnd = fixture.Headset.Remote!;
        // The JPEG is padded to 100000 bytes to make it span two pieces, of 65000 and 35000 bytes.
        // The zeros follow the end of the image, so it still decodes.
        var padded = Padded(SpectatorFixture.Picture(15), 100_000);
        var pieces = UdpPeer.Datagrams(3, padded);
        // The fixed seed makes the junk the same in each run; its lengths go from 0 to 1499 bytes,
        // so some may be shorter than a header.
        var random = new Random(1234);

        for (int i = 0; i < 200; i++)
        {
            var junk = new byte[random.Next(0, 1500)];
            random.NextBytes(junk);
            fixture.Headset.Send(junk);
        }

        // In turn: a first piece cut off after 100 bytes, the largest datagram UDP over IPv4 can
        // carry, and a well-formed first piece of a 255-piece picture that never gets its others.
        fixture.Headset.Send(pieces[0][..100]);
        fixture.Headset.Send(new byte[65507]);
        fixture.Headset.Send(Header(4, 0, 255, 65000));
        // Both pictures arrive whole and are refused on their size: one claims 30000 by 30000
        // pixels in its header, the other really is twice as wide as expected.
        fixture.Headset.SendPicture(5, JpegClaiming(30000, 30000));
        fixture.Headset.SendPicture(6, TestPictures.Png(SpectatorFixture.Width * 2, SpectatorFixture.Height, 200));
        // One peer has another address, the other has the headset's address but another port.
        // Neither picture may be shown, so the sender has to match in both.
        using (var stranger = new UdpPeer("127.0.0.3") { Remote = spectatorEnd })
        using (var otherPort = new UdpPeer(SpectatorFixture.HeadsetAddress) { Remote = spectatorEnd })
        {
            stranger.SendPicture(7, SpectatorFixture.Picture(1));
            otherPort.SendPicture(7, SpectatorFixture.Picture(2));
        }

        time.Advance(TimeSpan.FromSeconds(2));
        // Picture 3 comes last piece first, with that piece duplicated, and after pictures 5 and
        // 6. It must still be put together and shown, as must picture 4 after it.
        fixture.Headset.Send(pieces[1]);
        fixture.Headset.Send(pieces[1]);
        fixture.Headset.Send(pieces[0]);
        fixture.UntilShown(15);
        fixture.Headset.SendPicture(4, SpectatorFixture.Picture(25));
        fixture.UntilShown(25);

        Assert.True(fixture.Spectator.ReceiveThread!.IsAlive);
        Assert.True(fixture.Spectator.DecoderThread!.IsAlive);
        Assert.Equal(3, fixture.Spectator.FramePool!.FrameCount);
        // Frames may still be in use at this moment, but at least one of the three has to be back
        // in the pool.
        Assert.InRange(fixture.Spectator.FramePool.IdleCount, 1, 3);
        Assert.DoesNotContain(fixture.Log.Entries, entry => entry.Level == LogLevel.Error);
        // The two refusals are pictures 5 and 6; the other bad datagrams never made a picture that
        // reached the decoder.
        Assert.Equal(2, fixture.Log.Entries.Count(entry => entry.Message.StartsWith("[Streaming] The picture did not decode", StringComparison.Ordinal)));

        // The second refusal came within a second of the first, so its warning line is folded into the next one.
        Assert.Equal(1, fixture.Log.Entries.Count(entry => entry.Message == "Frame buffer can not be loaded into image"));
    }

    /// <summary>
    /// Sizes below 800 by 600 are kept. Otherwise the width becomes 800 and the height follows the
    /// shape, truncated: 1024 by 600 gives 800 * 600 / 1024 = 468.75, so 468. The height is not
    /// capped, as 700 by 700 gives 800 by 800. A zero height gives 800 by 600.
    /// </summary>
    public static TheoryData<uint, uint, uint, uint> Sizes => new()
    {
        { 1024, 600, 800, 468 },
        { 1280, 720, 800, 450 },
        { 700, 700, 800, 800 },
        { 799, 599, 799, 599 },
        { 800, 599, 800, 599 },
        { 0, 0, 800, 600 },
        { 640, 0, 800, 600 },
    };

    [Theory]
    [MemberData(nameof(Sizes))]
    public void The_picture_size_asked_for_follows_the_image_on_screen(uint width, uint height, uint askedWidth, uint askedHeight)
    {
        using var fixture = new SpectatorFixture();
        fixture.Image.RectTransform.SizeDelta = new System.Numerics.Vector2(width, height);

        Assert.Equal((askedWidth, askedHeight), fixture.Spectator.ImageDimensions);
    }

    [Fact]
    public void The_size_on_screen_is_the_rectangle_times_the_world_scale_truncated()
    {
        using var fixture = new SpectatorFixture();
        fixture.Image.RectTransform.SizeDelta = new System.Numerics.Vector2(401f, 301f);
        fixture.Image.RectTransform.LocalScale = new System.Numerics.Vector3(1.5f, 1.5f, 1f);

        // 401 * 1.5 = 601.5 and 301 * 1.5 = 451.5; both lose their fraction instead of being
        // rounded.
        Assert.Equal(new Dimensions(601, 451), fixture.Player.Dimensions);
    }

    [Fact]
    public void Destroying_the_spectator_stops_the_stream_and_empties_the_pool()
    {
        using var fixture = new SpectatorFixture();
        fixture.Start();
        fixture.Headset.SendPicture(0, SpectatorFixture.Picture(35));
        fixture.UntilShown(35);
        // The pool is fetched before the node is destroyed, so that it can be checked afterwards.
        var pool = fixture.Spectator.FramePool!;

        fixture.Spectator.Node.Destroy();
        fixture.UntilStopped();

        Assert.True(fixture.Spectator.Socket!.SafeHandle.IsClosed);
        Assert.Equal(0, pool.IdleCount);
    }

    [Fact]
    public void Destroying_the_player_releases_its_texture()
    {
        using var fixture = new SpectatorFixture();
        var texture = fixture.Image.Texture!;

        fixture.Player.Node.Destroy();
        // The release is checked after one more tick, not directly after Destroy.
        fixture.Host.Step();

        Assert.True(texture.IsReleased);
    }

    /// <summary>
    /// Puts the picture first and leaves zeros behind it; length must be at least that of the
    /// picture, or CopyTo throws.
    /// </summary>
    private static byte[] Padded(byte[] picture, int length)
    {
        var padded = new byte[length];
        picture.CopyTo(padded, 0);
        return padded;
    }

    /// <summary>
    /// Builds a datagram whose header agrees with its size, over a payload of zeros; 65000 gives
    /// 65006 bytes in all.
    /// </summary>
    private static byte[] Header(ushort id, byte piece, byte count, ushort length)
    {
        var datagram = new byte[PacketHeader.Payload + length];
        new PacketHeader(id, piece, count, length).Write(datagram);
        return datagram;
    }

    private static byte[] JpegClaiming(int width, int height)
    {
        var jpeg = TestPictures.Jpeg(SpectatorFixture.Width, SpectatorFixture.Height, 100);
        // FF C0 marks the baseline frame header. After the two marker bytes come two of segment
        // length and one of precision, so the height is at offset 5 and the width at 7, both
        // big-endian. The test JPEG has to be baseline: without the marker the index is -1 and
        // other bytes would be overwritten.
        int frame = jpeg.AsSpan().IndexOf([(byte)0xFF, (byte)0xC0]);
        System.Buffers.Binary.BinaryPrimitives.WriteUInt16BigEndian(jpeg.AsSpan(frame + 5), (ushort)height);
        System.Buffers.Binary.BinaryPrimitives.WriteUInt16BigEndian(jpeg.AsSpan(frame + 7), (ushort)width);
        return jpeg;
    }
}
