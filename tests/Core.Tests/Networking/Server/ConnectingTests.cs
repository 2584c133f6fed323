/*
 * Drives the tablet's outgoing connect through LinkServerFixture, with loopback addresses in the
 * place of headsets. A connect runs only as the fixture's host steps frames, so the tests start
 * the task, pump until a log line or a count shows the wanted stage, then act. ConnectRaw opens a
 * link back to the listener and AnswerHandshake completes it. Outcomes are read from the returned
 * task, the recorded Connects, the log and the stored last address, and listening has to start
 * before a headset can link back.
 */
using Zelvane.Core.Networking;
using Zelvane.Platform.Logging;
using Zelvane.TestSupport.Link;

namespace Zelvane.Core.Tests.Networking.Server;

public class ConnectingTests
{
    /// <summary>
    /// Start of the log line written for an address that is tried. Its absence shows that no
    /// rendezvous began, and the text after it, up to the colon, is the address.
    /// </summary>
    private const string Discover = "[Networking] Trying to discover ";

    [Theory]
    [InlineData(true, "127.0.0.5", ConnectionResult.Success)]
    [InlineData(false, "", ConnectionResult.NoIp)]
    public void A_headset_already_linked_or_without_addresses_is_answered_without_any_rendezvous(bool linked,
        string addresses, ConnectionResult expected)
    {
        using var world = new LinkServerFixture();
        world.StartListening();
        if (linked)
        {
            var peer = world.ConnectRaw("127.0.0.3");
            world.AnswerHandshake(peer, "HS-1");
            world.Until(() => world.Connects.Count == 1, "the link");
        }

        // RemoveEmptyEntries turns the empty string into no addresses at all; without it the
        // record would hold one empty address and the NoIp case would not be reached.
        var result = world.Tablet.ConnectAsync(
            LinkServerFixture.Record(17, "HS-1", addresses.Split(',', StringSplitOptions.RemoveEmptyEntries)));

        // Checked before Complete and with no frame stepped since the call, so the answer has to
        // be ready when ConnectAsync returns.
        Assert.True(result.IsCompletedSuccessfully);
        Assert.Equal(expected, world.Complete(result, "the connect"));
        Assert.False(world.Log.Contains(LogLevel.Info, Discover));
    }

    [Fact]
    public void The_stored_address_is_tried_first_and_the_last_address_gives_the_result()
    {
        using var world = new LinkServerFixture();
        world.StartListening();
        // The key ends in 17, the first argument given to Record. The stored address is the second
        // one in the record, so trying it first gives .6 then .5, an order the record alone would
        // not produce.
        world.Settings.SetString("HMD_LAST_IP_17", "127.0.0.6");

        var result = world.Complete(world.Tablet.ConnectAsync(LinkServerFixture.Record(17, "HS-1", "127.0.0.5", "127.0.0.6")), "the connect");

        Assert.Equal(ConnectionResult.ConnectError, result);
        var tried = world.Log.Entries.Where(entry => entry.Message.StartsWith(Discover, StringComparison.Ordinal))
            .Select(entry => entry.Message[Discover.Length..].Split(':')[0]);
        Assert.Equal(["127.0.0.6", "127.0.0.5"], tried);
        Assert.Equal("127.0.0.6", world.LastAddress(17));
    }

