/*
 * Turns raw RGBA pixels into JPEG or PNG bytes through StbImageWriteSharp. The stream methods
 * check their arguments, pin the pixels and run the encoder under one shared lock; the array
 * methods call them with a MemoryStream. Calls from several threads therefore wait for one
 * another, whichever format they write.
 */
using StbImageWriteSharp;

namespace Zelvane.Platform.Rendering;

/// <summary>Encodes RGBA pixels (rows from the top) as JPEG at a chosen quality or as PNG, on any thread.</summary>
public static class ImageEncoder
{
    // The encoder keeps some of its working state in static fields; one image is encoded at a time.
    private static readonly Lock s_gate = new();

    /// <param name="quality">1 (smallest) to 100 (best).</param>
    public static unsafe void EncodeJpeg(ReadOnlySpan<byte> rgba, int width, int height, int quality, Stream output)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(quality, 1);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(quality, 100);
        CheckArguments(rgba, width, height, output);
        // The writer gets a bare pointer without a length, so the size check must come first and
        // the pixels must stay pinned until it returns.
        fixed (byte* pixels = rgba)
        {
            lock (s_gate)
            {
                new ImageWriter().WriteJpg(pixels, width, height, ColorComponents.RedGreenBlueAlpha, output, quality);
            }
        }
    }

    public static unsafe void EncodePng(ReadOnlySpan<byte> rgba, int width, int height, Stream output)
    {
        CheckArguments(rgba, width, height, output);
        fixed (byte* pixels = rgba)
        {
            // Writing to the output happens inside the lock too, so a slow stream holds up other
            // encodes.
            lock (s_gate)
            {
                new ImageWriter().WritePng(pixels, width, height, ColorComponents.RedGreenBlueAlpha, output);
            }
        }
    }

    public static byte[] Jpeg(ReadOnlySpan<byte> rgba, int width, int height, int quality)
    {
        using var output = new MemoryStream();
        EncodeJpeg(rgba, width, height, quality, output);
        return output.ToArray();
    }

    public static byte[] Png(ReadOnlySpan<byte> rgba, int width, int height)
    {
        using var output = new MemoryStream();
        EncodePng(rgba, width, height, output);
        return output.ToArray();
    }

    private static void CheckArguments(ReadOnlySpan<byte> rgba, int width, int height, Stream output)
    {
        ArgumentNullException.ThrowIfNull(output);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        // The length must match exactly: 2 x 2 needs 16 bytes. In int, 32768 x 16384 x 4 would
        // wrap to a negative number; as long it is 2147483648, which no span can hold, so it is
        // refused.
        if (rgba.Length != (long)width * height * 4)
        {
            throw new ArgumentException($"Expected {(long)width * height * 4} bytes of RGBA pixels, got {rgba.Length}.", nameof(rgba));
        }
    }
}
