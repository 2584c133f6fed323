/*
 * Pins the results of two stateless helpers, one that lowers a frame rate and one that maps an
 * address family to its wildcard address, along with the exceptions they throw for input outside
 * their range.
 */
using System.Net;
using System.Net.Sockets;
using Ostrel.Streaming.Utils;

namespace Ostrel.Streaming.Tests.Utils;

public class UtilsTests
{
    /// <summary>
    /// The rows sit on both sides of each step. A rate already on a step moves to the one below, so
    /// 10 gives 5 while 11 gives 10; rates from 0 to 5 bottom out at 1.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(2, 1)]
    [InlineData(5, 1)]
    [InlineData(6, 5)]
    [InlineData(10, 5)]
    [InlineData(11, 10)]
    [InlineData(15, 10)]
    [InlineData(16, 15)]
    [InlineData(20, 15)]
    [InlineData(21, 20)]
    [InlineData(25, 20)]
    [InlineData(26, 25)]
    [InlineData(30, 25)]
    public void A_frame_rate_drops_to_the_next_lower_step(ushort rate, ushort dropped) =>
        Assert.Equal(dropped, FrameRateUtils.DropFrameRate(rate));

    [Fact]
    public void A_frame_rate_above_30_has_no_lower_step()
    {
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => FrameRateUtils.DropFrameRate(31));

        Assert.Equal("Frame rate: 31", error.ParamName);
    }

    [Fact]
    public void Each_family_has_its_any_address()
    {
        Assert.Equal(IPAddress.Any, NetworkingUtils.GetIPAddress(AddressFamily.InterNetwork));
        Assert.Equal(IPAddress.IPv6Any, NetworkingUtils.GetIPAddress(AddressFamily.InterNetworkV6));
        var error = Assert.Throws<NotSupportedException>(() => NetworkingUtils.GetIPAddress(AddressFamily.Unix));
        Assert.Equal("Address family not supported: Unix", error.Message);
    }
}
