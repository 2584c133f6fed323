/*
 * Tests the headset's half of the rendezvous: DiscoveryServer accepts one tablet, reads a
 * host:port message up to the byte 0x03 and reports it once the tablet has closed its end. In each
 * test AcceptAsync is called first, then a blocking socket plays the tablet where one is needed,
 * and Pump steps the headless host until the task ends. A failed rendezvous is a result with an
 * error code and port -1, not an exception, whereas disposing the server cancels the task.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using Zelvane.Core.Networking.Discovery;
using Zelvane.Platform.Hosting;
using Zelvane.Platform.Logging;
using Zelvane.TestSupport.Link;

namespace Zelvane.Core.Tests.Networking.Discovery;

public class DiscoveryServerTests
{
    private const string Headset = "127.0.0.2";

    /// <summary>
    /// The port may have a sign and spaces around it, and the host may be missing. A missing or
    /// non-numeric port, or more than one colon, which also rules out IPv6 hosts, gives 10043 with
    /// an empty host and port -1.
    /// </summary>
    [Theory]
    [InlineData("127.0.0.1:45000", 0, "127.0.0.1", 45000)]
    [InlineData(":45000", 0, "", 45000)]
    [InlineData("127.0.0.1: +45000 ", 0, "127.0.0.1", 45000)]
    [InlineData("host:", 10043, "", -1)]
    [InlineData("1.2.3.4:port", 10043, "", -1)]
    [InlineData("1.2.3.4:45000:1", 10043, "", -1)]
    [InlineData("fe80::1:45000", 10043, "", -1)]
    public void A_message_gives_the_announced_host_and_port_or_protocol_not_supported(string message, int error,
        string host, int announcedPort)
    {
        using var world = HeadlessHost.Start();
        int port = Ports.Free();
        using var server = new DiscoveryServer(port, 10000, IPAddress.Parse(Headset));
        // The server must be listening when this call returns, because the tablet connects next in
        // a blocking call, before any frame is stepped.
        var rendezvous = server.AcceptAsync(CancellationToken.None);

        using var tablet = ConnectTablet(port);
        tablet.Send(Encoding.UTF8.GetBytes(message + "\u0003"));
        // Ends the tablet's side; without it the server would go on waiting after the end byte.
        tablet.Shutdown(SocketShutdown.Both);
        var result = Pump.Complete(world, rendezvous, "the rendezvous");

        Assert.Equal((error, host, announcedPort), (result.Error, result.Host, result.Port));
    }

    [Fact]
    public void A_message_in_pieces_is_put_together_and_reported_with_its_sender_only_after_the_tablet_closed()
    {
        using var world = HeadlessHost.Start();
        int port = Ports.Free();
        using var server = new DiscoveryServer(port, 10000, IPAddress.Parse(Headset));
        var rendezvous = server.AcceptAsync(CancellationToken.None);
        using var tablet = ConnectTablet(port);

        // The cuts fall inside the address and inside the port, and the frames in between let the
        // server read each piece by itself, so it has to keep what it has so far.
        foreach (string piece in new[] { "127.0.", "0.1:45", "000", "\u0003" })
        {
            tablet.Send(Encoding.UTF8.GetBytes(piece));
            world.Step(5, 0f);
        }

        // The end byte has arrived by now, yet the rendezvous stays open as long as the tablet
        // does.
        world.Step(10, 0f);
        Assert.False(rendezvous.IsCompleted);

        // A reset counts as closing here: the complete message is still reported without an error,
        // together with the sender's address.
        Ports.Abort(tablet);
        var result = Pump.Complete(world, rendezvous, "the rendezvous");

        Assert.Equal(new DiscoveryResult(0, "127.0.0.1", 45000, Ports.Tablet), result);
    }

    [Fact]
    public void A_message_without_an_end_within_512_bytes_is_refused()
    {
        using var world = HeadlessHost.Start();
        using var log = Log.Capture();
        int port = Ports.Free();
        using var server = new DiscoveryServer(port, 10000, IPAddress.Parse(Headset));
        var rendezvous = server.AcceptAsync(CancellationToken.None);

        using var tablet = ConnectTablet(port);
        // The filler uses up the whole allowed length, so the end byte comes one byte too late.
        // The tablet stays connected, which shows that the refusal does not wait for it to close.
        tablet.Send(Encoding.UTF8.GetBytes(new string('1', DiscoveryServer.MaxMessageLength) + "\u0003"));
        var result = Pump.Complete(world, rendezvous, "the rendezvous");

        Assert.Equal(DiscoveryResult.Failure(-1), result);
        Assert.True(log.Contains(LogLevel.Warning, "[Networking] Discovery server failed to accept: "));
    }

    [Fact]
    public void A_tablet_that_closes_before_the_end_byte_fails_the_rendezvous_at_once()
    {
        using var world = HeadlessHost.Start();
        int port = Ports.Free();
        using var server = new DiscoveryServer(port, 10000, IPAddress.Parse(Headset));
        var rendezvous = server.AcceptAsync(CancellationToken.None);

        using var tablet = ConnectTablet(port);
        tablet.Send(Encoding.UTF8.GetBytes("127.0.0.1:45"));
        // The stream ends in the middle of the port. The server must not take 45 for a complete
        // number, and it fails without waiting for its time limit.
        tablet.Shutdown(SocketShutdown.Both);

        Assert.Equal(DiscoveryResult.Failure(-1), Pump.Complete(world, rendezvous, "the rendezvous"));
    }

    [Fact]
    public void A_tablet_that_sends_nothing_times_out_in_real_time()
    {
        using var world = HeadlessHost.Start();
        using var log = Log.Capture();
        int port = Ports.Free();
        using var server = new DiscoveryServer(port, 10000, IPAddress.Parse(Headset));
        var rendezvous = server.AcceptAsync(CancellationToken.None);

        using var tablet = ConnectTablet(port);
        // The clock moves only after the accept, so that the 10001 ms count against the receiving,
        // whose limit is 10000 ms.
        Pump.Until(world, () => log.Contains(LogLevel.Info, "[Networking] Discovery server accepted connection."), "the accept");
        world.Clock.Advance(TimeSpan.FromMilliseconds(10001));

        Assert.Equal(DiscoveryResult.Failure(10060), Pump.Complete(world, rendezvous, "the rendezvous"));
        Assert.True(log.Contains(LogLevel.Info, "[Networking] Discovery server timed out when receiving."));
    }

    [Fact]
    public void A_discovery_port_in_use_is_reported_as_address_already_in_use()
    {
        using var world = HeadlessHost.Start();
        // Occupies the server's exact address and port, so its bind fails and no tablet is needed.
        using var taken = Ports.Listen(Headset);
        using var server = new DiscoveryServer(Ports.PortOf(taken), 10000, IPAddress.Parse(Headset));

        var result = Pump.Complete(world, server.AcceptAsync(CancellationToken.None), "the rendezvous");

        Assert.Equal(DiscoveryResult.Failure(10048), result);
    }

    [Fact]
    public void Disposing_the_server_frees_the_port_at_once_and_ends_a_waiting_rendezvous_with_cancellation()
    {
        using var world = HeadlessHost.Start();
        int port = Ports.Free();
        var server = new DiscoveryServer(port, 10000, IPAddress.Parse(Headset));
        var rendezvous = server.AcceptAsync(CancellationToken.None);

        server.Dispose();
        // Listening on the same port throws if it is still held, and no frame has run since
        // Dispose, so the port must be freed by that call itself. The waiting task may need some
        // frames before it ends.
        Ports.Listen(Headset, port).Dispose();
        Pump.Until(world, () => rendezvous.IsCompleted, "the rendezvous to end");

        Assert.True(rendezvous.IsCanceled);
    }

    /// <summary>The tablet's end of a rendezvous, from the tablet's address.</summary>
    private static Socket ConnectTablet(int port)
    {
        var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        socket.Bind(new IPEndPoint(Ports.Tablet, 0));
        socket.Connect(new IPEndPoint(IPAddress.Parse(Headset), port));
        return socket;
    }
}
