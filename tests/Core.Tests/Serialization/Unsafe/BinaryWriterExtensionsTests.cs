/*
 * Checks the bytes that WriteInt and WriteFloat put out, first value by value against hex, then
 * with several writers running at once.
 */
using Zelvane.Core.Serialization.Unsafe;
using Zelvane.TestSupport.Link;

namespace Zelvane.Core.Tests.Serialization.Unsafe;

public class BinaryWriterExtensionsTests
{
    [Theory]
    [InlineData(1, "01 00 00 00")]
    [InlineData(-2, "FE FF FF FF")]
    [InlineData(0x12345678, "78 56 34 12")]
    public void WriteInt_writes_four_little_endian_bytes(int value, string expected)
    {
        Assert.Equal(expected, Wire.Hex(Wire.Write(writer => writer.WriteInt(value))));
    }

    /// <summary>
    /// The lowest byte comes first here too: 1.0f has the bit pattern 3F800000 and appears as 00 00
    /// 80 3F.
    /// </summary>
    [Theory]
    [InlineData(1.0f, "00 00 80 3F")]
    [InlineData(0.5f, "00 00 00 3F")]
    [InlineData(90.0f, "00 00 B4 42")]
    public void WriteFloat_writes_the_single_precision_bit_pattern(float value, string expected)
    {
        Assert.Equal(expected, Wire.Hex(Wire.Write(writer => writer.WriteFloat(value))));
    }

    [Fact]
    public void Concurrent_writers_never_mix_their_bytes()
    {
        // Eight writers each repeat their own index 10,000 times. Scratch space shared between
        // threads would let one writer's index turn up in another's output, which the check of
        // every four-byte chunk would catch.
        byte[][] results = new byte[8][];
        Parallel.For(0, results.Length, i => results[i] = Wire.Write(writer =>
        {
            for (int n = 0; n < 10_000; n++)
            {
                writer.WriteInt(i);
            }
        }));

        for (int i = 0; i < results.Length; i++)
        {
            Assert.All(results[i].Chunk(4), chunk => Assert.Equal(i, BitConverter.ToInt32(chunk)));
        }
    }
}
