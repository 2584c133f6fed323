/*
 * Pins the wire form, equality, hash and text of a depth segment. It travels as yaw and pitch,
 * each a little-endian 32-bit integer, followed by one depth byte, nine bytes in all.
 */
using Zelvane.Core.ROM;
using Zelvane.TestSupport.Link;

namespace Zelvane.Core.Tests.ROM;

public class DepthSegmentTests
{
    [Theory]
    [InlineData(10, 20, 5, "0A 00 00 00 14 00 00 00 05")]
    [InlineData(-1, 180, 255, "FF FF FF FF B4 00 00 00 FF")]
    public void Round_trips_through_its_nine_byte_wire_form(int yaw, int pitch, byte depth, string hex)
    {
        var segment = new DepthSegment(yaw, pitch, depth);

        Assert.Equal(hex, Wire.Hex(Wire.Write(segment.Serialize)));
        Assert.Equal(segment, new DepthSegment(Wire.Reader(Wire.Bytes(hex))));
        Assert.Equal(DepthSegment.Payload, Wire.Bytes(hex).Length);
    }

    [Fact]
    public void Reading_a_cut_short_segment_is_end_of_data_and_consumes_nothing()
    {
        // Eight bytes hold both angles but no depth. The position must still be zero afterwards,
        // so a failed read cannot leave the reader in the middle of a segment.
        BinaryReader reader = Wire.Reader(Wire.Bytes("0A 00 00 00 14 00 00 00"));

        Assert.Throws<EndOfStreamException>(() => new DepthSegment(reader));
        Assert.Equal(0, reader.BaseStream.Position);
    }

    [Fact]
    public void Compares_all_three_fields_and_hashes_them_folded()
    {
        var segment = new DepthSegment(10, 20, 5);

        Assert.True(segment == new DepthSegment(10, 20, 5));
        Assert.True(segment != new DepthSegment(10, 20, 6));
        Assert.NotEqual(segment, new DepthSegment(20, 10, 5));
        // Worked through: 10 * 397 is 3970, which xor 20 gives 3990. Times 397 that is 1584030,
        // and xor 5 gives 1584027.
        Assert.Equal(unchecked((((10 * 397) ^ 20) * 397) ^ 5), segment.GetHashCode());
        Assert.Equal("Yaw: 10, Pitch: 20, Depth: 5", segment.ToString());
    }
}
