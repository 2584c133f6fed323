/*
 * Checks the socket extension methods over real loopback TCP connections, with a HeadlessHost
 * supplying the frames. A test starts its operations first and then hands each pending task to
 * Pump.Complete together with the host; the cancellation tests look at the task directly instead.
 * xUnit builds a new instance for each test, so the host and the listener are not shared between
 * them.
 */
using System.Net;
using System.Net.Sockets;
using Zelvane.Core.Networking.Utils;
using Zelvane.Platform.Hosting;
using Zelvane.TestSupport.Link;

namespace Zelvane.Core.Tests.Networking.Utils;

public sealed class SocketExtensionsTests : IDisposable
{
    private readonly HeadlessHost _host = HeadlessHost.Start();
    private readonly Socket _listener = new(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);

    public SocketExtensionsTests()
    {
        // Port 0 lets the system choose a free port, which ListenerEndPoint reads back.
        _listener.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        _listener.Listen(1);
    }

    private IPEndPoint ListenerEndPoint => (IPEndPoint)_listener.LocalEndPoint!;

    [Fact]
    public void Connect_and_accept_complete_on_the_main_thread_across_frames()
    {
        using var client = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);

        // Called as a static method because Socket has its own AcceptAsync taking a token, and an
        // instance method wins over an extension.
        var accept = SocketExtensions.AcceptAsync(_listener, CancellationToken.None);
        var connect = client.ConnectAsync(ListenerEndPoint, 1000, CancellationToken.None);

        Assert.True(Pump.Complete(_host, connect, "the connect"));
        using var accepted = Pump.Complete(_host, accept, "the accept");
        Assert.Equal(client.LocalEndPoint, accepted.RemoteEndPoint);
    }

    [Fact]
    public void A_refused_connect_raises_its_socket_error()
    {
        // The port must be read before the close, since a disposed socket no longer gives its
        // local endpoint.
        int closedPort = ListenerEndPoint.Port;
        _listener.Close();
        using var client = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);

        var connect = client.ConnectAsync(new IPEndPoint(IPAddress.Loopback, closedPort), 1000, CancellationToken.None);

        var error = Assert.Throws<SocketException>(() => Pump.Complete(_host, connect, "the refusal"));
        Assert.Equal(SocketError.ConnectionRefused, error.SocketErrorCode);
    }

    [Fact]
    public void An_accept_stops_with_cancellation_at_the_next_frame()
    {
        using var cancel = new CancellationTokenSource();
        // Nothing connects here, so cancellation alone can end the accept, and one Step must be
        // enough.
        var accept = SocketExtensions.AcceptAsync(_listener, cancel.Token);

        cancel.Cancel();
        _host.Step();

        Assert.True(accept.IsCanceled);
    }

    [Fact]
    public void A_receive_gives_the_bytes_received_or_zero_when_the_peer_closed()
    {
        var (local, remote) = Loopback.Connect();
        using (local)
        using (remote)
        {
            var buffer = new byte[8];
            // Three bytes complete the receive; it does not wait to fill the buffer of eight.
            remote.Send([1, 2, 3]);
            Assert.Equal(3, Pump.Complete(_host, local.ReceiveAsyncFixed(buffer, SocketFlags.None, CancellationToken.None), "the bytes"));
            Assert.Equal(new byte[] { 1, 2, 3 }, buffer[..3]);

            // Closing just the sending side ends the stream in order, so the receive gives 0 and
            // not an error.
            remote.Shutdown(SocketShutdown.Send);
            Assert.Equal(0, Pump.Complete(_host, local.ReceiveAsyncFixed(buffer, SocketFlags.None, CancellationToken.None), "the end"));
        }
    }

    [Fact]
    public void A_receive_with_a_cancelled_token_stops_with_cancellation()
    {
        var (local, remote) = Loopback.Connect();
        using (local)
        using (remote)
        {
            // No frame is stepped: the task must already be cancelled when the method returns.
            var receive = local.ReceiveAsyncFixed(new byte[8], SocketFlags.None, new CancellationToken(canceled: true));

            Assert.True(receive.IsCanceled);
        }
    }

    public void Dispose()
    {
        _listener.Dispose();
        _host.Dispose();
    }
}