    [Fact]
    public void A_handshake_that_completes_after_the_wait_gave_timeout_still_links()
    {
        // The link's own handshake limit is raised to 30 seconds so that the link is still open
        // after the connect has stopped waiting for it.
        using var world = new LinkServerFixture(link: LinkOptions.Default with { HandshakeTimeoutMilliseconds = 30000 });
        world.StartListening();
        // The system completes connections to a listening socket by itself, so the rendezvous
        // succeeds although the test accepts nothing here.
        using var rendezvous = Ports.Listen("127.0.0.4", world.HeadsetDiscoveryPort);

        var connecting = world.Tablet.ConnectAsync(LinkServerFixture.Record(17, "HS-1", "127.0.0.4"));
        world.Until(() => world.Log.Contains(LogLevel.Info, Discover), "the rendezvous");
        var peer = world.ConnectRaw("127.0.0.4");
        world.Until(() => world.Log.Contains(LogLevel.Info, "[Networking] Partially connected to 127.0.0.4."), "the link back");
        // The handshake wait begins only when the rendezvous has ended on the main thread, which can come a few
        // frames after the link back; frame time moves on in small steps until the wait has given up.
        world.Until(() =>
        {
            world.Host.Step(0.25f);
            return connecting.IsCompleted;
        }, "the connect to give up on the handshake");

        Assert.Equal(ConnectionResult.Timeout, world.Complete(connecting, "the connect"));
        // No connect has been recorded yet, so the one awaited below can come only from the late
        // answer.
        Assert.Empty(world.Connects);

        world.AnswerHandshake(peer, "HS-1");
        world.Until(() => world.Connects.Count == 1, "the late handshake");
        Assert.Equal("127.0.0.4", world.Tablet.ConnectedAddress);
        // The late link is usable, but the attempt that timed out leaves no last address stored
        // for 17.
        Assert.Null(world.LastAddress(17));
    }

    [Fact]
    public void Cancelling_an_attempt_ends_it_with_cancellation_and_links_go_to_the_default_handling_again()
    {
        // With three attempts allowed, the first refusal does not finish the connect, so the
        // cancellation meets one that is still running.
        using var world = new LinkServerFixture(options => options with { MaximumAttempts = 3 });
        world.StartListening();

        var connecting = world.Tablet.ConnectAsync(LinkServerFixture.Record(17, "HS-1", "127.0.0.5"));
        world.Until(() => world.Log.Contains(LogLevel.Info, "connection refusal"), "a refusal");
        world.Tablet.CancelConnectionAttempt();
        world.Until(() => connecting.IsCompleted, "the attempt to end");

        Assert.True(connecting.IsCanceled);
        Assert.False(world.Tablet.IsConnecting);
        Assert.True(world.Log.Contains(LogLevel.Info,
            "[Networking] Attempt to connect to 127.0.0.5 stopped due to task cancellation."));
        // Another address and another GUID than the cancelled attempt's, so this link can be
        // announced only by the handling for links nobody asked for.
        var peer = world.ConnectRaw("127.0.0.3");
        world.AnswerHandshake(peer, "HS-2");
        world.Until(() => world.Connects.Count == 1, "a link by the default handling");
        Assert.True(world.Log.Contains(LogLevel.Info, "[Networking] Client fully connected (127.0.0.3)."));
    }

    [Fact]
    public void Connects_made_while_a_superseded_attempt_is_still_ending_leave_only_the_newest_running()
    {
        // So many attempts cannot run out within the five frames stepped below; a task that ends
        // there was cancelled by a newer call.
        using var world = new LinkServerFixture(options => options with { MaximumAttempts = 1000 });
        world.StartListening();
        var record = LinkServerFixture.Record(17, "HS-1", "127.0.0.5");

        // No frame runs between the three calls, so each newer one arrives before the older one
        // has had a frame in which to finish.
        var first = world.Tablet.ConnectAsync(record);
        var second = world.Tablet.ConnectAsync(record);
        var third = world.Tablet.ConnectAsync(record);
        world.Host.Step(5, 0.01f);

        Assert.True(first.IsCanceled, $"The first attempt is {first.Status}.");
        Assert.True(second.IsCanceled, $"The second attempt is {second.Status}.");
        Assert.False(third.IsCompleted);
        // The two older attempts have ended by now, and their clean-up must not clear the
        // connecting state that belongs to the third.
        Assert.True(world.Tablet.IsConnecting);

        world.Tablet.CancelConnectionAttempt();
        world.Until(() => third.IsCompleted, "the newest attempt to end");
        Assert.False(world.Tablet.IsConnecting);
    }
}
