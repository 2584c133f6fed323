/*
 * Tests one connection's framing, keep-alive, silence timeout, shutdown and flush against a raw
 * peer. Two clocks are moved by hand: Timers.Advance drives the keep-alive and silence timers,
 * while Host.Step runs frames, in which received data, timeouts and disconnects reach their
 * handlers. Sending and receiving go on outside the frames, so the tests wait for a timer's
 * restart count to rise before they move time or step. Starting the link restarts each timer once,
 * which is the count of 1 they build on.
 */
using Zelvane.Core.Networking;
using Zelvane.Core.Tests.Networking.Support;
using Zelvane.Platform.Logging;
using Zelvane.Platform.Tasks;
using Zelvane.TestSupport.Link;
using Zelvane.TestSupport.Tasks;

namespace Zelvane.Core.Tests.Networking;

public class TCPConnectionTests
{
    /// <summary>
    /// Body of a keep-alive. With its four-byte length, low byte first, it travels as 1, 0, 0, 0,
    /// 0.
    /// </summary>
    private static readonly byte[] s_keepAlive = [0x00];
    /// <summary>
    /// A body sent last as an end mark: once the peer has read it, a frame that did not come before
    /// it was not sent earlier.
    /// </summary>
    private static readonly byte[] s_fence = [0xFE, 0xFE];

    /// <summary>
    /// Three frames in one write, one frame cut into pieces, and 2000 frames at once to load the
    /// queue between the receiver and the frame loop.
    /// </summary>
    public static TheoryData<int, bool> Deliveries => new()
    {
        { 3, false },
        { 1, true },
        { 2000, false },
    };

    [Theory]
    [MemberData(nameof(Deliveries))]
    public void Every_frame_received_since_the_last_frame_is_dispatched_in_order_in_one_frame(int count, bool bytewise)
    {
        using var link = new TransportFixture();
        // The first byte is not zero, since such frames are not dispatched. The middle two carry
        // the index, low byte first, so order can be checked past 255: index 1999 gives 0xCF,
        // 0x07.
        var bodies = Enumerable.Range(0, count).Select(i => new byte[] { 0x20, (byte)i, (byte)(i >> 8), 0x7A }).ToList();
        byte[] stream = bodies.SelectMany(RawPeer.Frame).ToArray();

        if (bytewise)
        {
            link.Peer.WriteInPieces(stream);
        }
        else
        {
            link.Peer.Write(stream);
        }

        // Waits without stepping, so that the whole batch is queued before the single frame below.
        // For three frames the receive timer has to reach four restarts, one from the start and
        // one per frame.
        link.AwaitReceived(alreadyArmed: 1, count);
        link.Host.Step();

        Assert.Equal(bodies, link.Received.Select(r => r.Body));
        Assert.Single(link.Received.Select(r => r.Frame).Distinct());
    }

    [Fact]
    public void An_idle_link_sends_one_keep_alive_frame_per_interval_and_a_busy_one_none()
    {
        using var link = new TransportFixture();

        link.Timers.Advance(3000);
        // The sender restarts its timer from its own thread. Moving the clock on before that would
        // leave the next 3000 milliseconds uncounted.
        Pump.UntilWithoutFrames(() => link.SendTimer.Changes >= 2, "the keep-alive to go out");
        link.Timers.Advance(3000);
        Pump.UntilWithoutFrames(() => link.SendTimer.Changes >= 3, "the second keep-alive to go out");
        // The message goes out 2000 ms into the interval and restarts it. The 2999 ms that follow
        // stop one short of 3000, whereas without the restart 4999 ms would have passed and a
        // third keep-alive would precede the fence.
        link.Timers.Advance(2000);
        link.Connection.Send(new RawFrame(0x21));
        Pump.UntilWithoutFrames(() => link.SendTimer.Changes >= 4, "the message to go out");
        link.Timers.Advance(2999);
        link.Connection.Send(new RawFrame(s_fence));

        Assert.Equal(new byte[] { 1, 0, 0, 0, 0 }, RawPeer.Frame(s_keepAlive));
        Assert.Equal([s_keepAlive, s_keepAlive, [0x21], s_fence], link.Peer.ReadFramesThrough(s_fence));
    }

    /// <summary>
    /// The second case is three bytes long, which shows that the first byte decides and not the
    /// length.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { 0x00 })]
    [InlineData(new byte[] { 0x00, 0xAB, 0xCD })]
    public void A_frame_starting_with_zero_restarts_the_silence_timer_and_is_never_dispatched(byte[] body)
    {
        using var link = new TransportFixture();

        link.Timers.Advance(6000);
        link.Peer.Write(RawPeer.Frame(body));
        link.AwaitReceived(alreadyArmed: 1, 1);
        // The clock now stands at 15999 ms since the start but at 9999 ms since the frame, so no
        // timeout means that the frame restarted the timer. One more millisecond reaches the limit
        // of 10000.
        link.Timers.Advance(9999);
        link.Host.Step();
        Assert.Equal(0, link.Timeouts);

        link.Timers.Advance(1);
        link.Host.Step();
        Assert.Equal(1, link.Timeouts);
        Assert.Empty(link.Received);
    }

