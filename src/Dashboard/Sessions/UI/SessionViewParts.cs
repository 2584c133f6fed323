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
/// and terms, sizes in their parent's layout, and the stages, legends, dots and pivots of the ROM views.
/// </summary>
internal static class SessionViewParts
{
    public const float CardRadius = 14f;

    /// <summary>A white rounded card on the node.</summary>
    public static Image Card(Node node) => Rounded(node.AddComponent<Image>(), CardRadius, "BG255");

    /// <summary>A white rounded card as the last child of the parent, its children stacked from the top.</summary>
    public static Node CardColumn(Node parent, string name)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var card = new Node(name, parent);
        Card(card);
        Column(card, RectOffset.Uniform(20f), 12f);
        return card;
    }

    /// <summary>Stacks the node's children from the top, each at the full inner width and its own height.</summary>
    public static VerticalLayoutGroup Column(Node node, RectOffset padding, float spacing)
    {
        var column = node.AddComponent<VerticalLayoutGroup>();
        column.Padding = padding;
        column.Spacing = spacing;
        column.ChildControlWidth = true;
        column.ChildControlHeight = true;
        column.ChildForceExpandHeight = false;
        return column;
    }

    /// <summary>A node of the height in the card's column, whose children the builder places itself.</summary>
    public static Node Stage(Node parent, string name, float height) => Sized(new Node(name, parent), height);

    /// <summary>The card's title: a term in bold.</summary>
    public static Text Title(Node card, string term) => Sized(Term(card, "Title", term, 20f, "TextPrimary", FontWeight.Bold), 28f);

    /// <summary>A round dot of the colour and a caption, one entry of a legend row.</summary>
    public static void LegendEntry(Node row, string name, string colorKey, string term)
    {
        var entry = Row(row, name, 8f, 24f);
        var dot = Dot(entry, "Dot", 12f, colorKey);
        var element = dot.Node.AddComponent<LayoutElement>();
        element.PreferredWidth = element.PreferredHeight = 12f;
        Term(entry, "Caption", term, 14f, "TextSecondary");
    }

    /// <summary>A filled circle of the diameter centred on its parent.</summary>
    public static Image Dot(Node parent, string name, float diameter, string colorKey)
    {
        var rect = new Node(name, parent).RectTransform;
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = new Vector2(diameter, diameter);
        var image = Rounded(rect.Node.AddComponent<Image>(), diameter / 2f, colorKey);
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A rectangle of no size at the parent's centre, for turning what it holds about that centre.</summary>
    public static RectTransform Pivot(Node parent, string name)
    {
        var pivot = new Node(name, parent).RectTransform;
        pivot.AnchorMin = pivot.AnchorMax = pivot.Pivot = new Vector2(0.5f, 0.5f);
        pivot.SizeDelta = Vector2.Zero;
        return pivot;
    }

    /// <summary>A bold label in the middle of a pivot, lifted from its centre by the radius.</summary>
    public static Text OnRim(RectTransform pivot, string name, float radius, float size, string colorKey)
    {
        var label = Label(pivot.Node, name, string.Empty, size, colorKey, FontWeight.Bold, TextAnchor.MiddleCenter);
        var rect = label.RectTransform;
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.AnchoredPosition = new Vector2(0f, radius);
        rect.SizeDelta = new Vector2(64f, 24f);
        return label;
    }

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
