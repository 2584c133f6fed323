/*
 * Checks that WriteInt stores an int in an array's first four bytes in little-endian order and
 * refuses a shorter array.
 */
using Zelvane.Core.Networking.Utils;

namespace Zelvane.Core.Tests.Networking.Utils;

public class ArrayExtensionsTests
{
    [Theory]
    [InlineData(1, new byte[] { 0x01, 0x00, 0x00, 0x00, 0xEE })]
    [InlineData(0x12345678, new byte[] { 0x78, 0x56, 0x34, 0x12, 0xEE })]
    [InlineData(-2, new byte[] { 0xFE, 0xFF, 0xFF, 0xFF, 0xEE })]
    public void Writes_the_first_four_bytes_least_significant_first(int value, byte[] expected)
    {
        // The fifth byte must still be 0xEE afterwards, which shows that nothing past index 3 is
        // written.
        byte[] data = [0xEE, 0xEE, 0xEE, 0xEE, 0xEE];

        data.WriteInt(value);

        Assert.Equal(expected, data);
    }

    [Fact]
    public void Refuses_an_array_shorter_than_four_bytes()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => new byte[3].WriteInt(1));
    }
}
