using System.Numerics;
using Zelvane.Platform.Fonts;
using Zelvane.Platform.Graphics;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.UI;
using Zelvane.Platform.UI.Controls;

namespace Zelvane.Platform.Dialogs;

/// <summary>
/// The shape of the platform's dialogs: a card over a dimmed screen with rounded buttons, in the colours of
/// <see cref="UIStyle.Current"/>.
/// </summary>
internal static class DialogStyle
{
    public const float CardRadius = 16f;
    public const float ButtonRadius = 8f;
    public const float ButtonHeight = 48f;

    public static UIStyle Colors => UIStyle.Current;

    /// <summary>A child with point anchors and pivot at the given point of its parent (0..1 on each axis).</summary>
    public static RectTransform Place(Node parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rect = new Node(name, parent).RectTransform;
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = anchor;
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return rect;
    }

    /// <summary>A child filling its parent.</summary>
    public static RectTransform Fill(Node parent, string name)
    {
        return new Node(name, parent).RectTransform.FillParent();
    }

    /// <summary>A label that takes no pointer events, so presses reach what is under it.</summary>
    public static Text Label(Node node, string value, float size, FontWeight weight, Color color, TextAnchor alignment)
    {
        var text = node.AddComponent<Text>();
        text.Value = value;
        text.RichText = false;
        text.Wrap = false;
        text.FontSize = size;
        text.Weight = weight;
        text.Color = color;
        text.Alignment = alignment;
        text.RaycastTarget = false;
        return text;
    }

    /// <summary>A button on the node whose rounded background is tinted by <paramref name="colors"/>.</summary>
    public static Button Button(RectTransform rect, ColorBlock colors)
    {
        var background = rect.Node.AddComponent<Image>();
        background.Sprite = RoundedRectangleSprite.Get(ButtonRadius);
        background.Type = ImageType.Sliced;
        var button = rect.Node.AddComponent<Button>();
        button.Colors = colors;
        button.TargetGraphic = background;
        return button;
    }

    /// <summary>A button with a centred caption in bold.</summary>
    public static Button Button(RectTransform rect, ColorBlock colors, string caption, Color captionColor)
    {
        var button = Button(rect, colors);
        Label(Fill(rect.Node, "Label").Node, caption, 16f, FontWeight.Bold, captionColor, TextAnchor.MiddleCenter);
        return button;
    }
}
