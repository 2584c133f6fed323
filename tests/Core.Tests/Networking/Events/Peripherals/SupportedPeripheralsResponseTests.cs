/*
 * Checks the limit a one-byte count puts on the category list. With 255 entries the message
 * survives a write and a read and compares equal; 256 would wrap to 0 in a byte, so the
 * constructor refuses it before anything is written.
 */
using Zelvane.Core.Networking.Events;
using Zelvane.Core.Networking.Events.Peripherals;
using Zelvane.Core.Peripherals;
using Zelvane.TestSupport.Link;

namespace Zelvane.Core.Tests.Networking.Events.Peripherals;

public class SupportedPeripheralsResponseTests
{
    [Theory]
    [InlineData(255, true)]
    [InlineData(256, false)]
    public void Holds_as_many_categories_as_a_one_byte_count_can_carry(int count, bool accepted)
    {
        PeripheralCategory[] categories = [.. Enumerable.Repeat(PeripheralCategory.DOT, count)];

        if (!accepted)
        {
            Assert.Throws<ArgumentOutOfRangeException>(() => new SupportedPeripheralsResponse(categories));
            return;
        }

        var response = new SupportedPeripheralsResponse(categories);
        Assert.Equal(response, NetworkEvent.Create(Wire.Reader(Wire.Write(response))));
    }
}
