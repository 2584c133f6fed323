using Raylib_cs;
using StbImageSharp;

namespace Zelvane.Platform.Rendering;

/// <summary>
/// Decodes PNG and JPEG images into RGBA pixels, on any thread and without a window. JPEG goes through the
/// system's libjpeg-turbo, the fastest decoder measured here (a 1280 x 720 picture in about 2 ms against about 5
/// for raylib's), and through raylib's decoder where that library is missing; PNG always through raylib's. Only
/// those two formats are accepted, and the size the header states is checked before any pixel is decoded.
/// </summary>
public static class ImageDecoder
{
    static ImageDecoder()
    {
        // Without a window nobody has quietened raylib yet, and it reports every decoded image.
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
    }

    private enum Kind
    {
        Png,
        Jpeg,
    }

    private static ReadOnlySpan<byte> PngSignature => [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    private static ReadOnlySpan<byte> JpegSignature => [0xFF, 0xD8, 0xFF];

    /// <summary>Decodes into a new image of the size the data states (at most <see cref="Texture.MaxSide"/> a side).</summary>
    /// <exception cref="InvalidDataException">The data is not a PNG or JPEG image of an accepted size.</exception>
    public static DecodedImage Decode(ReadOnlySpan<byte> data)
    {
        var kind = KindOf(data);
        var (width, height) = ReadSize(data, kind, Texture.MaxSide, Texture.MaxSide);
        var rgba = new byte[width * height * 4];
        DecodeKnownSize(data, kind, rgba, width, height);
        return new DecodedImage(width, height, rgba);
    }

    /// <summary>
    /// Decodes into the start of the caller's buffer (RGBA, rows from the top), reading the data where it lies and
    /// allocating no pixel memory of its own. An image wider than <paramref name="maxWidth"/> or taller than
    /// <paramref name="maxHeight"/> is refused before any pixel work.
    /// </summary>
    /// <returns>The image's size; its pixels are the first width x height x 4 bytes of <paramref name="rgba"/>.</returns>
    /// <exception cref="InvalidDataException">The data is not a PNG or JPEG image within the limits.</exception>
    public static (int Width, int Height) DecodeInto(ReadOnlySpan<byte> data, Span<byte> rgba, int maxWidth, int maxHeight)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(maxWidth);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(maxHeight);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(maxWidth, Texture.MaxSide);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(maxHeight, Texture.MaxSide);
        if (rgba.Length < maxWidth * maxHeight * 4)
        {
            throw new ArgumentException($"The buffer holds {rgba.Length} bytes, not the {maxWidth * maxHeight * 4} of the largest image.", nameof(rgba));
        }

        var kind = KindOf(data);
        var (width, height) = ReadSize(data, kind, maxWidth, maxHeight);
        DecodeKnownSize(data, kind, rgba[..(width * height * 4)], width, height);
        return (width, height);
    }

    private static Kind KindOf(ReadOnlySpan<byte> data) =>
        data.StartsWith(PngSignature) ? Kind.Png
        : data.StartsWith(JpegSignature) ? Kind.Jpeg
        : throw new InvalidDataException("The data is neither a PNG nor a JPEG image.");

    private static (int Width, int Height) ReadSize(ReadOnlySpan<byte> data, Kind kind, int maxWidth, int maxHeight)
    {
        var (width, height) = kind == Kind.Jpeg && TurboJpeg.IsAvailable ? TurboJpeg.ReadSize(data) : ReadSizeManaged(data);
        if (width <= 0 || height <= 0 || width > maxWidth || height > maxHeight)
        {
            throw new InvalidDataException($"The image is {width} x {height}; sides must be 1 to {maxWidth} wide and 1 to {maxHeight} high.");
        }

        return (width, height);
    }

    /// <summary>The size the header states, read by a bounds-checked managed parser before any native code runs.</summary>
    private static unsafe (int Width, int Height) ReadSizeManaged(ReadOnlySpan<byte> data)
    {
        ImageInfo? info;
        try
        {
            fixed (byte* bytes = data)
            {
                using var stream = new UnmanagedMemoryStream(bytes, data.Length);
                info = ImageInfo.FromStream(stream);
            }
        }
        catch (Exception exception) when (exception is not OutOfMemoryException)
        {
            throw new InvalidDataException($"The image header cannot be read: {exception.Message}", exception);
        }

        return info is { } header
            ? (header.Width, header.Height)
            : throw new InvalidDataException("The image header cannot be read.");
    }

    private static void DecodeKnownSize(ReadOnlySpan<byte> data, Kind kind, Span<byte> rgba, int width, int height)
    {
        if (kind == Kind.Jpeg && TurboJpeg.IsAvailable)
        {
            TurboJpeg.Decode(data, rgba, width, height);
        }
        else
        {
            DecodeWithRaylib(data, kind, rgba, width, height);
        }
    }

    private static unsafe void DecodeWithRaylib(ReadOnlySpan<byte> data, Kind kind, Span<byte> rgba, int width, int height)
    {
        Image image;
        fixed (byte* bytes = data)
        fixed (byte* fileType = kind == Kind.Png ? ".png\0"u8 : ".jpg\0"u8)
        {
            image = Raylib.LoadImageFromMemory((sbyte*)fileType, bytes, data.Length);
        }

        try
        {
            if (image.Data == null || image.Width != width || image.Height != height)
            {
                throw new InvalidDataException("The image data is damaged or incomplete.");
            }

            CopyAsRgba(ref image, rgba);
        }
        finally
        {
            if (image.Data != null)
            {
                Raylib.UnloadImage(image);
            }
        }
    }

    /// <summary>Writes the decoded pixels into the buffer as RGBA in one pass, whatever the decoder's layout.</summary>
    private static unsafe void CopyAsRgba(ref Image image, Span<byte> rgba)
    {
        int pixels = image.Width * image.Height;
        switch (image.Format)
        {
            case PixelFormat.UncompressedR8G8B8A8:
                new ReadOnlySpan<byte>(image.Data, pixels * 4).CopyTo(rgba);
                return;
            case PixelFormat.UncompressedR8G8B8:
                Expand(new ReadOnlySpan<byte>(image.Data, pixels * 3), rgba, 3);
                return;
            case PixelFormat.UncompressedGrayAlpha:
                Expand(new ReadOnlySpan<byte>(image.Data, pixels * 2), rgba, 2);
                return;
            case PixelFormat.UncompressedGrayscale:
                Expand(new ReadOnlySpan<byte>(image.Data, pixels), rgba, 1);
                return;
            default:
                fixed (Image* converted = &image)
                {
                    Raylib.ImageFormat(converted, PixelFormat.UncompressedR8G8B8A8);
                }

                new ReadOnlySpan<byte>(image.Data, pixels * 4).CopyTo(rgba);
                return;
        }
    }

    private static void Expand(ReadOnlySpan<byte> source, Span<byte> rgba, int channels)
    {
        for (int from = 0, to = 0; from < source.Length; from += channels, to += 4)
        {
            switch (channels)
            {
                case 3:
                    rgba[to] = source[from];
                    rgba[to + 1] = source[from + 1];
                    rgba[to + 2] = source[from + 2];
                    rgba[to + 3] = 255;
                    break;
                case 2:
                    rgba[to] = rgba[to + 1] = rgba[to + 2] = source[from];
                    rgba[to + 3] = source[from + 1];
                    break;
                default:
                    rgba[to] = rgba[to + 1] = rgba[to + 2] = source[from];
                    rgba[to + 3] = 255;
                    break;
            }
        }
    }
}
