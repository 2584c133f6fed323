using System.Numerics;
using Zelvane.Core.Coloring;
using Zelvane.Platform.Fonts;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.UI;
using Zelvane.Platform.UI.Controls;

namespace Zelvane.WidgetFixture.Scenes;

/// <summary>The small building steps the fixture's scenes share: placing a part, rounding an image, a label in the scheme's colours.</summary>
internal static class SceneParts
{
    /// <summary>Places a part by its upper-left corner, measured from its parent's upper-left corner.</summary>
    public static void Place(Component part, Vector2 position, Vector2 size)
    {
        var rect = part.Node.RectTransform;
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0f, 1f);
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
    }

    /// <summary>Draws the image as a rounded rectangle, or as its outline alone when an outline width is given.</summary>
    public static Image Rounded(Image image, float radius, float outline = 0f)
    {
        image.Sprite = RoundedRectangleSprite.Get(radius, outline);
        image.Type = ImageType.Sliced;
        return image;
    }

    /// <summary>A label in the controls' typeface, aligned left and middle, in the colour of the scheme's key.</summary>
    public static Text Label(Node parent, string name, string value, float size, FontWeight weight, string colorKey)
    {
        var text = DefaultControls.CreateText(parent, name, value, size, ColorScheme.GetColor(colorKey), TextAnchor.MiddleLeft);
        text.Weight = weight;
        return text;
    }
}
