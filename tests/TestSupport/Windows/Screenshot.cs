using StbImageSharp;

namespace Zelvane.TestSupport.Windows;

/// <summary>A screenshot the real window saved, read back so a test can check its size and the colours of its pixels.</summary>
public sealed class Screenshot
{
    private readonly ImageResult _image;

    private Screenshot(ImageResult image) => _image = image;

    public int Width => _image.Width;

    public int Height => _image.Height;

    public static Screenshot Load(string path) => new(ImageResult.FromMemory(File.ReadAllBytes(path), ColorComponents.RedGreenBlue));

    /// <summary>The colour of the pixel x from the left and y from the top.</summary>
    public (byte R, byte G, byte B) Pixel(int x, int y)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(x);
        ArgumentOutOfRangeException.ThrowIfNegative(y);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(x, Width);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(y, Height);
        var at = (y * Width + x) * 3;
        return (_image.Data[at], _image.Data[at + 1], _image.Data[at + 2]);
    }

    /// <summary>How many pixels of the rectangle, from left and top up to (not including) right and bottom, match.</summary>
    public int Count(int left, int top, int right, int bottom, Func<(byte R, byte G, byte B), bool> match)
    {
        ArgumentNullException.ThrowIfNull(match);
        var count = 0;
        for (var y = top; y < bottom; y++)
        {
            for (var x = left; x < right; x++)
            {
                if (match(Pixel(x, y)))
                {
                    count++;
                }
            }
        }

        return count;
    }

    /// <summary>How many pixels of the rectangle (as <see cref="Count"/> takes it) differ from those of another shot of the same size.</summary>
    public int CountDifferent(Screenshot other, int left, int top, int right, int bottom)
    {
        ArgumentNullException.ThrowIfNull(other);
        if ((other.Width, other.Height) != (Width, Height))
        {
            throw new ArgumentException($"A shot of {other.Width} x {other.Height} is compared with one of {Width} x {Height}.", nameof(other));
        }

        var count = 0;
        for (var y = top; y < bottom; y++)
        {
            for (var x = left; x < right; x++)
            {
                if (Pixel(x, y) != other.Pixel(x, y))
                {
                    count++;
                }
            }
        }

        return count;
    }

    /// <summary>Whether the pixel is white, as the app's cards and dialogs are.</summary>
    public bool IsWhite(int x, int y)
    {
        var (r, g, b) = Pixel(x, y);
        return r + g + b >= 3 * 250;
    }

    /// <summary>Whether a colour is dark, as text is on the app's light surfaces.</summary>
    public static bool IsDark((byte R, byte G, byte B) colour) => colour.R + colour.G + colour.B < 450;
}
