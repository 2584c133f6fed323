using System.Numerics;
using Zelvane.Core.Coloring;
using Zelvane.Platform.Fonts;
using Zelvane.Platform.Localization;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.UI;
using Zelvane.Platform.UI.Layout;

namespace Zelvane.Dashboard.Sessions.UI;

/// <summary>
/// The pieces the session views' builders make their cards of: white rounded cards, rows, scheme-coloured labels
/// and terms, and sizes in their parent's layout.
/// </summary>
internal static class SessionViewParts
{
    public const float CardRadius = 14f;

    /// <summary>A white rounded card on the node.</summary>
    public static Image Card(Node node) => Rounded(node.AddComponent<Image>(), CardRadius, "BG255");

    /// <summary>Gives the image rounded corners (only the outline with an outline width) and a colour of the scheme.</summary>
    public static Image Rounded(Image image, float radius, string colorKey, float outline = 0f)
    {
        image.Sprite = RoundedRectangleSprite.Get(radius, outline);
        image.Type = ImageType.Sliced;
        image.Color = ColorScheme.GetColor(colorKey);
        return image;
    }

    /// <summary>A row that lays its children out from the left at their own widths and heights.</summary>
    public static Node Row(Node parent, string name, float spacing, float height, TextAnchor alignment = TextAnchor.MiddleLeft)
    {
        var row = new Node(name, parent);
        var layout = row.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = spacing;
        layout.ChildControlWidth = true;
        layout.ChildControlHeight = true;
        layout.ChildForceExpandWidth = false;
        layout.ChildForceExpandHeight = false;
        layout.ChildAlignment = alignment;
        Sized(row, height);
        return row;
    }

    /// <summary>A one-line label in a colour of the scheme.</summary>
    public static Text Label(Node parent, string name, string value, float size, string colorKey,
        FontWeight weight = FontWeight.Regular, TextAnchor alignment = TextAnchor.MiddleLeft)
    {
        var text = new Node(name, parent).AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.Weight = weight;
        text.Color = ColorScheme.GetColor(colorKey);
        text.Alignment = alignment;
        text.Wrap = false;
        text.RaycastTarget = false;
        return text;
    }

    /// <summary>A one-line label showing a term's translation.</summary>
    public static Text Term(Node parent, string name, string term, float size, string colorKey,
        FontWeight weight = FontWeight.Regular, TextAnchor alignment = TextAnchor.MiddleLeft)
    {
        var text = Label(parent, name, string.Empty, size, colorKey, weight, alignment);
        text.Node.AddComponent<LocalizedLabel>().Term = term;
        return text;
    }

    /// <summary>Gives the node a fixed height in its parent's layout.</summary>
    public static T Sized<T>(T part, float height)
        where T : Component
    {
        Sized(part.Node, height);
        return part;
    }

    public static Node Sized(Node node, float height)
    {
        var element = node.GetComponent<LayoutElement>() ?? node.AddComponent<LayoutElement>();
        element.PreferredHeight = height;
        element.FlexibleHeight = 0f;
        return node;
    }

    /// <summary>Stretches the rectangle over its parent, less the given margins.</summary>
    public static RectTransform Inset(RectTransform rect, float left, float bottom, float right, float top)
    {
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = new Vector2(-(left + right), -(bottom + top));
        rect.AnchoredPosition = new Vector2((left - right) / 2f, (bottom - top) / 2f);
        return rect;
    }
}