    [Fact]
    public void Silence_is_reported_once_on_the_main_thread_until_a_later_frame_rearms_the_timer()
    {
        using var link = new TransportFixture();
        int? reportThread = null;
        link.Connection.OnTimeout += () => reportThread = Environment.CurrentManagedThreadId;

        link.Timers.Advance(10000);
        link.Host.Step();
        // Three more limits' worth of silence adds no report, because the timer fires once and
        // then waits for a frame to arm it.
        link.Timers.Advance(30000);
        link.Host.Step();
        Assert.Equal(1, link.Timeouts);
        Assert.Equal(Environment.CurrentManagedThreadId, reportThread);

        link.Peer.Write(RawPeer.Frame(0x22));
        link.AwaitReceived(alreadyArmed: 1, 1);
        link.Timers.Advance(10000);
        link.Host.Step();

        Assert.Equal(2, link.Timeouts);
        // Silence is only reported; closing the link is left to whoever handles OnTimeout.
        Assert.True(link.Connection.IsConnected);
    }

    /// <summary>
    /// With the maximum set to 4096, that length itself still passes. 5000 lies above the range,
    /// and 0 and -1 lie below it.
    /// </summary>
    [Theory]
    [InlineData(600, true)]
    [InlineData(4096, true)]
    [InlineData(5000, false)]
    [InlineData(0, false)]
    [InlineData(-1, false)]
    public void Frame_lengths_outside_one_to_the_maximum_end_the_link(int length, bool accepted)
    {
        using var log = Log.Capture();
        using var link = new TransportFixture(LinkOptions.Default with { MaxBufferSize = 4096 });

        // Math.Max keeps the array size valid for the length -1, which then sends a header alone.
        // The filler is not zero, so the body is not taken for a keep-alive.
        link.Peer.Write([.. RawPeer.Header(length), .. new byte[Math.Max(length, 0)].Select(_ => (byte)0x23)]);

        if (accepted)
        {
            link.AwaitReceived(alreadyArmed: 1, 1);
            link.Host.Step();
            Assert.Equal(length, link.Received.Single().Body.Length);
            // The body comes in a buffer of the maximum size, so a handler has to go by Payload:
            // for the first case 600 of the 4096 bytes belong to the frame.
            Assert.Equal(4096, link.Received.Single().BufferLength);
            Assert.True(link.Connection.IsConnected);
        }
        else
        {
            Pump.Until(link.Host, () => link.Disconnects.Count == 1, "the link to end");
            Assert.Empty(link.Received);
            Assert.True(log.Contains(LogLevel.Error, "[Networking] Exception throw when receiving event."));
            Assert.True(link.Peer.ReadsEndOfStream());
        }
    }

    [Fact]
    public void A_zero_length_frame_after_a_one_byte_frame_does_not_deliver_the_old_byte_again()
    {
        using var link = new TransportFixture();

        // Delivered first so that 0x07 is the last byte received. A zero length adds no byte of
        // its own, so if it were let through, a leftover first byte could pass for a new message.
        link.Peer.Write(RawPeer.Frame(0x07));
        Pump.Until(link.Host, () => link.Received.Count == 1, "the one-byte frame");
        link.Peer.Write(RawPeer.Header(0));

        Pump.Until(link.Host, () => link.Disconnects.Count == 1, "the link to end");
        Assert.Equal([[0x07]], link.Received.Select(r => r.Body));
    }

    [Fact]
    public void The_peer_closing_its_side_ends_the_link_with_one_disconnect_on_the_main_thread()
    {
        using var link = new TransportFixture();

        link.Peer.Socket.Shutdown(System.Net.Sockets.SocketShutdown.Both);
        Pump.Until(link.Host, () => link.Disconnects.Count > 0, "the disconnect");
        // Further frames and an explicit Disconnect both give a second event the chance to appear.
        // The list compared below holds a single thread id, which proves the count and the thread
        // together.
        link.Host.Step(10, 0f);
        link.Connection.Disconnect();

        Assert.Equal([Environment.CurrentManagedThreadId], link.Disconnects);
        Assert.Equal(TCPConnection.State.Disconnected, link.Connection.CurrentState);
    }

    // The receiver thread ends the dispatch loop's wait when the peer closes. The loop resumes at the next frame, never
    // through the context it captured from the receiver thread: a test framework's context counts such work as the
    // test's own and waited for it for ever when the peer closed as a test ended.
    [Fact]
    public void The_peer_closing_its_side_leaves_the_dispatch_loop_for_the_next_frame_with_nothing_posted_to_its_context()
    {
        // The start is held back until the counting context exists, so that what the loops capture
        // when they start can be counted.
        using var link = new TransportFixture(start: false);
        using var context = new CountingContext(MainThread.SynchronizationContext);
        link.Start();
        link.Host.Step(0f);

        link.Peer.Socket.Shutdown(System.Net.Sockets.SocketShutdown.Both);
        // No frame runs during this wait, so work posted to the context would still be pending at
        // the check that follows.
        Pump.UntilWithoutFrames(
            () => link.Connection.CurrentState == TCPConnection.State.Disconnected, "the receiver to shut the link down");

        Assert.Equal(0, context.Pending);
        Pump.Until(link.Host, () => link.Disconnects.Count > 0, "the disconnect");
        Assert.Equal([Environment.CurrentManagedThreadId], link.Disconnects);
        Assert.Equal(0, context.Pending);
    }

