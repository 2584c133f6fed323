/*
 * Tests Connection on top of a started or not yet started transport: how it shows the peer's
 * address, how it turns frames into events, and how it closes. TransportFixture and RawPeer
 * provide a loopback link whose far end writes raw bytes. Where a test listens for events from the
 * peer, it creates the fixture unstarted, attaches its handler and only then starts it, so nothing
 * can arrive unheard.
 */
using System.Net;
using Zelvane.Core.Networking;
using Zelvane.Core.Networking.Events;
using Zelvane.Core.Networking.Events.Body;
using Zelvane.Core.Tests.Networking.Support;
using Zelvane.Platform.Hosting;
using Zelvane.Platform.Logging;
using Zelvane.TestSupport.Link;

namespace Zelvane.Core.Tests.Networking;

public class ConnectionTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_address_of_an_ipv4_peer_is_shown_in_ipv4_form(bool dualStack)
    {
        using var host = HeadlessHost.Start();
        var (local, remote) = Loopback.Connect(dualStackLocal: dualStack);
        using var peer = new RawPeer(remote);

        var connection = new Connection(new ServerTCPConnection(local, LinkOptions.Default));

        Assert.Equal("127.0.0.1", connection.Address);
        Assert.Equal(((IPEndPoint)remote.LocalEndPoint!).Port, connection.Port);
        connection.Close();
    }

    [Fact]
    public void A_frame_the_factory_cannot_read_is_logged_and_the_next_one_is_still_handed_over()
    {
        using var log = Log.Capture();
        using var link = new TransportFixture(start: false);
        var connection = new Connection(link.Connection);
        var received = new List<NetworkEvent>();
        connection.OnReceiveData += received.Add;
        link.Start();

        // Both frames go out in one write. The first starts with 0xF0, which the factory does not
        // know, so the second arrives only if the bad frame is skipped as a whole and the reading
        // goes on.
        link.Peer.Write([.. RawPeer.Frame(0xF0, 0x01), .. RawPeer.Frame(Wire.Write(new RecenterHeadEvent()))]);
        Pump.Until(link.Host, () => received.Count == 1, "the readable message");

        Assert.Equal([new RecenterHeadEvent()], received);
        Assert.True(log.Contains(LogLevel.Error, "Unknown message type code"));
        Assert.True(connection.IsConnected);
        connection.Close();
    }

    [Fact]
    public void Closing_twice_closes_once_and_the_second_close_only_logs()
    {
        using var log = Log.Capture();
        using var link = new TransportFixture();
        var connection = new Connection(link.Connection);
        int closes = 0;
        connection.OnClose += _ => closes++;

        connection.Close();
        connection.Close();

        Assert.Equal(1, closes);
        Assert.Single(link.Disconnects);
        // The attempt is logged before the state is checked, with False and then True, while the
        // line about the finished close and the event come only once.
        Assert.Equal(1, log.Count(LogLevel.Info, "[Networking] Trying to close network connection. Already closed? False."));
        Assert.Equal(1, log.Count(LogLevel.Info, "[Networking] Trying to close network connection. Already closed? True."));
        Assert.Equal(1, log.Count(LogLevel.Info, "[Networking] Closed network connection."));
    }

    [Fact]
    public void A_link_ended_by_the_peer_closes_the_connection_once()
    {
        using var link = new TransportFixture(start: false);
        var connection = new Connection(link.Connection);
        int closes = 0;
        connection.OnClose += _ => closes++;
        link.Start();

        // The peer's shutdown ends the stream, which must close the connection without a local
        // call. The Close that follows then finds it closed and must not raise OnClose again.
        link.Peer.Socket.Shutdown(System.Net.Sockets.SocketShutdown.Both);
        Pump.Until(link.Host, () => closes == 1, "the close");
        connection.Close();

        Assert.Equal(1, closes);
        Assert.False(connection.IsConnected);
    }
}
