/*
 * Plays whole connection attempts between the tablet's link server and headsets on loopback
 * addresses. Discover makes a headset listen for a rendezvous; ConnectAsync walks the addresses in
 * a record, reaches out to each, and waits for the headset with the record's GUID to link back and
 * finish its handshake. Both sides write to the fixture's one log, so tests wait on log counts or
 * session lists and move the clock by hand instead of sleeping. StartListening has to come before
 * a connect, as the headset links back to the tablet's listener.
 */
using Zelvane.Core.Networking;
using Zelvane.Core.Networking.Events.ContentManagement;
using Zelvane.Core.Networking.Server;
using Zelvane.Platform.Logging;
using Zelvane.TestSupport.Link;
using Version = Zelvane.Core.Version;

namespace Zelvane.EndToEnd.Tests.Link;

/// <summary>The tablet's link server and connecting procedure against headsets played by the core's headset side, over loopback.</summary>
public class HeadsetLinkTests
{
    /// <summary>
    /// Logged each time a headset begins to listen. One headset gives 1 after Discover and 2 once
    /// its link has ended, which is how tests see that it is ready again.
    /// </summary>
    private const string Pass = "[Networking] Restarting discovery server at port";
    private const string Discover = "[Networking] Trying to discover ";
    /// <summary>
    /// Host.Step counts in seconds. Dividing by 1000f keeps the fraction, so 1500 ms would become
    /// 1.5 and not 1.
    /// </summary>
    private const float HandshakeWaitSeconds = NetworkServerManager.HandshakeWaitMilliseconds / 1000f;

    [Fact]
    public void A_linked_headset_has_its_address_stored_and_tried_first_next_time()
    {
        using var world = new LinkServerFixture();
        world.StartListening();
        var headset = world.AddHeadset("127.0.0.2", "HS-2");
        LinkServerFixture.Discover(headset);

        var first = world.Complete(world.Tablet.ConnectAsync(LinkServerFixture.Record(17, "HS-2", "127.0.0.5", "127.0.0.2")), "the first connect");

        Assert.Equal(ConnectionResult.Success, first);
        Assert.Equal("127.0.0.2", world.LastAddress(17));
        Assert.Equal("127.0.0.2", world.Tablet.ConnectedAddress);
        Assert.Equal("HS-2", Assert.Single(world.Connects).GUID);
        Assert.True(world.Log.Contains(LogLevel.Info, "[Networking] Connection attempt to 127.0.0.5 result: ConnectError."));

        world.Tablet.EventManagers[0].Close(DisconnectReason.UserDisconnect, "test");
        world.Until(() => world.Log.Count(LogLevel.Info, Pass) == 2, "the headset to listen again");
        // Marks where the second connect's log entries begin, so that the rendezvous of the first
        // one are not counted.
        int before = world.Log.Entries.Count;
        var second = world.Complete(world.Tablet.ConnectAsync(LinkServerFixture.Record(17, "HS-2", "127.0.0.5", "127.0.0.2")), "the second connect");

        Assert.Equal(ConnectionResult.Success, second);
        var tried = world.Log.Entries.Skip(before).Where(entry => entry.Message.StartsWith(Discover, StringComparison.Ordinal));
        Assert.Equal($"{Discover}127.0.0.2:{world.HeadsetDiscoveryPort}", Assert.Single(tried).Message);
    }

    [Fact]
    public void A_headset_that_listens_late_is_reached_by_the_configured_retries()
    {
        using var world = new LinkServerFixture(options => options with { MaximumAttempts = 3 });
        world.StartListening();
        var headset = world.AddHeadset("127.0.0.2", "HS-2");
        const string refusal = "[Networking] Trying to connect again due to connection refusal.";

        var connecting = world.Tablet.ConnectAsync(LinkServerFixture.Record(17, "HS-2", "127.0.0.2"));
        // With three attempts allowed, the first two are refused and the third succeeds. Each turn
        // waits for its refusal and then moves the clock over the pause before the next attempt.
        for (int refusals = 1; refusals <= 2; refusals++)
        {
            world.Until(() => world.Log.Count(LogLevel.Info, refusal) == refusals, $"refusal {refusals}");
            // The headset must listen before the clock moves on, as the next attempt is the last.
            if (refusals == 2)
            {
                LinkServerFixture.Discover(headset);
            }

            world.Host.Clock.Advance(TimeSpan.FromMilliseconds(1000));
        }

        Assert.Equal(ConnectionResult.Success, world.Complete(connecting, "the connect"));
        Assert.Equal(2, world.Log.Count(LogLevel.Info, refusal));
    }