    [Fact]
    public void Disconnecting_twice_raises_one_disconnect_and_closes_the_socket()
    {
        using var link = new TransportFixture();

        link.Connection.Disconnect();
        link.Connection.Disconnect();
        link.Host.Step(5, 0f);

        Assert.Single(link.Disconnects);
        Assert.Equal(TCPConnection.State.Disconnected, link.Connection.CurrentState);
        Assert.True(link.Peer.ReadsEndOfStream());
    }

    [Fact]
    public void Sending_before_the_start_or_after_the_shutdown_is_refused()
    {
        using var link = new TransportFixture(start: false);

        // The socket is already connected here, but sending is refused until StartRunning has been
        // called.
        var before = Assert.Throws<InvalidOperationException>(() => link.Connection.Send(new RawFrame(0x24)));
        link.Start();
        link.Connection.Disconnect();
        var after = Assert.Throws<InvalidOperationException>(() => link.Connection.Send(new RawFrame(0x24)));

        Assert.Equal("Not connected", before.Message);
        Assert.Equal("Not connected", after.Message);
    }

    [Fact]
    public void A_keep_alive_falling_due_during_shutdown_is_dropped_quietly()
    {
        using var log = Log.Capture();
        using var link = new TransportFixture();
        link.Connection.Disconnect();

        // The timers fire after the shutdown stopped them, as a timer thread that had already taken them does.
        link.SendTimer.Fire();
        link.ReceiveTimer.Fire();
        link.Host.Step();

        // Fire runs the callbacks although the timers are stopped. The keep-alive's refused send
        // ends as a debug line and the silence report as an info line, so neither an exception nor
        // a timeout comes out of a normal shutdown.
        Assert.Equal(1, log.Count(LogLevel.Debug, "[Networking] Dropped a keep-alive: Not connected"));
        Assert.Equal(1, log.Count(LogLevel.Info, "[Networking] Cancelled timeout event because the operation got cancelled."));
        Assert.Equal(0, link.Timeouts);
        Assert.DoesNotContain(log.Entries, entry => entry.Level >= LogLevel.Warning);
    }

    [Fact]
    public void A_flush_of_an_empty_queue_ends_at_the_next_frame()
    {
        using var link = new TransportFixture();

        var flush = link.Connection.FlushAsync(500);
        // Even with nothing queued the flush does not finish inside the call; it needs one frame.
        Assert.False(flush.IsCompleted);
        link.Host.Step();

        Assert.True(flush.IsCompletedSuccessfully);
    }

    [Fact]
    public void A_flush_waits_for_a_message_the_sender_is_still_writing_until_its_time_is_up()
    {
        // 4 << 20 is 4194304 bytes, far more than the 4096-byte buffers requested on both sides.
        // The peer does not read, so the sender stays stuck in its write; the maximum is raised to
        // let so large a body through.
        var options = LinkOptions.Default with { MaxBufferSize = 4 << 20 };
        using var link = new TransportFixture(options, remoteReceiveBufferSize: 4096);
        link.Connection.Socket.SendBufferSize = 4096;

        link.Connection.Send(new RawFrame(new byte[4 << 20]));
        Pump.UntilWithoutFrames(() => link.SendTimer.Changes == 1 && link.Connection.Socket.Available == 0, "the sender to be writing");
        var flush = link.Connection.FlushAsync(500);
        // The flush limit runs on frame time, as the link's timers are not advanced here. Fifty
        // steps of 0.01 s come to the 500 ms limit with the flush still waiting, and the two
        // further steps take it past.
        link.Host.Step(50, 0.01f);
        Assert.False(flush.IsCompleted);

        link.Host.Step(0.01f);
        link.Host.Step(0.01f);

        Assert.True(flush.IsCompletedSuccessfully);
    }

    [Fact]
    public void A_flush_ends_when_the_connection_shuts_down()
    {
        var options = LinkOptions.Default with { MaxBufferSize = 4 << 20 };
        using var log = Log.Capture();
        using var link = new TransportFixture(options, remoteReceiveBufferSize: 4096);
        link.Connection.Socket.SendBufferSize = 4096;
        link.Connection.Send(new RawFrame(new byte[4 << 20]));
        // A limit this long cannot run out in the test, which leaves the shutdown as the thing
        // that ends the flush.
        var flush = link.Connection.FlushAsync(int.MaxValue);

        link.Connection.Disconnect();
        link.Host.Step(0f);

        // A flush cut short by the shutdown still completes successfully, so its caller learns of
        // it only from the log and cannot take completion as proof of delivery.
        Assert.True(flush.IsCompletedSuccessfully);
        Assert.True(log.Contains(LogLevel.Info, "[Networking] Connection flushing got cancelled because operation was cancelled."));
    }
}
