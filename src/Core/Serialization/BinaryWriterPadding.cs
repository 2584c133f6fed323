namespace Zelvane.Core.Serialization;

/// <summary>Zero bytes for the tail of a message that declares more than its fields fill.</summary>
internal static class BinaryWriterPadding
{
    private const int ChunkSize = 256;

    public static void WriteZeros(this BinaryWriter writer, int count)
    {
        Span<byte> zeros = stackalloc byte[Math.Min(count, ChunkSize)];
        zeros.Clear();
        for (int left = count; left > 0; left -= zeros.Length)
        {
            writer.Write(zeros[..Math.Min(left, zeros.Length)]);
        }
    }
}
