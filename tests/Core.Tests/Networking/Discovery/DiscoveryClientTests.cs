/*
 * Tests the tablet's half of the rendezvous: DiscoveryClient connects to the headset from its
 * discovery port, sends its own address and link port, and tries again after a pause when it is
 * refused. The headset is played by plain listeners on 127.0.0.2. Time is driven by hand through
 * the host's clock, so pauses and limits pass without real waiting, and Pump steps frames until a
 * result is there. Failures come back as a ConnectionResult, while cancellation ends the task as
 * canceled.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using Zelvane.Core.Networking;
using Zelvane.Core.Networking.Discovery;
using Zelvane.Core.Tests.Networking.Support;
using Zelvane.Platform.Hosting;
using Zelvane.Platform.Logging;
using Zelvane.TestSupport.Link;

namespace Zelvane.Core.Tests.Networking.Discovery;

public class DiscoveryClientTests
{
    /// <summary>
    /// Logged only for a refusal that is followed by another try, so its count is one less than the
    /// number of tries.
    /// </summary>
    private const string Refusal = "[Networking] Trying to connect again due to connection refusal.";
    private const int Interval = 1000;

    /// <summary>
    /// The limit counts the repeats, not the first try. With 3 there are four tries, and the fourth
    /// succeeds because a listener has appeared; with 2 the third refusal is final.
    /// </summary>
    [Theory]
    [InlineData(3, ConnectionResult.Success, 4)]
    [InlineData(2, ConnectionResult.ConnectError, 3)]
    public void Refusals_are_tried_again_after_the_interval_up_to_the_limit(int attemptLimit,
        ConnectionResult expected, int tries)
    {
        using var host = HeadlessHost.Start();
        using var log = Log.Capture();
        int port = Ports.Free();
        // The arguments are the local discovery port, the link port to announce, the connect limit
        // in milliseconds and the tablet's own addresses.
        using var client = new DiscoveryClient(Ports.Free(), 45000, 10000, ["127.0.0.1"]);
        Socket? headset = null;

        var rendezvous = client.ConnectAsync("127.0.0.2", port, attemptLimit, Interval, CancellationToken.None);
        for (int pause = 1; pause <= Math.Min(attemptLimit, 3); pause++)
        {
            Pump.Until(host, () => log.Count(LogLevel.Info, Refusal) == pause, $"refusal {pause}");
            // One millisecond short of the interval nothing may happen, even when a frame runs.
            // The last millisecond is added at the end of the loop body and releases the next try.
            host.Clock.Advance(TimeSpan.FromMilliseconds(Interval - 1));
            host.Step(0f);
            Assert.Equal(pause, log.Count(LogLevel.Info, Refusal));
            // The listener opens during the third pause, so the first three tries are refused and
            // the fourth gets through. With a limit of 2 the loop ends before this point.
            if (pause == 3)
            {
                headset = Ports.Listen("127.0.0.2", port);
            }

            host.Clock.Advance(TimeSpan.FromMilliseconds(1));
        }

        var result = Pump.Complete(host, rendezvous, "the rendezvous");
        headset?.Dispose();

        Assert.Equal(expected, result);
        Assert.Equal(tries - 1, log.Count(LogLevel.Info, Refusal));
        Assert.Equal(expected == ConnectionResult.ConnectError,
            log.Contains(LogLevel.Info, "[Networking] Socket error when trying to connect: ConnectionRefused"));
    }

    [Fact]
    public void The_message_is_the_announced_address_a_colon_the_link_port_and_the_end_byte_from_the_discovery_port()
    {
        using var host = HeadlessHost.Start();
        int discoveryPort = Ports.Free();
        using var headset = Ports.Listen("127.0.0.2");
        // Two own addresses are given, and the expected message holds the first.
        using var client = new DiscoveryClient(discoveryPort, 45000, 10000, ["127.0.0.1", "10.0.0.5"]);

        var rendezvous = client.ConnectAsync("127.0.0.2", Ports.PortOf(headset), 0, Interval, CancellationToken.None);
        // Accept blocks this thread and no frame is stepped meanwhile, so the connect must already
        // be under way when ConnectAsync returns.
        using var accepted = headset.Accept();
        var result = Pump.Complete(host, rendezvous, "the rendezvous");
        var received = ReadToEnd(accepted);

        Assert.Equal(ConnectionResult.Success, result);
        Assert.Equal(Encoding.UTF8.GetBytes("127.0.0.1:45000\u0003"), received);
        Assert.Equal(new IPEndPoint(Ports.Tablet, discoveryPort), accepted.RemoteEndPoint);
    }

    [Theory]
    [InlineData("")]
    [InlineData("2001:db8::7")]
    [InlineData("fd00::1,not an address")]
    public void Without_an_own_ipv4_address_it_is_no_ip_at_once(string ownAddresses)
    {
        using var host = HeadlessHost.Start();
        using var client = new DiscoveryClient(0, 45000, 10000,
            ownAddresses.Split(',', StringSplitOptions.RemoveEmptyEntries));

        var rendezvous = client.ConnectAsync("127.0.0.2", Ports.Free(), 3, Interval, CancellationToken.None);

        // This is checked before any frame is stepped: without an IPv4 address to announce there
        // is nothing to wait for, and no retry either.
        Assert.True(rendezvous.IsCompletedSuccessfully);
        Assert.Equal(ConnectionResult.NoIp, Pump.Complete(host, rendezvous, "the rendezvous"));
    }

    [Fact]
    public void A_connect_that_gets_no_answer_within_the_limit_is_a_timeout_and_not_tried_again()
    {
        using var host = HeadlessHost.Start();
        using var log = Log.Capture();
        using var silent = new StalledListener("127.0.0.2");
        // A discovery port of 0 leaves the choice to the system, for tests in which the source
        // port does not matter.
        using var client = new DiscoveryClient(0, 45000, 10000, ["127.0.0.1"]);

        var rendezvous = client.ConnectAsync("127.0.0.2", silent.Port, 3, Interval, CancellationToken.None);
        // Frames alone must not use up the limit. Only the clock does, and 10001 ms is just past
        // the 10000 given to the client.
        host.Step(5, 0f);
        Assert.False(rendezvous.IsCompleted);
        host.Clock.Advance(TimeSpan.FromMilliseconds(10001));

        Assert.Equal(ConnectionResult.Timeout, Pump.Complete(host, rendezvous, "the rendezvous"));
        Assert.False(log.Contains(LogLevel.Info, Refusal));
    }

    /// <summary>
    /// One row is a name instead of an IP address, the other an IPv6 address that an IPv4 source
    /// cannot reach. The parameter takes the name host, so the headless host is called world here.
    /// </summary>
    [Theory]
    [InlineData("headset.local")]
    [InlineData("2001:db8::7")]
    public void A_headset_address_that_cannot_be_dialled_from_the_announced_address_is_a_connect_error(string host)
    {
        using var world = HeadlessHost.Start();
        using var client = new DiscoveryClient(0, 45000, 10000, ["127.0.0.1"]);

        var rendezvous = client.ConnectAsync(host, 45002, 3, Interval, CancellationToken.None);

        Assert.Equal(ConnectionResult.ConnectError, Pump.Complete(world, rendezvous, "the rendezvous"));
    }

    [Fact]
    public void A_discovery_port_in_use_is_returned_as_a_connect_error_and_logged()
    {
        using var host = HeadlessHost.Start();
        using var log = Log.Capture();
        // The listener holds the same address and port that the client has to bind, so the failure
        // comes from the local side, before the headset is dialled.
        using var taken = Ports.Listen("127.0.0.1");
        using var client = new DiscoveryClient(Ports.PortOf(taken), 45000, 10000, ["127.0.0.1"]);

        var rendezvous = client.ConnectAsync("127.0.0.2", Ports.Free(), 3, Interval, CancellationToken.None);

        Assert.Equal(ConnectionResult.ConnectError, Pump.Complete(host, rendezvous, "the rendezvous"));
        Assert.True(log.Contains(LogLevel.Error, "AddressAlreadyInUse"));
    }

    [Fact]
    public void Cancelling_during_the_pause_ends_the_rendezvous_with_cancellation()
    {
        using var host = HeadlessHost.Start();
        using var log = Log.Capture();
        using var cancel = new CancellationTokenSource();
        using var client = new DiscoveryClient(0, 45000, 10000, ["127.0.0.1"]);

        var rendezvous = client.ConnectAsync("127.0.0.2", Ports.Free(), 3, Interval, cancel.Token);
        // Waiting for the first refusal places the cancellation in the pause between two tries
        // instead of in a running connect.
        Pump.Until(host, () => log.Contains(LogLevel.Info, Refusal), "the first refusal");
        cancel.Cancel();
        Pump.Until(host, () => rendezvous.IsCompleted, "the rendezvous to end");

        Assert.True(rendezvous.IsCanceled);
    }

    /// <summary>
    /// Collects bytes until the sender closes. A reset counts as the end too, and what was read
    /// before it is kept; other socket errors, such as running into the five-second receive limit,
    /// are passed on and fail the test.
    /// </summary>
    private static byte[] ReadToEnd(Socket socket)
    {
        socket.ReceiveTimeout = 5000;
        var bytes = new List<byte>();
        var buffer = new byte[64];
        try
        {
            int received;
            while ((received = socket.Receive(buffer)) > 0)
            {
                bytes.AddRange(buffer.AsSpan(0, received).ToArray());
            }
        }
        catch (SocketException exception) when (exception.SocketErrorCode == SocketError.ConnectionReset)
        {
        }

        return [.. bytes];
    }
}
