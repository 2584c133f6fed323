using System.Numerics;

namespace Zelvane.Platform.Display;

/// <summary>A display of a set size, for running without a window (1280 x 800 unless told otherwise).</summary>
public sealed class FixedDisplay(float width = 1280f, float height = 800f, float pixelDensity = 1f) : IDisplay
{
    public Vector2 Size { get; set; } = new(width, height);

    public float PixelDensity { get; set; } = pixelDensity;
}
