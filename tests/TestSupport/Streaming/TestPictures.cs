using Zelvane.Platform.Rendering;

namespace Zelvane.TestSupport.Streaming;

/// <summary>Small solid pictures whose colour tells them apart: red is the shade, green its complement.</summary>
public static class TestPictures
{
    public static byte[] Rgba(int width, int height, byte shade)
    {
        var pixels = new byte[width * height * 4];
        for (int at = 0; at < pixels.Length; at += 4)
        {
            pixels[at] = shade;
            pixels[at + 1] = (byte)(255 - shade);
            pixels[at + 2] = 0x40;
            pixels[at + 3] = 255;
        }

        return pixels;
    }

    public static byte[] Png(int width, int height, byte shade) => ImageEncoder.Png(Rgba(width, height, shade), width, height);

    public static byte[] Jpeg(int width, int height, byte shade) => ImageEncoder.Jpeg(Rgba(width, height, shade), width, height, 90);

    /// <summary>The shade of a picture's first pixel, or null when it is not one of these pictures (blank, say).</summary>
    public static byte? ShadeOf(ReadOnlySpan<byte> rgba) =>
        rgba.Length >= 4 && rgba[3] == 255 && Math.Abs(rgba[0] + rgba[1] - 255) <= 6 ? rgba[0] : null;
}
