using System.Numerics;
using Zelvane.Core.Coloring;
using Zelvane.Platform.Fonts;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.UI;
using Zelvane.Platform.UI.Controls;

namespace Zelvane.WidgetFixture;

/// <summary>The small pieces the fixture's scenes are built from: scheme-coloured images and labels, rounded corners and placing.</summary>
public static class SceneParts
{
    /// <summary>The root of a scene's screen: a canvas of its own over the light-grey background.</summary>
    public static Node CanvasRoot(string name)
    {
        var root = new Node(name);
        root.AddComponent<Canvas>();
        root.AddComponent<CanvasScaler>();
        Image(new Node("Background", root).RectTransform.FillParent().Node, "BG240");
        return root;
    }

    /// <summary>An image in a colour of the scheme.</summary>
    public static Image Image(Node node, string colorKey)
    {
        var image = node.AddComponent<Image>();
        image.Color = ColorScheme.GetColor(colorKey);
        return image;
    }

    /// <summary>Gives the image rounded corners; with an outline width it draws only the outline.</summary>
    public static Image Rounded(Image image, float radius, float outline = 0f)
    {
        image.Sprite = RoundedRectangleSprite.Get(radius, outline);
        image.Type = ImageType.Sliced;
        return image;
    }

    /// <summary>A label in a colour of the scheme, empty, vertically centred on the left.</summary>
    public static Text Text(Node parent, string name, float size, FontWeight weight, string colorKey)
    {
        var text = DefaultControls.CreateText(parent, name, string.Empty, size, ColorScheme.GetColor(colorKey), TextAnchor.MiddleLeft);
        text.Weight = weight;
        return text;
    }

    /// <summary>Places a part by its upper-left corner, measured from its parent's upper-left corner.</summary>
    public static void Place(Component part, Vector2 position, Vector2 size)
    {
        var rect = part.Node.RectTransform;
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0f, 1f);
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
    }
}