    [Fact]
    public void An_address_where_nobody_links_back_times_out_and_the_next_address_is_tried()
    {
        using var world = new LinkServerFixture();
        world.StartListening();
        // This port accepts the rendezvous but nothing behind it links back, so the attempt ends
        // in Timeout and not in ConnectError.
        using var mute = Ports.Listen("127.0.0.4", world.HeadsetDiscoveryPort);
        var headset = world.AddHeadset("127.0.0.2", "HS-2");
        LinkServerFixture.Discover(headset);

        var connecting = world.Tablet.ConnectAsync(LinkServerFixture.Record(17, "HS-2", "127.0.0.4", "127.0.0.2"));
        world.Until(() => world.Log.Contains(LogLevel.Info, $"{Discover}127.0.0.4"), "the first rendezvous");
        // Frames that take no time let the attempt reach its wait; the long step after them then
        // runs that wait out.
        world.Host.Step(5, 0f);
        world.Host.Step(HandshakeWaitSeconds + 0.5f);

        Assert.Equal(ConnectionResult.Success, world.Complete(connecting, "the connect"));
        Assert.True(world.Log.Contains(LogLevel.Info, "[Networking] Connection attempt to 127.0.0.4 result: Timeout."));
        Assert.Equal("127.0.0.2", world.LastAddress(17));
    }

    [Fact]
    public void A_headset_of_another_major_version_ends_the_walk_with_a_version_mismatch()
    {
        using var world = new LinkServerFixture();
        world.StartListening();
        // Despite its name, this headset's major version is one above the current one.
        var old = world.AddHeadset("127.0.0.2", "HS-2", new Version(Version.Current.MajorVersion + 1, 0));
        LinkServerFixture.Discover(old);
        // This one has the right GUID and no differing version, so the connect would succeed here
        // if the walk went on.
        LinkServerFixture.Discover(world.AddHeadset("127.0.0.3", "HS-2"));

        var result = world.Complete(world.Tablet.ConnectAsync(LinkServerFixture.Record(17, "HS-2", "127.0.0.2", "127.0.0.3")), "the connect");

        Assert.Equal(ConnectionResult.VersionMismatch, result);
        Assert.False(world.Log.Contains(LogLevel.Info, $"{Discover}127.0.0.3"));
        Assert.Empty(world.Connects);
        Assert.Null(world.LastAddress(17));
        // Each headset began one pass, which makes two; the third is the old one listening again
        // after the mismatch.
        world.Until(() => world.Log.Count(LogLevel.Info, Pass) == 3, "the old headset to listen again");
    }

    [Fact]
    public void A_second_headset_is_kept_waiting_while_one_is_linked_and_links_once_that_one_has_gone()
    {
        using var world = new LinkServerFixture();
        world.StartListening();
        var first = world.AddHeadset("127.0.0.2", "HS-2");
        var second = world.AddHeadset("127.0.0.3", "HS-3");
        LinkServerFixture.Discover(first);
        LinkServerFixture.Discover(second);
        Assert.Equal(ConnectionResult.Success,
            world.Complete(world.Tablet.ConnectAsync(LinkServerFixture.Record(2, "HS-2", "127.0.0.2")), "the first headset"));

        var waiting = world.Tablet.ConnectAsync(LinkServerFixture.Record(3, "HS-3", "127.0.0.3"));
        world.Until(() => second.EventManagers.Length == 1, "the second headset to link back");
        // Thirty frames give the tablet ample chance to take the second link, while no time passes
        // that could end the wait.
        world.Host.Step(30, 0f);

        Assert.Equal("HS-2", Assert.Single(world.Tablet.EventManagers).GUID);
        Assert.Equal(NetworkEventManager.State.Handshaking, second.EventManagers[0].CurrentState);
        Assert.False(waiting.IsCompleted);

        world.Tablet.EventManagers[0].Close(DisconnectReason.UserDisconnect, "test");

        Assert.Equal(ConnectionResult.Success, world.Complete(waiting, "the second headset"));
        Assert.Equal("HS-3", Assert.Single(world.Tablet.EventManagers).GUID);
        // The headset learns of the confirmed link from the tablet's answer, a moment after the tablet itself.
        world.Until(() => second.IsConnected, "the second headset to see its link confirmed");
    }

    [Fact]
    public void The_listener_goes_on_after_a_link_that_was_reset_at_once()
    {
        using var world = new LinkServerFixture();
        world.StartListening();
        Ports.Abort(Ports.ConnectFrom("127.0.0.4", world.Tablet.ListeningPort));
        // The listener must have dealt with the reset link before the real headset comes, or the
        // test would not show that it goes on.
        world.Until(() => world.Disconnects.Count == 1, "the reset link to be dropped");
        var headset = world.AddHeadset("127.0.0.2", "HS-2");
        LinkServerFixture.Discover(headset);

        var result = world.Complete(world.Tablet.ConnectAsync(LinkServerFixture.Record(17, "HS-2", "127.0.0.2")), "the connect");

        Assert.Equal(ConnectionResult.Success, result);
        Assert.True(world.Tablet.IsListening);
    }

