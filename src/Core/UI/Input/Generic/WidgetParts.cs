using System.Numerics;
using Zelvane.Core.Coloring;
using Zelvane.Platform.Graphics;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.UI;
using Zelvane.Platform.UI.Controls;
using Zelvane.Platform.UI.Layout;

namespace Zelvane.Core.UI.Input.Generic;

/// <summary>
/// The small pieces the generic widgets' builders make rows from: the row itself, its caption, labels, rounded
/// surfaces and outlines in colour-scheme colours, and placing by the lower-left corner.
/// </summary>
internal static class WidgetParts
{
    public const float Gap = 8f;

    /// <summary>Builds a detached row of the given size with its layout element, then attaches it under the parent.</summary>
    public static Node Row(Node? parent, string name, float width, float height, Action<Node> build)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        return Node.Instantiate(() =>
        {
            var node = new Node(name);
            node.RectTransform.SizeDelta = new Vector2(width, height);
            var element = node.AddComponent<LayoutElement>();
            element.MinHeight = height;
            element.PreferredWidth = width;
            element.PreferredHeight = height;
            build(node);
            return node;
        }, parent);
    }

    /// <summary>The caption at the left of a row, "Label", ending in an ellipsis when too long.</summary>
    public static Text Caption(Node row, float width)
    {
        var caption = Text(row, "Label", 17f, Scheme("TextPrimary"), TextAnchor.MiddleLeft);
        caption.Overflow = Platform.UI.Typography.TextOverflow.Ellipsis;
        caption.Wrap = false;
        Place(caption.Node, 0f, 0f, width - Gap, row.RectTransform.SizeDelta.Y);
        return caption;
    }

    /// <summary>A label that lets the pointer through to what is under it.</summary>
    public static Text Text(Node parent, string name, float size, Color color, TextAnchor alignment)
    {
        var text = DefaultControls.CreateText(parent, name, string.Empty, size, color, alignment);
        text.RaycastTarget = false;
        return text;
    }

    public static Image Rounded(Node node, float radius, Color color)
    {
        var image = node.AddComponent<Image>();
        image.Sprite = RoundedRectangleSprite.Get(radius);
        image.Type = ImageType.Sliced;
        image.Color = color;
        return image;
    }

    /// <summary>A rounded outline over the whole of its parent, "Outline", which the pointer passes through.</summary>
    public static Image Outline(Node parent, float radius, float width, Color color, string name = "Outline")
    {
        var outline = new Node(name, parent).RectTransform.FillParent();
        var line = outline.Node.AddComponent<Image>();
        line.Sprite = RoundedRectangleSprite.Get(radius, width);
        line.Type = ImageType.Sliced;
        line.Color = color;
        line.RaycastTarget = false;
        return line;
    }

    public static ColorBlock States(string normal, string highlighted, string pressed, string disabled) =>
        new(Scheme(normal), Scheme(highlighted), Scheme(pressed), Scheme(disabled));

    public static void Place(Node node, float x, float y, float width, float height) =>
        node.RectTransform.PlaceFromLowerLeft(x, y, width, height);

    public static Color Scheme(string key) => ColorScheme.GetColor(key);
}
