/*
 * Checks how ByteUtils turns numbers into bytes and back in either byte order, how it refuses bad
 * buffers and how it writes bytes as hex text. The Wire helpers convert between bytes and spaced
 * hex pairs, so expected values can be read byte by byte.
 */
using Zelvane.Core.Utils;
using Zelvane.TestSupport.Link;

namespace Zelvane.Core.Tests.Utils;

public class ByteUtilsTests
{
    /// <summary>
    /// 258 is 0x0102, so its two bytes differ and the order shows: 02 comes first in little endian,
    /// 01 in big endian.
    /// </summary>
    [Theory]
    [InlineData(false, "02 01")]
    [InlineData(true, "01 02")]
    public void Int16_bytes_follow_the_order_asked_for(bool bigEndian, string hex)
    {
        Assert.Equal(hex, Wire.Hex(ByteUtils.GetBytes((short)258, bigEndian)));
        Assert.Equal(258, ByteUtils.ToInt16(Wire.Bytes(hex), 0, bigEndian));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Every_width_round_trips_from_an_offset(bool bigEndian)
    {
        // Puts a stray 0xEE in front, so a reader that ignored its start index of 1 would give a
        // different number.
        byte[] Padded(byte[] bytes) => [0xEE, .. bytes];

        Assert.Equal(-123456789, ByteUtils.ToInt32(Padded(ByteUtils.GetBytes(-123456789, bigEndian)), 1, bigEndian));
        // 3,000,000,000 is above int.MaxValue. The unchecked cast keeps its 32 bits as a negative
        // int, and ToUInt32 must read them back as unsigned.
        Assert.Equal(3_000_000_000u, ByteUtils.ToUInt32(Padded(ByteUtils.GetBytes(unchecked((int)3_000_000_000u), bigEndian)), 1, bigEndian));
        Assert.Equal(long.MinValue + 5, ByteUtils.ToInt64(Padded(ByteUtils.GetBytes(long.MinValue + 5, bigEndian)), 1, bigEndian));
        Assert.Equal(-1.5f, ByteUtils.ToSingle(Padded(ByteUtils.GetBytes(-1.5f, bigEndian)), 1, bigEndian));
        Assert.Equal(Math.PI, ByteUtils.ToDouble(Padded(ByteUtils.GetBytes(Math.PI, bigEndian)), 1, bigEndian));
    }

    [Fact]
    public void Big_endian_float_bytes_are_the_reverse()
    {
        Assert.Equal("3F 80 00 00", Wire.Hex(ByteUtils.GetBytes(1.0f, bigEndian: true)));
        Assert.Equal("00 00 80 3F", Wire.Hex(ByteUtils.GetBytes(1.0f, bigEndian: false)));
    }

    /// <summary>
    /// A long needs eight bytes from the start: 4 from 0 are too few, 8 from 5 leave three, and -1
    /// lies outside the array.
    /// </summary>
    [Theory]
    [InlineData(4, 0)]
    [InlineData(8, 5)]
    [InlineData(3, -1)]
    public void A_buffer_too_short_after_the_start_is_an_argument_error(int length, int start)
    {
        Assert.ThrowsAny<ArgumentException>(() => ByteUtils.ToInt64(new byte[length], start, false));
        Assert.Throws<ArgumentNullException>(() => ByteUtils.ToInt32(null!, 0, false));
    }

    [Theory]
    [InlineData("0A FF 03", "0a:ff:03")]
    [InlineData("", "")]
    [InlineData("00", "00")]
    public void ToHexString_joins_lower_case_pairs_with_colons(string hex, string expected)
    {
        Assert.Equal(expected, ByteUtils.ToHexString(Wire.Bytes(hex)));
    }
}
