using System.Buffers.Binary;

namespace Zelvane.Core.Serialization.Unsafe;

/// <summary>
/// Writes 32-bit values as four little-endian bytes. Every call writes from its own storage, so one message
/// can be serialized by several sending threads at once.
/// </summary>
public static unsafe class BinaryWriterExtensions
{
    public static void WriteInt(this BinaryWriter writer, int value)
    {
        int littleEndian = BitConverter.IsLittleEndian ? value : BinaryPrimitives.ReverseEndianness(value);
        Write4(writer, (byte*)&littleEndian);
    }

    public static void WriteFloat(this BinaryWriter writer, float value) =>
        WriteInt(writer, BitConverter.SingleToInt32Bits(value));

    /// <summary>Writes the four bytes found at <paramref name="source"/>, in memory order.</summary>
    public static void Write4(this BinaryWriter writer, byte* source)
    {
        ArgumentNullException.ThrowIfNull(writer);
        writer.Write(new ReadOnlySpan<byte>(source, 4));
    }
}
