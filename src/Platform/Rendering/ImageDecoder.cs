using StbImageSharp;

namespace Zelvane.Platform.Rendering;

/// <summary>
/// Decodes PNG and JPEG images into RGBA pixels with a managed decoder, which runs on any thread and needs no
/// window (it also measured faster than the native one; see the image-decoding benchmark). Only those two
/// formats are accepted, and no side may exceed <see cref="Texture.MaxSide"/>.
/// </summary>
public static class ImageDecoder
{
    private static ReadOnlySpan<byte> PngSignature => [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    private static ReadOnlySpan<byte> JpegSignature => [0xFF, 0xD8, 0xFF];

    public static bool IsPngOrJpeg(ReadOnlySpan<byte> data) =>
        data.StartsWith(PngSignature) || data.StartsWith(JpegSignature);

    /// <exception cref="InvalidDataException">The data is not a PNG or JPEG image of an accepted size.</exception>
    public static DecodedImage Decode(ReadOnlySpan<byte> data)
    {
        if (!IsPngOrJpeg(data))
        {
            throw new InvalidDataException("The data is neither a PNG nor a JPEG image.");
        }

        var bytes = data.ToArray();
        var info = ImageInfo.FromStream(new MemoryStream(bytes, writable: false));
        if (info is not { Width: > 0 and <= Texture.MaxSide, Height: > 0 and <= Texture.MaxSide })
        {
            throw new InvalidDataException(info is null
                ? "The image header cannot be read."
                : $"The image is {info.Value.Width} x {info.Value.Height}; sides must be 1 to {Texture.MaxSide}.");
        }

        try
        {
            var result = ImageResult.FromMemory(bytes, ColorComponents.RedGreenBlueAlpha);
            return new DecodedImage(result.Width, result.Height, result.Data);
        }
        catch (Exception exception) when (exception is not OutOfMemoryException)
        {
            // The decoder reports damaged data with plain exceptions of several types.
            throw new InvalidDataException($"The image cannot be decoded: {exception.Message}", exception);
        }
    }
}
