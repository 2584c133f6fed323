using Raylib_cs;
using StbImageSharp;

namespace Zelvane.Platform.Rendering;

/// <summary>
/// Decodes PNG and JPEG images into RGBA pixels with raylib's native decoder, which measured about a quarter
/// faster than the managed one (ImageDecodeBenchmarks: a 1280 x 720 JPEG in 14.6 ms against 19.6 ms, a
/// 512 x 512 PNG in 8.0 ms against 10.1 ms). It needs no window and may run on any thread. Only those two
/// formats are accepted, and the header's size is checked against <see cref="Texture.MaxSide"/> before decoding.
/// </summary>
public static class ImageDecoder
{
    static ImageDecoder()
    {
        // Without a window nobody has quietened raylib yet, and it reports every decoded image.
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
    }

    private static ReadOnlySpan<byte> PngSignature => [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    private static ReadOnlySpan<byte> JpegSignature => [0xFF, 0xD8, 0xFF];

    /// <exception cref="InvalidDataException">The data is not a PNG or JPEG image of an accepted size.</exception>
    public static DecodedImage Decode(ReadOnlySpan<byte> data)
    {
        var isPng = data.StartsWith(PngSignature);
        if (!isPng && !data.StartsWith(JpegSignature))
        {
            throw new InvalidDataException("The data is neither a PNG nor a JPEG image.");
        }

        var bytes = data.ToArray();
        var (width, height) = ReadSize(bytes);
        return DecodeNative(bytes, isPng ? ".png" : ".jpg", width, height);
    }

    /// <summary>The size the header states, read by a bounds-checked managed parser before any native code runs.</summary>
    private static (int Width, int Height) ReadSize(byte[] bytes)
    {
        ImageInfo? info;
        try
        {
            info = ImageInfo.FromStream(new MemoryStream(bytes, writable: false));
        }
        catch (Exception exception) when (exception is not OutOfMemoryException)
        {
            throw new InvalidDataException($"The image header cannot be read: {exception.Message}", exception);
        }

        if (info is not { Width: > 0 and <= Texture.MaxSide, Height: > 0 and <= Texture.MaxSide } header)
        {
            throw new InvalidDataException(info is null
                ? "The image header cannot be read."
                : $"The image is {info.Value.Width} x {info.Value.Height}; sides must be 1 to {Texture.MaxSide}.");
        }

        return (header.Width, header.Height);
    }

    private static unsafe DecodedImage DecodeNative(byte[] bytes, string fileType, int width, int height)
    {
        var image = Raylib.LoadImageFromMemory(fileType, bytes);
        try
        {
            if (image.Data == null || image.Width != width || image.Height != height)
            {
                throw new InvalidDataException("The image data is damaged or incomplete.");
            }

            Raylib.ImageFormat(&image, PixelFormat.UncompressedR8G8B8A8);
            var rgba = new byte[width * height * 4];
            new ReadOnlySpan<byte>(image.Data, rgba.Length).CopyTo(rgba);
            return new DecodedImage(width, height, rgba);
        }
        finally
        {
            if (image.Data != null)
            {
                Raylib.UnloadImage(image);
            }
        }
    }
}
