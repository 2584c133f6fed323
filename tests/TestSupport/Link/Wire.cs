using Zelvane.Core.Networking;

namespace Zelvane.TestSupport.Link;

/// <summary>Hex text to bytes and back, and readers and writers over exactly a given frame.</summary>
public static class Wire
{
    public static byte[] Bytes(string hex) =>
        hex.Length == 0 ? [] : Convert.FromHexString(hex.Replace(" ", string.Empty, StringComparison.Ordinal));

    public static string Hex(ReadOnlySpan<byte> bytes) =>
        string.Join(' ', bytes.ToArray().Select(b => b.ToString("X2", System.Globalization.CultureInfo.InvariantCulture)));

    public static byte[] Write(Action<BinaryWriter> serialize)
    {
        using var stream = new MemoryStream();
        using (var writer = new BinaryWriter(stream))
        {
            serialize(writer);
        }

        return stream.ToArray();
    }

    public static byte[] Write(Serializable message) => Write(message.Serialize);

    /// <summary>A reader whose stream ends exactly where the frame ends, as the transport hands it over.</summary>
    public static BinaryReader Reader(byte[] frame) => new(new MemoryStream(frame, writable: false));
}
