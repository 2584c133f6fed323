using Zelvane.Platform.Tasks;

namespace Zelvane.Platform.Rendering;

/// <summary>
/// An RGBA image the user interface draws (8 bits per channel, rows from the top). It keeps its pixels; the
/// renderer uploads them to the GPU when the texture is first drawn and again after every update. Create,
/// update and release on the main thread.
/// </summary>
public sealed class Texture
{
    /// <summary>The largest width or height accepted, decoded images included.</summary>
    public const int MaxSide = 8192;

    private byte[] _pixels;

    private Texture(int width, int height, byte[] pixels)
    {
        Width = width;
        Height = height;
        _pixels = pixels;
    }

    public int Width { get; private set; }

    public int Height { get; private set; }

    /// <summary>Grows with every change of the pixels, so the renderer knows when to upload.</summary>
    public int Version { get; private set; }

    public bool IsReleased { get; private set; }

    public ReadOnlySpan<byte> Pixels => _pixels;

    /// <summary>Bilinear filtering (the default) suits photos and scaled art; false samples the nearest texel.</summary>
    public bool Smooth { get; init; } = true;

    /// <summary>Called once when the texture is released, by the renderer that holds its GPU copy.</summary>
    internal Action<Texture>? OnRelease { get; set; }

    public static Texture Create(int width, int height, ReadOnlySpan<byte> rgba, bool smooth = true)
    {
        MainThread.VerifyAccess();
        CheckSize(width, height, rgba);
        return new Texture(width, height, rgba.ToArray()) { Smooth = smooth };
    }

    /// <summary>A fully transparent texture of the given size.</summary>
    public static Texture CreateEmpty(int width, int height)
    {
        MainThread.VerifyAccess();
        CheckSize(width, height);
        return new Texture(width, height, new byte[width * height * 4]);
    }

    /// <summary>Decodes a PNG or JPEG image (to decode on another thread, use <see cref="ImageDecoder"/> there).</summary>
    /// <exception cref="InvalidDataException">The data is not a PNG or JPEG image of an accepted size.</exception>
    public static Texture Decode(ReadOnlySpan<byte> encoded) => FromImage(ImageDecoder.Decode(encoded));

    public static Texture FromImage(DecodedImage image)
    {
        ArgumentNullException.ThrowIfNull(image);
        MainThread.VerifyAccess();
        CheckSize(image.Width, image.Height, image.Rgba);
        return new Texture(image.Width, image.Height, image.Rgba);
    }

    /// <summary>Replaces the pixels, keeping the size.</summary>
    public void Update(ReadOnlySpan<byte> rgba) => Update(Width, Height, rgba);

    /// <summary>Replaces the pixels and, when it differs, the size.</summary>
    public void Update(int width, int height, ReadOnlySpan<byte> rgba)
    {
        ObjectDisposedException.ThrowIf(IsReleased, this);
        MainThread.VerifyAccess();
        CheckSize(width, height, rgba);
        if (_pixels.Length == rgba.Length)
        {
            rgba.CopyTo(_pixels);
        }
        else
        {
            _pixels = rgba.ToArray();
        }

        Width = width;
        Height = height;
        Version++;
    }

    /// <summary>Frees the GPU copy and the pixels; drawing a released texture draws nothing.</summary>
    public void Release()
    {
        if (IsReleased)
        {
            return;
        }

        MainThread.VerifyAccess();
        IsReleased = true;
        _pixels = [];
        OnRelease?.Invoke(this);
        OnRelease = null;
    }

    private static void CheckSize(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(width, MaxSide);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(height, MaxSide);
    }

    private static void CheckSize(int width, int height, ReadOnlySpan<byte> rgba)
    {
        CheckSize(width, height);
        if (rgba.Length != width * height * 4)
        {
            throw new ArgumentException($"Expected {width * height * 4} bytes of RGBA pixels, got {rgba.Length}.",
                nameof(rgba));
        }
    }
}
