using System.Numerics;
using Zelvane.Core.Coloring;
using Zelvane.Platform.Fonts;
using Zelvane.Platform.Graphics;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.UI;
using Zelvane.Platform.UI.Controls;
using Zelvane.Platform.UI.Layout;

namespace Zelvane.Dashboard.UI;

/// <summary>
/// The pieces the builders of full-screen overlays (the notifications screen, the tutorial) share: a card pinned by
/// its top-left corner, round buttons with a glyph (the close button among them) and buttons whose only look is a
/// faint accent wash while pointed at.
/// </summary>
internal static class OverlayParts
{
    public const float CloseSize = 48f;

    /// <summary>
    /// A child pinned by its top-left corner to the parent's top-left corner: x to the right and y downwards, in
    /// layout units.
    /// </summary>
    public static RectTransform PlaceFromTop(Node parent, string name, float x, float y, float width, float height)
    {
        var rect = new Node(name, parent).RectTransform;
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0f, 1f);
        rect.AnchoredPosition = new Vector2(x, -y);
        rect.SizeDelta = new Vector2(width, height);
        return rect;
    }

    /// <summary>
    /// Makes the node a canvas of its own, drawn at the sort order and modal: Tab moves only among its controls and
    /// those of canvases drawn above it.
    /// </summary>
    public static void ModalCanvas(Node node, int sortOrder)
    {
        var canvas = node.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        canvas.IsModal = true;
        node.AddComponent<CanvasScaler>();
    }

    /// <summary>A round close button with a cross, at the parent's top-right corner less the margin.</summary>
    public static Button CloseButton(Node parent, float margin)
    {
        var node = new Node("Close", parent);
        var rect = node.RectTransform;
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = Vector2.One;
        rect.AnchoredPosition = new Vector2(-margin, -margin);
        rect.SizeDelta = new Vector2(CloseSize, CloseSize);
        return RoundGlyphButton(node, CloseSize, "BG240", ("Cross", "\u00D7"), 30f, FontWeight.Regular, "TextSecondary");
    }

    /// <summary>
    /// Makes the node a round button of the diameter: a face in the colour of the scheme that darkens while pointed at
    /// or pressed, with a glyph centred on it in a child of the given name.
    /// </summary>
    public static Button RoundGlyphButton(Node node, float diameter, string faceKey, (string Name, string Value) glyph,
        float glyphSize, FontWeight weight, string inkKey)
    {
        var face = node.AddComponent<Image>();
        face.Sprite = RoundedRectangleSprite.Get(diameter / 2f);
        face.Type = ImageType.Sliced;
        face.Color = ColorScheme.GetColor(faceKey);
        var mark = new Node(glyph.Name, node).AddComponent<Text>();
        mark.RectTransform.FillParent();
        mark.Value = glyph.Value;
        mark.FontSize = glyphSize;
        mark.Weight = weight;
        mark.Alignment = TextAnchor.MiddleCenter;
        mark.Color = ColorScheme.GetColor(inkKey);
        mark.RaycastTarget = false;
        var button = node.AddComponent<Button>();
        button.TargetGraphic = face;
        button.Colors = new ColorBlock(
            ColorScheme.GetColor(faceKey), ColorScheme.GetColor("BG220"),
            ColorScheme.GetColor("BG170"), ColorScheme.GetColor(faceKey));
        return button;
    }

    /// <summary>A button over the whole node, marked only by a faint accent wash while pointed at or focused.</summary>
    public static Button QuietButton(Node node, float radius)
    {
        var highlight = new Node("Highlight", node).RectTransform.FillParent().Node.AddComponent<Image>();
        highlight.Node.AddComponent<LayoutElement>().IgnoreLayout = true;
        highlight.Sprite = RoundedRectangleSprite.Get(radius);
        highlight.Type = ImageType.Sliced;
        highlight.Color = Color.Clear;
        highlight.RaycastTarget = false;
        highlight.Node.SiblingIndex = 0;
        if (node.GetComponent<Graphic>() is null)
        {
            // The whole button takes the pointer, not only its label.
            node.AddComponent<Image>().Color = Color.Clear;
        }

        var button = node.AddComponent<Button>();
        button.TargetGraphic = highlight;
        button.Colors = UIStyle.Current.QuietStates;
        return button;
    }
}
