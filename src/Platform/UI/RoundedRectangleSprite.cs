using System.Numerics;
using Zelvane.Platform.Rendering;

namespace Zelvane.Platform.UI;

/// <summary>
/// Makes the white, anti-aliased rounded-rectangle sprites (filled or outlined) that panels, buttons and
/// fields are drawn with: 9-sliced so a corner keeps its radius at any size, tinted by the image's colour.
/// Sprites are shared per radius, outline and density; create them on the main thread.
/// </summary>
public static class RoundedRectangleSprite
{
    private static readonly Dictionary<(float, float, float), Sprite> s_cache = [];

    /// <param name="radius">Corner radius in layout units.</param>
    /// <param name="outline">Width of the outline in layout units; 0 fills the rectangle.</param>
    /// <param name="pixelsPerUnit">Texels per layout unit; 2 stays smooth on screens scaled up to twice.</param>
    public static Sprite Get(float radius, float outline = 0f, float pixelsPerUnit = 2f)
    {
        var key = (radius, outline, pixelsPerUnit);
        if (!s_cache.TryGetValue(key, out var sprite) || sprite.Texture.IsReleased)
        {
            sprite = Create(radius, outline, pixelsPerUnit);
            s_cache[key] = sprite;
        }

        return sprite;
    }

    public static Sprite Create(float radius, float outline = 0f, float pixelsPerUnit = 2f)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(radius);
        ArgumentOutOfRangeException.ThrowIfNegative(outline);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(pixelsPerUnit);
        var radiusTexels = radius * pixelsPerUnit;
        var outlineTexels = outline * pixelsPerUnit;
        // A corner square wide enough for the radius and the outline, plus two texels in the middle to stretch.
        var corner = (int)MathF.Ceiling(MathF.Max(radiusTexels, outlineTexels)) + 1;
        var side = corner * 2 + 2;
        var pixels = new byte[side * side * 4];
        var half = new Vector2(side / 2f);
        for (var y = 0; y < side; y++)
        {
            for (var x = 0; x < side; x++)
            {
                var distance = SignedDistance(new Vector2(x + 0.5f, y + 0.5f) - half, half, radiusTexels);
                var coverage = Coverage(distance);
                if (outlineTexels > 0f)
                {
                    coverage -= Coverage(distance + outlineTexels);
                }

                var at = (y * side + x) * 4;
                pixels[at] = pixels[at + 1] = pixels[at + 2] = 255;
                pixels[at + 3] = (byte)MathF.Round(Math.Clamp(coverage, 0f, 1f) * 255f);
            }
        }

        var texture = Texture.Create(side, side, pixels);
        return new Sprite(texture, border: SpriteBorder.Uniform(corner), pixelsPerUnit: pixelsPerUnit);
    }

    /// <summary>Distance from the point to the edge of a rounded rectangle around the origin; negative inside.</summary>
    private static float SignedDistance(Vector2 point, Vector2 halfSize, float radius)
    {
        var q = Vector2.Abs(point) - (halfSize - new Vector2(radius));
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    }

    /// <summary>How much of a texel the shape covers, from its centre's distance to the edge.</summary>
    private static float Coverage(float distance) => Math.Clamp(0.5f - distance, 0f, 1f);
}
