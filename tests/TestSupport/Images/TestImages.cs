using Zelvane.Platform.Rendering;

namespace Zelvane.TestSupport.Images;

/// <summary>Test pictures as RGBA pixels, and their PNG and JPEG forms from the platform's encoder, so decoding tests and benchmarks need no image files.</summary>
public static class TestImages
{
    public static byte[] Gradient(int width, int height)
    {
        var pixels = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var at = (y * width + x) * 4;
                pixels[at] = (byte)(x * 255 / Math.Max(1, width - 1));
                pixels[at + 1] = (byte)(y * 255 / Math.Max(1, height - 1));
                pixels[at + 2] = (byte)(128 + 100 * Math.Sin(x * 0.05) * Math.Cos(y * 0.07));
                pixels[at + 3] = 255;
            }
        }

        return pixels;
    }

    public static byte[] Png(int width, int height, ReadOnlySpan<byte> rgba) => ImageEncoder.Png(rgba, width, height);

    public static byte[] Jpeg(int width, int height, ReadOnlySpan<byte> rgba, int quality = 90) =>
        ImageEncoder.Jpeg(rgba, width, height, quality);
}
