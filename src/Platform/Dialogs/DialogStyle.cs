using System.Numerics;
using Zelvane.Platform.Fonts;
using Zelvane.Platform.Graphics;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.UI;
using Zelvane.Platform.UI.Controls;

namespace Zelvane.Platform.Dialogs;

/// <summary>The look of the platform's dialogs: a white card over a dimmed screen, grey ink and one blue accent.</summary>
internal static class DialogStyle
{
    public const float CardRadius = 16f;
    public const float ButtonRadius = 8f;
    public const float ButtonHeight = 48f;

    public static readonly Color Scrim = Color.FromBytes(0x10, 0x18, 0x20, 0x73);
    public static readonly Color Card = Color.White;
    public static readonly Color Accent = Color.FromBytes(0x1E, 0x6F, 0xD9);
    public static readonly Color Ink = Color.FromBytes(0x1F, 0x29, 0x33);
    public static readonly Color Muted = Color.FromBytes(0x8A, 0x94, 0xA0);
    public static readonly Color Line = Color.FromBytes(0xDD, 0xE2, 0xE8);

    /// <summary>Clear at rest, a faint accent wash under the pointer and a stronger one while held.</summary>
    public static readonly ColorBlock QuietButton = new(
        Color.Clear, Accent.WithAlpha(0.08f), Accent.WithAlpha(0.16f), Color.Clear);

    public static readonly ColorBlock FilledButton = new(
        Accent, Color.FromBytes(0x35, 0x7F, 0xE0), Color.FromBytes(0x18, 0x5C, 0xB6), Accent.WithAlpha(0.4f));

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
