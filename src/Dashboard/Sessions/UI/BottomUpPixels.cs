using System.Buffers.Binary;
using System.Runtime.InteropServices;
using Zelvane.Platform.Graphics;
using Zelvane.Platform.Rendering;

namespace Zelvane.Dashboard.Sessions.UI;

/// <summary>
/// The pixels of a ROM picture, kept with row 0 at the bottom as the pictures are worked out, and the texture that
/// shows them, whose rows run from the top: each upload turns the rows over.
/// </summary>
internal sealed class BottomUpPixels
{
    private readonly byte[] _upload;

    public BottomUpPixels(int width, int height, bool smooth)
    {
        Width = width;
        Height = height;
        Pixels = new uint[width * height];
        _upload = new byte[width * height * 4];
        Texture = Texture.Create(width, height, _upload, smooth);
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Packed RGBA colours (see <see cref="Pack"/>), index row × width + column, row 0 at the bottom.</summary>
    public uint[] Pixels { get; }

    public Texture Texture { get; }

    /// <summary>A colour as four bytes red, green, blue, alpha in memory order.</summary>
    public static uint Pack(Color color)
    {
        uint packed = color.RedByte | ((uint)color.GreenByte << 8) | ((uint)color.BlueByte << 16) | ((uint)color.AlphaByte << 24);
        return BitConverter.IsLittleEndian ? packed : BinaryPrimitives.ReverseEndianness(packed);
    }

    public static Color Unpack(uint packed)
    {
        uint value = BitConverter.IsLittleEndian ? packed : BinaryPrimitives.ReverseEndianness(packed);
        return Color.FromBytes((byte)value, (byte)(value >> 8), (byte)(value >> 16), (byte)(value >> 24));
    }

    public void Upload()
    {
        ReadOnlySpan<byte> pixels = MemoryMarshal.AsBytes(Pixels.AsSpan());
        int rowBytes = Width * 4;
        for (int row = 0; row < Height; row++)
        {
            pixels.Slice((Height - 1 - row) * rowBytes, rowBytes).CopyTo(_upload.AsSpan(row * rowBytes));
        }

        Texture.Update(_upload);
    }

    public void Release() => Texture.Release();
}
