namespace Zelvane.Core.Networking.Utils;

/// <summary>Byte-array helpers of the link's framing.</summary>
public static class ArrayExtensions
{
    /// <summary>Writes <paramref name="value"/> into the first four bytes of <paramref name="data"/>, least significant first.</summary>
    public static void WriteInt(this byte[] data, int value)
    {
        ArgumentNullException.ThrowIfNull(data);
        ArgumentOutOfRangeException.ThrowIfLessThan(data.Length, sizeof(int), nameof(data));
        System.Buffers.Binary.BinaryPrimitives.WriteInt32LittleEndian(data, value);
    }
}
