using System.Numerics;
using Zelvane.Platform.Graphics;
using Zelvane.Platform.Rendering;

namespace Zelvane.Platform.UI;

/// <summary>What a graphic needs to add itself to the frame's draw list.</summary>
internal readonly record struct DrawContext(DrawList List, Matrix3x2 LocalToScreen, float Alpha, Rect? Clip)
{
    /// <summary>Screen units per layout unit along the node's x axis.</summary>
    public float Scale => new Vector2(LocalToScreen.M11, LocalToScreen.M12).Length();

    /// <summary>The screen bounding box of a rectangle of the node's space.</summary>
    public Rect ScreenBounds(Rect local)
    {
        Span<Vector2> corners =
        [
            Vector2.Transform(local.Min, LocalToScreen),
            Vector2.Transform(new Vector2(local.XMin, local.YMax), LocalToScreen),
            Vector2.Transform(local.Max, LocalToScreen),
            Vector2.Transform(new Vector2(local.XMax, local.YMin), LocalToScreen),
        ];
        return Rect.Bounds(corners);
    }

    /// <summary>False when the clip leaves nothing of the screen rectangle.</summary>
    public bool IsVisible(Rect screenBounds) => Clip is not { } clip || !clip.Intersect(screenBounds).IsEmpty;
}