    [Fact]
    public void Another_headset_linking_back_from_the_address_is_not_a_success()
    {
        using var world = new LinkServerFixture();
        world.StartListening();
        var other = world.AddHeadset("127.0.0.2", "HS-OTHER");
        LinkServerFixture.Discover(other);

        var connecting = world.Tablet.ConnectAsync(LinkServerFixture.Record(17, "HS-2", "127.0.0.2"));
        // The handshake itself succeeds and is reported, but its GUID is not the one in the
        // record, so the attempt keeps waiting until its time is up.
        world.Until(() => world.Connects.Count == 1, "the other headset's handshake");
        world.Host.Step(HandshakeWaitSeconds + 0.5f);

        Assert.Equal(ConnectionResult.Timeout, world.Complete(connecting, "the connect"));
        // The other headset linked the ordinary way, without counting for the attempt.
        Assert.Equal("HS-OTHER", Assert.Single(world.Connects).GUID);
        // No address is stored for an attempt that timed out, even though a headset did answer
        // there.
        Assert.Null(world.LastAddress(17));
    }

    [Fact]
    public void A_new_connect_cancels_the_running_one_and_the_link_is_made_once()
    {
        // More than one attempt is needed so that the first connect pauses after a refusal and is
        // still running when the second replaces it.
        using var world = new LinkServerFixture(options => options with { MaximumAttempts = 3 });
        world.StartListening();
        var headset = world.AddHeadset("127.0.0.2", "HS-2");
        LinkServerFixture.Discover(headset);

        var superseded = world.Tablet.ConnectAsync(LinkServerFixture.Record(5, "HS-5", "127.0.0.5"));
        world.Until(() => world.Log.Contains(LogLevel.Info, "connection refusal"), "the first attempt to pause");
        var current = world.Tablet.ConnectAsync(LinkServerFixture.Record(17, "HS-2", "127.0.0.2"));

        Assert.Equal(ConnectionResult.Success, world.Complete(current, "the second connect"));
        // The replaced connect ends as a cancelled task and gives no ConnectionResult.
        Assert.True(superseded.IsCanceled);
        Assert.Single(world.Tablet.EventManagers);
        Assert.Single(world.Connects);
        Assert.False(world.Tablet.IsConnecting);
    }

    [Fact]
    public void A_linked_headset_answers_requests_and_listens_again_after_the_link_closes()
    {
        using var world = new LinkServerFixture();
        world.StartListening();
        var headset = world.AddHeadset("127.0.0.2", "HS-2");
        // Registered before the rendezvous, so the session has its listener before the tablet can
        // send a request.
        headset.OnConnect += session => session.AddListener<FetchRequirementRequest>(_ =>
            session.SendEvent(new FetchRequirementResponse(new Dictionary<string, bool> { ["arena"] = true }), false));
        LinkServerFixture.Discover(headset);
        Assert.Equal(ConnectionResult.Success,
            world.Complete(world.Tablet.ConnectAsync(LinkServerFixture.Record(17, "HS-2", "127.0.0.2")), "the connect"));
        // The tablet can finish first, so the request waits until the headset is connected too.
        world.Until(() => headset.IsConnected, "the headset's handshake");

        FetchRequirementResponse? answer = null;
        var tablet = world.Tablet.EventManagers[0];
        tablet.AddListener<FetchRequirementResponse>(response => answer = response);
        world.Tablet.BroadcastEvent(new FetchRequirementRequest(), sendToSelf: false);
        world.Until(() => answer is not null, "the headset's answer");
        Assert.True(answer!.ContentRequirements["arena"]);

        tablet.Close(DisconnectReason.UserDisconnect, "test");
        world.Until(() => world.Log.Count(LogLevel.Info, Pass) == 2, "the headset to listen again");
        Assert.Empty(headset.EventManagers);
        Assert.Equal(ConnectionResult.Success,
            world.Complete(world.Tablet.ConnectAsync(LinkServerFixture.Record(17, "HS-2", "127.0.0.2")), "the reconnect"));
    }

    [Fact]
    public void A_rendezvous_from_a_tablet_that_is_not_listening_gives_a_timeout_and_the_headset_listens_again()
    {
        using var world = new LinkServerFixture();
        world.StartListening();
        world.Tablet.StopListeningForIncomingConnections();
        // Closing may take effect later, and until then a link back could still get in.
        world.Until(() => !world.Tablet.IsListening, "the listener to close");
        var headset = world.AddHeadset("127.0.0.2", "HS-2");
        LinkServerFixture.Discover(headset);

        var connecting = world.Tablet.ConnectAsync(LinkServerFixture.Record(17, "HS-2", "127.0.0.2"));
        // The headset's second pass shows that its link back has already failed, so only the
        // tablet's wait is left to run out.
        world.Until(() => world.Log.Count(LogLevel.Info, Pass) == 2, "the headset's failed link back");
        world.Host.Step(HandshakeWaitSeconds + 0.5f);

        Assert.Equal(ConnectionResult.Timeout, world.Complete(connecting, "the connect"));
        Assert.True(world.Log.Contains(LogLevel.Info, "[Networking] Discovery connection attempt result: ConnectError."));
    }
}
