/*
 * Runs ConnectAsync of the client connection against real loopback sockets: a listener, a port
 * nobody listens on, and a listener that gives no answer. The outcome is an int, 0 or a
 * SocketError value, and Pump drives the headless host until the task has ended. The tests dispose
 * the connection's socket themselves at the end.
 */
using System.Net;
using System.Net.Sockets;
using Zelvane.Core.Networking;
using Zelvane.Core.Tests.Networking.Support;
using Zelvane.Platform.Hosting;
using Zelvane.TestSupport.Link;

namespace Zelvane.Core.Tests.Networking.Client;

public class ClientTCPConnectionTests
{
    [Fact]
    public void A_connect_gives_0_and_stays_connecting_until_started_and_a_second_connect_is_refused()
    {
        using var host = HeadlessHost.Start();
        using var tablet = Ports.Listen("127.0.0.1");
        var connection = NewConnection();

        int error = Pump.Complete(host, connection.ConnectAsync(EndPointOf(tablet), 10000, CancellationToken.None), "the connect");

        Assert.Equal(0, error);
        // Success alone does not move the state on; the connection is not started in this test, so
        // it has to stay at Connecting.
        Assert.Equal(TCPConnection.State.Connecting, connection.CurrentState);
        var again = connection.ConnectAsync(EndPointOf(tablet), 10000, CancellationToken.None);
        // The refusal has to arrive through the task: an exception thrown by the ConnectAsync call
        // itself would escape this assertion and fail the test.
        var refusal = Assert.Throws<InvalidOperationException>(() => Pump.Complete(host, again, "the second connect"));
        Assert.Equal("Already connected", refusal.Message);
        connection.Socket.Dispose();
    }

    [Fact]
    public void A_refused_connect_gives_its_socket_error_and_leaves_the_connection_disconnected()
    {
        using var host = HeadlessHost.Start();
        var connection = NewConnection();
        var nobody = new IPEndPoint(Ports.Tablet, Ports.Free());

        int error = Pump.Complete(host, connection.ConnectAsync(nobody, 10000, CancellationToken.None), "the connect");

        Assert.Equal((int)SocketError.ConnectionRefused, error);
        Assert.Equal(TCPConnection.State.Disconnected, connection.CurrentState);
        connection.Socket.Dispose();
    }

    [Fact]
    public void A_connect_without_an_answer_gives_timed_out_once_the_frame_time_has_passed()
    {
        using var host = HeadlessHost.Start();
        using var silent = new StalledListener("127.0.0.1");
        var connection = NewConnection();

        var connect = connection.ConnectAsync(new IPEndPoint(Ports.Tablet, silent.Port), 1000, CancellationToken.None);
        // Three frames of 0.4 s make 1.2 s, past the limit of 1000 ms, where two would reach only
        // 0.8 s. The connect must be complete after these steps, before Pump runs further frames.
        host.Step(3, 0.4f);

        Assert.True(connect.IsCompleted);
        Assert.Equal((int)SocketError.TimedOut, Pump.Complete(host, connect, "the connect"));
        connection.Socket.Dispose();
    }

    private static ClientTCPConnection NewConnection() =>
        new(new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp), LinkOptions.Default);

    private static IPEndPoint EndPointOf(Socket listener) => (IPEndPoint)listener.LocalEndPoint!;
}
