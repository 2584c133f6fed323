using Zelvane.Core.Networking.Events;
using Zelvane.Core.Tests.TestSupport;

namespace Zelvane.Core.Tests.Networking.Events;

public class NetworkEventTests
{
    [Fact]
    public void A_keep_alive_reaching_the_factory_is_refused()
    {
        var error = Assert.Throws<NotSupportedException>(() => NetworkEvent.Create(Wire.Reader([0])));
        Assert.Equal("Keep alive event is internal.", error.Message);
    }

    [Theory]
    [InlineData(63)]
    [InlineData(200)]
    [InlineData(255)]
    public void An_unknown_code_is_out_of_range(byte code)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => NetworkEvent.Create(Wire.Reader([code, 1, 2, 3])));
    }

    [Fact]
    public void An_empty_body_is_end_of_data()
    {
        Assert.Throws<EndOfStreamException>(() => NetworkEvent.Create(Wire.Reader([])));
    }

    [Fact]
    public void The_keep_alive_is_one_byte_and_equal_to_any_other()
    {
        var keepAlive = new KeepAliveEvent();

        Assert.Equal("00", Wire.Hex(Wire.Write(keepAlive)));
        Assert.Equal(1, keepAlive.Payload);
        Assert.True(keepAlive == new KeepAliveEvent());
        Assert.Equal(1, keepAlive.GetHashCode());
        Assert.Equal("Zelvane.Core.Networking.Events.KeepAliveEvent", keepAlive.ToString());
    }
}
