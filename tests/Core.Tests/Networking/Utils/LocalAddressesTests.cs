/*
 * Checks how Order ranks candidate addresses and splits them by family, using made-up candidates
 * so that the outcome does not depend on the machine's network. Each candidate carries an address
 * and two flags, up and loopback; Order returns the IPv4 and IPv6 texts as two lists, best first.
 * The last test calls Read, which takes no candidates.
 */
using System.Net;
using Zelvane.Core.Networking.Utils;
using static Zelvane.Core.Networking.Utils.LocalAddresses;

namespace Zelvane.Core.Tests.Networking.Utils;

public class LocalAddressesTests
{
    [Fact]
    public void Reachable_lan_addresses_come_before_loopback_and_down_interfaces()
    {
        var (ipv4, _) = Order(
        [
            Candidate("127.0.0.1", up: true, loopback: true),
            Candidate("169.254.3.4", up: false, loopback: false),
            Candidate("203.0.113.5", up: true, loopback: false),
            Candidate("192.168.1.20", up: true, loopback: false),
            Candidate("10.0.0.7", up: true, loopback: false),
        ]);

        Assert.Equal(["192.168.1.20", "10.0.0.7", "203.0.113.5", "127.0.0.1", "169.254.3.4"], ipv4);
    }

    [Fact]
    public void Link_local_ipv6_addresses_are_left_out_and_families_are_kept_apart()
    {
        var (ipv4, ipv6) = Order(
        [
            Candidate("::1", up: true, loopback: true),
            Candidate("fe80::1%2", up: true, loopback: false),
            Candidate("2001:db8::5", up: true, loopback: false),
            Candidate("172.16.0.1", up: true, loopback: false),
        ]);

        Assert.Equal(["172.16.0.1"], ipv4);
        Assert.Equal(["2001:db8::5", "::1"], ipv6);
    }

    [Theory]
    [InlineData("172.15.0.1", false)]
    [InlineData("172.31.255.1", true)]
    [InlineData("172.32.0.1", false)]
    [InlineData("192.169.0.1", false)]
    public void Only_the_private_ranges_count_as_lan(string address, bool preferred)
    {
        var (ipv4, _) = Order([Candidate("198.51.100.1", up: true, loopback: false), Candidate(address, up: true, loopback: false)]);

        Assert.Equal(preferred ? address : "198.51.100.1", ipv4[0]);
    }

    [Fact]
    public void The_device_lists_read_without_failing()
    {
        // The result differs between machines, so the assertions hold for any list, even an empty
        // one.
        var (ipv4, ipv6) = Read();

        Assert.All(ipv4, address => Assert.True(IPAddress.TryParse(address, out _)));
        Assert.DoesNotContain(ipv6, address => address.StartsWith("fe80", StringComparison.OrdinalIgnoreCase));
    }

    private static LocalAddresses.Candidate Candidate(string address, bool up, bool loopback) =>
        new(IPAddress.Parse(address), up, loopback);
}
