/*
 * Covers the link manager from the headset's side: it waits for a tablet's announcement, connects
 * back to the announced address, and listens again when that fails or the link closes.
 * LinkServerFixture supplies the tablet, the headset and the captured log, and Announce plays a
 * tablet by hand where a test needs a bad message. Progress is mostly read from log lines, so
 * their wording is part of what is tested. The last test checks the error mapping alone, without
 * sockets.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using Zelvane.Core.Networking;
using Zelvane.Core.Networking.Client;
using Zelvane.Core.Networking.Events.System;
using Zelvane.Platform.Logging;
using Zelvane.TestSupport.Link;

namespace Zelvane.Core.Tests.Networking.Client;

public class NetworkClientManagerTests
{
    private const string Headset = "127.0.0.2";
    /// <summary>
    /// One such line marks the start of a discovery pass. A count of 2 therefore means that the
    /// first pass is over and the headset is listening again.
    /// </summary>
    private const string Pass = "[Networking] Restarting discovery server at port";

    /// <summary>
    /// The rows fail at successive stages: nothing before the colon to parse as an address, a port
    /// above 65535, and a valid address where the connection is refused. The {free} mark is
    /// replaced at run time, because an unused port is known only then.
    /// </summary>
    [Theory]
    [InlineData(":45000", ConnectionResult.NoIp, "[Networking] Failed to parse IP address: . Length: 0")]
    [InlineData("127.0.0.1:70000", ConnectionResult.NoIp, "[Networking] Failed to use port 70000 of 127.0.0.1")]
    [InlineData("127.0.0.1:{free}", ConnectionResult.ConnectError,
        "[Networking] Error when processing connection attempt result: ConnectionRefused")]
    public void A_connect_back_that_fails_is_logged_and_the_headset_listens_again(string message,
        ConnectionResult expected, string logged)
    {
        using var world = new LinkServerFixture();
        var headset = world.AddHeadset(Headset, "HS-1");
        var discovery = LinkServerFixture.Discover(headset);

        Announce(world.HeadsetDiscoveryPort, "127.0.0.1", message.Replace("{free}", Ports.Free().ToString()));
        world.Until(() => world.Log.Count(LogLevel.Info, Pass) == 2, "the next discovery pass");

        Assert.True(world.Log.Contains(LogLevel.Info, $"[Networking] Discovery connection attempt result: {expected}."));
        // The failure lines may differ in level and carry more text at the end, so the check takes
        // Info or higher and compares only the beginning.
        Assert.Contains(world.Log.Entries, entry => entry.Level >= LogLevel.Info && entry.Message.StartsWith(logged, StringComparison.Ordinal));
        // A failed connect back must not end the discovery task, which still waits for a usable
        // tablet.
        Assert.False(discovery.IsCompleted);
    }

    [Fact]
    public void An_announcement_of_another_host_than_its_sender_is_ignored()
    {
        using var world = new LinkServerFixture();
        var headset = world.AddHeadset(Headset, "HS-1");
        LinkServerFixture.Discover(headset);

        Announce(world.HeadsetDiscoveryPort, "127.0.0.1", "127.0.0.9:45000");
        world.Until(() => world.Log.Count(LogLevel.Info, Pass) == 2, "the next discovery pass");

        Assert.True(world.Log.Contains(LogLevel.Warning,
            "[Networking] Ignored a discovery message from 127.0.0.1 that announced 127.0.0.9."));
        // The warning alone would not prove that the announcement was dropped; the missing connect
        // line shows that no connection was tried.
        Assert.False(world.Log.Contains(LogLevel.Info, "Trying to connect to"));
    }

    [Fact]
    public void A_closed_link_is_reported_once_and_the_headset_listens_again_in_the_same_frame()
    {
        using var world = new LinkServerFixture();
        world.StartListening();
        var headset = world.AddHeadset(Headset, "HS-1");
        int headsetConnects = 0;
        int headsetDisconnects = 0;
        // The handlers are attached before discovery starts, so that no connect or disconnect can
        // slip past the counters.
        headset.OnConnect += _ => headsetConnects++;
        headset.OnDisconnect += _ => headsetDisconnects++;
        var discovery = LinkServerFixture.Discover(headset);

        var result = world.Complete(world.Tablet.ConnectToAsync(Headset, CancellationToken.None), "the link");
        // The tablet's task can complete before the headset has handled its side of the handshake,
        // so the headset's own event is awaited before its state is checked.
        world.Until(() => headsetConnects == 1, "the headset's handshake");
        Assert.Equal(ConnectionResult.Success, result);
        Assert.True(world.Complete(discovery, "the discovery"));
        Assert.True(headset.IsConnected);

        world.Tablet.EventManagers[0].Close(DisconnectReason.UserDisconnect, "test");
        world.Until(() => headsetDisconnects == 1, "the headset to see the link close");

        // No frame is stepped between seeing the disconnect and this count, so the second pass
        // must have begun in the frame that reported it.
        Assert.Equal(2, world.Log.Count(LogLevel.Info, Pass));
        Assert.Empty(headset.EventManagers);
        Assert.False(headset.IsConnected);
    }

    [Fact]
    public void A_broadcast_without_a_link_sends_and_logs_nothing()
    {
        using var world = new LinkServerFixture();
        var headset = world.AddHeadset(Headset, "HS-1");
        // Setting up the fixture may log too, so the test compares with this count instead of
        // expecting an empty log.
        int before = world.Log.Entries.Count;

        headset.BroadcastEvent(new ChangeVolumeEvent(0.5f), sendToSelf: true);

        Assert.Equal(before, world.Log.Entries.Count);
    }

    /// <summary>
    /// A null level means that nothing is to be logged. It goes with success, but also with 12345,
    /// which still becomes ConnectError.
    /// </summary>
    [Theory]
    [InlineData(0, ConnectionResult.Success, null)]
    [InlineData(10004, ConnectionResult.Interrupted, LogLevel.Warning)]
    [InlineData(995, ConnectionResult.Interrupted, LogLevel.Warning)]
    [InlineData(10054, ConnectionResult.Interrupted, LogLevel.Warning)]
    [InlineData(10022, ConnectionResult.NoIp, LogLevel.Error)]
    [InlineData(10047, ConnectionResult.NoIp, LogLevel.Error)]
    [InlineData(-1, ConnectionResult.ConnectError, LogLevel.Info)]
    [InlineData(10048, ConnectionResult.ConnectError, LogLevel.Info)]
    [InlineData(10060, ConnectionResult.ConnectError, LogLevel.Info)]
    [InlineData(10061, ConnectionResult.ConnectError, LogLevel.Info)]
    [InlineData(11001, ConnectionResult.ConnectError, LogLevel.Info)]
    [InlineData(12345, ConnectionResult.ConnectError, null)]
    public void A_socket_error_maps_to_its_result_and_log_level(int error, ConnectionResult result, LogLevel? level)
    {
        Assert.Equal((result, level), NetworkClientManager.OutcomeOf(error));
    }

    /// <summary>A tablet's rendezvous by hand: the message from the given address, then a reset.</summary>
    private static void Announce(int port, string from, string message)
    {
        using var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        // Binding fixes the sender address the headset sees, which it compares with the announced
        // host; port 0 lets the system choose the port.
        socket.Bind(new IPEndPoint(IPAddress.Parse(from), 0));
        socket.Connect(new IPEndPoint(IPAddress.Parse(Headset), port));
        socket.Send(Encoding.UTF8.GetBytes(message + "\u0003"));
        socket.Shutdown(SocketShutdown.Both);
        Ports.Abort(socket);
    }
}
