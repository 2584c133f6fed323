using System.Numerics;
using Zelvane.Platform.Graphics;
using Zelvane.Platform.Rendering;

namespace Zelvane.Platform.UI;

/// <summary>
/// A picture an <see cref="Image"/> shows: a texture, the part of it used (texels, from the upper-left), the
/// optional 9-slice borders and how many texels make one layout unit.
/// </summary>
public sealed class Sprite
{
    public Sprite(Texture texture, Rect? source = null, SpriteBorder border = default, float pixelsPerUnit = 1f)
    {
        ArgumentNullException.ThrowIfNull(texture);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(pixelsPerUnit);
        var whole = new Rect(0f, 0f, texture.Width, texture.Height);
        var part = source ?? whole;
        if (part.IsEmpty || part.Intersect(whole) != part)
        {
            throw new ArgumentOutOfRangeException(nameof(source), part, "The source must lie inside the texture.");
        }

        if (border.Left < 0f || border.Right < 0f || border.Top < 0f || border.Bottom < 0f ||
            border.Left + border.Right > part.Width || border.Top + border.Bottom > part.Height)
        {
            throw new ArgumentOutOfRangeException(nameof(border), border, "Borders must fit inside the source.");
        }

        Texture = texture;
        Source = part;
        Border = border;
        PixelsPerUnit = pixelsPerUnit;
    }

    public Texture Texture { get; }

    public Rect Source { get; }

    public SpriteBorder Border { get; }

    public float PixelsPerUnit { get; }

    /// <summary>The natural size in layout units.</summary>
    public Vector2 Size => Source.Size / PixelsPerUnit;

    /// <summary>The source as fractions of the texture.</summary>
    public Rect Uv => new(Source.X / Texture.Width, Source.Y / Texture.Height, Source.Width / Texture.Width,
        Source.Height / Texture.Height);

    /// <summary>The borders in layout units.</summary>
    public SpriteBorder BorderInUnits => new(Border.Left / PixelsPerUnit, Border.Bottom / PixelsPerUnit,
        Border.Right / PixelsPerUnit, Border.Top / PixelsPerUnit);

    /// <summary>The borders as fractions of the texture.</summary>
    public SpriteBorder BorderInUv => new(Border.Left / Texture.Width, Border.Bottom / Texture.Height,
        Border.Right / Texture.Width, Border.Top / Texture.Height);
}
