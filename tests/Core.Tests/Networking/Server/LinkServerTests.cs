/*
 * Tests the tablet's listening side: accepting a link, completing its handshake, broadcasting,
 * stopping, restarting and closing. Raw sockets play the headsets, each from its own loopback
 * address, so a link can be told by its address. The server advances as the fixture steps frames,
 * which is why most steps pump until Connects, Disconnects or EventManagers shows the result
 * before the next one begins. The fixture's Listening task stands for the running accept loop: it
 * stays incomplete while the loop runs and ends when listening is stopped or the server
 * disconnects.
 */
using System.Net.Sockets;
using Zelvane.Core.Networking;
using Zelvane.Core.Networking.Events.Connection;
using Zelvane.Core.Networking.Events.System;
using Zelvane.Platform.Logging;
using Zelvane.TestSupport.Link;

namespace Zelvane.Core.Tests.Networking.Server;

public class LinkServerTests
{
    [Fact]
    public void An_accepted_link_that_completes_its_handshake_is_announced_with_its_ipv4_address()
    {
        using var world = new LinkServerFixture();
        world.StartListening();

        var peer = world.ConnectRaw("127.0.0.3");
        world.AnswerHandshake(peer, "HS-1");
        world.Until(() => world.Connects.Count == 1, "the link to complete its handshake");

        Assert.Equal("HS-1", world.Connects[0].GUID);
        Assert.Equal("127.0.0.3", world.Tablet.ConnectedAddress);
        Assert.True(world.Tablet.IsConnected);
        Assert.True(world.Log.Contains(LogLevel.Info, "[Networking] Client partially connected (127.0.0.3)."));
        Assert.True(world.Log.Contains(LogLevel.Info, "[Networking] Client fully connected (127.0.0.3)."));
    }

    [Fact]
    public void A_second_link_waits_in_the_backlog_until_the_first_has_closed()
    {
        using var world = new LinkServerFixture();
        world.StartListening();
        var first = world.ConnectRaw("127.0.0.3");
        world.AnswerHandshake(first, "HS-1");
        world.Until(() => world.Connects.Count == 1, "the first link");

        // The connect succeeds although the server has not accepted it, because the system
        // completes connections into the listener's backlog.
        var second = world.ConnectRaw("127.0.0.4");
        // Thirty frames give the accept loop ample chance to take the second link; zero frame time
        // keeps waits measured in frame time from running out meanwhile.
        world.Host.Step(30, 0f);
        Assert.Single(world.Tablet.EventManagers);
        // Nothing has been sent to the second peer, so the server has not begun to talk to it.
        Assert.Equal(0, second.Socket.Available);

        // Closing the first link makes room. The second peer keeps its socket and is taken from
        // the backlog without connecting again.
        world.Tablet.EventManagers[0].Close(DisconnectReason.UserDisconnect, "test");
        world.Until(() => world.Disconnects.Count == 1, "the first link to close");
        world.AnswerHandshake(second, "HS-2");
        world.Until(() => world.Connects.Count == 2, "the second link");

        Assert.Equal("HS-2", world.Connects[1].GUID);
        Assert.Equal("127.0.0.4", world.Tablet.ConnectedAddress);
    }

    [Fact]
    public void A_link_that_closes_before_its_handshake_is_dropped_and_reported_without_a_connect()
    {
        using var world = new LinkServerFixture();
        world.StartListening();
        var peer = world.ConnectRaw("127.0.0.3");
        // Waiting for the accept makes sure that the shutdown hits a link the server already
        // holds, not one still in the backlog.
        world.Until(() => world.Tablet.EventManagers.Length == 1, "the link to be accepted");

        peer.Socket.Shutdown(SocketShutdown.Both);
        world.Until(() => world.Disconnects.Count == 1, "the link to close");

        Assert.Empty(world.Connects);
        Assert.Empty(world.Tablet.EventManagers);
        // The link closed before its handshake, so the report has no GUID to name it by.
        Assert.Null(world.Disconnects[0].GUID);
    }

    [Fact]
    public void A_link_reset_by_its_peer_does_not_end_listening()
    {
        using var world = new LinkServerFixture();
        world.StartListening();

        // The link is reset straight after connecting, with no wait for the accept, so the reset
        // may arrive before or after the server takes it. The accept loop has to survive both.
        Ports.Abort(Ports.ConnectFrom("127.0.0.3", world.Tablet.ListeningPort));
        world.Until(() => world.Disconnects.Count == 1, "the reset link to be dropped");
        var peer = world.ConnectRaw("127.0.0.4");
        world.AnswerHandshake(peer, "HS-1");
        world.Until(() => world.Connects.Count == 1, "the next link");

        Assert.True(world.Tablet.IsListening);
        Assert.False(world.Listening!.IsCompleted);
    }

    [Fact]
    public void Stopping_keeps_the_links_and_a_restart_listens_again_on_the_same_port()
    {
        using var world = new LinkServerFixture();
        world.StartListening();
        int port = world.Tablet.ListeningPort;
        var first = world.ConnectRaw("127.0.0.3");
        world.AnswerHandshake(first, "HS-1");
        world.Until(() => world.Connects.Count == 1, "the first link");

        // Stopping cancels the accept loop alone: its task ends as cancelled while the accepted
        // link stays connected.
        world.Tablet.StopListeningForIncomingConnections();
        world.Until(() => world.Listening!.IsCompleted, "the accept loop to end");
        Assert.True(world.Listening!.IsCanceled);
        Assert.False(world.Tablet.IsListening);
        Assert.True(world.Tablet.IsConnected);

        var restarted = world.Tablet.RestartRunningAsync();
        world.Until(() => world.Tablet.IsListening, "the listener to open again");
        Assert.Equal(port, world.Tablet.ListeningPort);
        Assert.True(world.Log.Contains(LogLevel.Info, "Restarting network server..."));
        // The restart's task spans the new accept loop, so it has to be still running while the
        // server listens. Awaiting it would not return at this point.
        Assert.False(restarted.IsCompleted);
    }

