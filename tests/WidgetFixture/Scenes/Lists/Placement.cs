using System.Numerics;
using Zelvane.Platform.UI;

namespace Zelvane.WidgetFixture.Scenes.Lists;

/// <summary>Where the list scenes' blocks go on their canvas.</summary>
internal static class Placement
{
    /// <summary>Gives the rectangle a size and puts its lower-left corner at a point of its parent's lower-left corner.</summary>
    public static RectTransform AtLowerLeft(this RectTransform rect, Vector2 position, Vector2 size)
    {
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = Vector2.Zero;
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return rect;
    }

    /// <summary>Anchors the rectangle across its parent's top edge, pivoted there, at a depth and with a height.</summary>
    public static RectTransform AcrossTop(this RectTransform rect, float depth, float height)
    {
        rect.AnchorMin = new Vector2(0f, 1f);
        rect.AnchorMax = Vector2.One;
        rect.Pivot = new Vector2(0.5f, 1f);
        rect.AnchoredPosition = new Vector2(0f, -depth);
        rect.SizeDelta = new Vector2(0f, height);
        return rect;
    }
}
