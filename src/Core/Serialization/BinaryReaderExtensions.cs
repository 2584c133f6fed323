using System.Buffers;
using System.Text;

namespace Zelvane.Core.Serialization;

/// <summary>
/// Bounded reads of link fields from a reader over exactly one frame: every count and string length is checked
/// against the bytes left before anything is allocated for it.
/// </summary>
internal static class BinaryReaderExtensions
{
    private const int StackDecodeLimit = 256;

    public static long BytesLeft(this BinaryReader reader) => reader.BaseStream.Length - reader.BaseStream.Position;

    /// <summary>Fails with end-of-data unless at least <paramref name="byteCount"/> bytes are left.</summary>
    public static void EnsureAvailable(this BinaryReader reader, long byteCount)
    {
        long left = reader.BytesLeft();
        if (byteCount > left)
        {
            throw new EndOfStreamException($"The frame ends {byteCount - left} bytes too early.");
        }
    }

    /// <summary>
    /// A signed 32-bit element count: a negative one is malformed, one of more elements than bytes left is
    /// end-of-data.
    /// </summary>
    public static int ReadCount(this BinaryReader reader, int minimumElementSize)
    {
        int count = reader.ReadInt32();
        if (count < 0)
        {
            throw new FormatException($"Negative element count {count}.");
        }

        reader.EnsureAvailable((long)count * minimumElementSize);
        return count;
    }

    /// <summary>A one-byte element count, checked against the bytes left.</summary>
    public static byte ReadByteCount(this BinaryReader reader, int minimumElementSize)
    {
        byte count = reader.ReadByte();
        reader.EnsureAvailable((long)count * minimumElementSize);
        return count;
    }

    /// <summary>Exactly <paramref name="count"/> raw bytes, or end-of-data.</summary>
    public static byte[] ReadExactly(this BinaryReader reader, int count)
    {
        reader.EnsureAvailable(count);
        byte[] bytes = new byte[count];
        reader.BaseStream.ReadExactly(bytes);
        return bytes;
    }

    /// <summary>
    /// A link string: at most five bytes of LEB128 length, then that many UTF-8 bytes; invalid sequences
    /// become U+FFFD.
    /// </summary>
    public static string ReadLinkString(this BinaryReader reader)
    {
        int length = reader.Read7BitEncodedInt();
        if (length < 0)
        {
            throw new FormatException($"String length {(uint)length} is out of range.");
        }

        if (length == 0)
        {
            return string.Empty;
        }

        reader.EnsureAvailable(length);
        if (reader.BaseStream is MemoryStream memory && memory.TryGetBuffer(out ArraySegment<byte> buffer))
        {
            int start = (int)memory.Position;
            memory.Position = start + length;
            return Encoding.UTF8.GetString(buffer.AsSpan(start, length));
        }

        return length <= StackDecodeLimit ? Decode(reader, stackalloc byte[length]) : DecodePooled(reader, length);
    }

    private static string DecodePooled(BinaryReader reader, int length)
    {
        byte[] rented = ArrayPool<byte>.Shared.Rent(length);
        try
        {
            return Decode(reader, rented.AsSpan(0, length));
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(rented);
        }
    }

    private static string Decode(BinaryReader reader, Span<byte> bytes)
    {
        reader.BaseStream.ReadExactly(bytes);
        return Encoding.UTF8.GetString(bytes);
    }
}