    [Fact]
    public void A_port_in_use_is_reported_at_error_level_and_a_later_start_listens_once_it_is_free()
    {
        // Not a using declaration, because the test has to free the port midway. The server is
        // given the same port, so its first start cannot bind.
        var taken = Ports.Listen("127.0.0.1");
        int port = Ports.PortOf(taken);
        using var world = new LinkServerFixture(options => options with { LinkPort = port });

        var start = world.Tablet.StartRunningAsync();
        world.Until(() => start.IsCompleted, "the start to end");

        // The failed bind reaches the caller through the log and IsListening, not as an exception:
        // the task itself ends successfully.
        Assert.True(start.IsCompletedSuccessfully);
        Assert.True(world.Log.Contains(LogLevel.Error, "[Networking] Closed NetworkServer with status AddressAlreadyInUse."));
        Assert.False(world.Tablet.IsListening);

        taken.Dispose();
        world.StartListening();
        Assert.Equal(port, world.Tablet.ListeningPort);
    }

    [Fact]
    public void Disconnect_closes_every_link_with_shutdown_and_a_later_start_opens_a_fresh_listener()
    {
        using var world = new LinkServerFixture();
        world.StartListening();
        var peer = world.ConnectRaw("127.0.0.3");
        world.AnswerHandshake(peer, "HS-1");
        world.Until(() => world.Connects.Count == 1, "the link");

        world.Tablet.Disconnect();

        // No frame is stepped after Disconnect, so the links have to be closed and reported before
        // the call returns.
        Assert.Single(world.Disconnects);
        Assert.Empty(world.Tablet.EventManagers);
        Assert.True(world.Log.Contains(LogLevel.Info, "[Networking] Closed NetworkServer with status Shutdown."));
        Assert.True(peer.ReadsEndOfStream());
        // The old accept loop has to be gone before the next start, since a start beside a running
        // loop throws.
        world.Until(() => world.Listening!.IsCompleted, "the accept loop to end");

        world.StartListening();
        var next = world.ConnectRaw("127.0.0.4");
        world.AnswerHandshake(next, "HS-2");
        // Connects keeps the first link's entry, so the link to the fresh listener makes the count
        // two.
        world.Until(() => world.Connects.Count == 2, "a link to the fresh listener");
    }

    [Fact]
    public void A_broadcast_reaches_only_links_that_have_completed_their_handshake()
    {
        using var world = new LinkServerFixture();
        world.StartListening();
        var peer = world.ConnectRaw("127.0.0.3");
        world.Until(() => world.Tablet.EventManagers.Length == 1, "the link to be accepted");

        // Sent while the link is accepted but its handshake is open. The two broadcasts differ in
        // volume, 0.25 and 0.75, so the frames the peer reads tell which one went out.
        world.Tablet.BroadcastEvent(new ChangeVolumeEvent(0.25f), sendToSelf: false);
        world.AnswerHandshake(peer, "HS-1");
        world.Until(() => world.Connects.Count == 1, "the handshake");
        world.Tablet.BroadcastEvent(new ChangeVolumeEvent(0.75f), sendToSelf: false);

        var versionCheck = Wire.Write(new VersionCheckEvent(world.Tablet.AppVersion, string.Empty));
        var afterHandshake = Wire.Write(new ChangeVolumeEvent(0.75f));
        Assert.Equal(versionCheck, peer.ReadFrame());
        // Frames arrive in the order they were sent, so a 0.25 broadcast that had been sent or
        // held back for the link would be read here in place of the 0.75 one.
        Assert.Equal(afterHandshake, peer.ReadFrame());
    }

    [Fact]
    public void A_second_accept_loop_is_refused_and_the_first_goes_on()
    {
        using var world = new LinkServerFixture();
        world.StartListening();

        var second = world.Tablet.StartRunningAsync();

        world.Until(() => second.IsCompleted, "the second start to end");
        // GetResult rethrows the exception itself, where Wait or Result would wrap it in an
        // AggregateException. Only the second start's task fails; the first loop's task is left
        // running.
        var error = Assert.Throws<InvalidOperationException>(() => second.GetAwaiter().GetResult());
        Assert.Equal("[Networking] Server is already trying to accept.", error.Message);
        Assert.True(world.Tablet.IsListening);
        Assert.False(world.Listening!.IsCompleted);
    }

    /// <summary>
    /// Both ports are configured in both cases, so only the flag decides: false has to listen on
    /// LinkPort, true on EditorLinkPort.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_editor_ports_replace_the_ports_when_selected(bool useEditorPorts)
    {
        int port = Ports.Free();
        int editorPort = Ports.Free();
        using var world = new LinkServerFixture(options => options with
        {
            LinkPort = port,
            EditorLinkPort = editorPort,
            UseEditorPorts = useEditorPorts,
        });

        world.StartListening();

        Assert.Equal(useEditorPorts ? editorPort : port, world.Tablet.ListeningPort);
    }
}
