using System.Buffers.Binary;

namespace Zelvane.Core.Utils;

/// <summary>
/// Numbers to bytes and back, little-endian unless <c>bigEndian</c> asks for the reverse. Readers fail with an
/// argument error when fewer bytes than the value's width remain after <c>start</c>.
/// </summary>
public static class ByteUtils
{
    public static byte[] GetBytes(float value, bool bigEndian) => GetBytes(BitConverter.SingleToInt32Bits(value), bigEndian);

    public static byte[] GetBytes(double value, bool bigEndian) => GetBytes(BitConverter.DoubleToInt64Bits(value), bigEndian);

    public static byte[] GetBytes(int value, bool bigEndian)
    {
        byte[] bytes = new byte[sizeof(int)];
        if (bigEndian)
        {
            BinaryPrimitives.WriteInt32BigEndian(bytes, value);
        }
        else
        {
            BinaryPrimitives.WriteInt32LittleEndian(bytes, value);
        }

        return bytes;
    }

    public static byte[] GetBytes(short value, bool bigEndian)
    {
        byte[] bytes = new byte[sizeof(short)];
        if (bigEndian)
        {
            BinaryPrimitives.WriteInt16BigEndian(bytes, value);
        }
        else
        {
            BinaryPrimitives.WriteInt16LittleEndian(bytes, value);
        }

        return bytes;
    }

    public static byte[] GetBytes(long value, bool bigEndian)
    {
        byte[] bytes = new byte[sizeof(long)];
        if (bigEndian)
        {
            BinaryPrimitives.WriteInt64BigEndian(bytes, value);
        }
        else
        {
            BinaryPrimitives.WriteInt64LittleEndian(bytes, value);
        }

        return bytes;
    }

    public static uint ToUInt32(byte[] bytes, int start, bool bigEndian)
    {
        ReadOnlySpan<byte> span = Slice(bytes, start, sizeof(uint));
        return bigEndian ? BinaryPrimitives.ReadUInt32BigEndian(span) : BinaryPrimitives.ReadUInt32LittleEndian(span);
    }

    public static long ToInt64(byte[] bytes, int start, bool bigEndian)
    {
        ReadOnlySpan<byte> span = Slice(bytes, start, sizeof(long));
        return bigEndian ? BinaryPrimitives.ReadInt64BigEndian(span) : BinaryPrimitives.ReadInt64LittleEndian(span);
    }

    public static int ToInt32(byte[] bytes, int start, bool bigEndian)
    {
        ReadOnlySpan<byte> span = Slice(bytes, start, sizeof(int));
        return bigEndian ? BinaryPrimitives.ReadInt32BigEndian(span) : BinaryPrimitives.ReadInt32LittleEndian(span);
    }

    public static short ToInt16(byte[] bytes, int start, bool bigEndian)
    {
        ReadOnlySpan<byte> span = Slice(bytes, start, sizeof(short));
        return bigEndian ? BinaryPrimitives.ReadInt16BigEndian(span) : BinaryPrimitives.ReadInt16LittleEndian(span);
    }

    public static float ToSingle(byte[] bytes, int start, bool bigEndian) => BitConverter.Int32BitsToSingle(ToInt32(bytes, start, bigEndian));

    public static double ToDouble(byte[] bytes, int start, bool bigEndian) => BitConverter.Int64BitsToDouble(ToInt64(bytes, start, bigEndian));

    /// <summary>Each byte as two lower-case hexadecimal digits, joined by ":" (0A FF 03 gives "0a:ff:03").</summary>
    public static string ToHexString(byte[] bytes)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        return string.Join(':', bytes.Select(b => b.ToString("x2", System.Globalization.CultureInfo.InvariantCulture)));
    }

    private static ReadOnlySpan<byte> Slice(byte[] bytes, int start, int width)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        ArgumentOutOfRangeException.ThrowIfNegative(start);
        if (bytes.Length - start < width)
        {
            throw new ArgumentException($"{width} bytes are needed from {start}, but the array holds {bytes.Length}.", nameof(bytes));
        }

        return bytes.AsSpan(start, width);
    }
}
