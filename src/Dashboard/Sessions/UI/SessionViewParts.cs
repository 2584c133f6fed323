using System.Numerics;
using Zelvane.Core.Coloring;
using Zelvane.Platform.Fonts;
using Zelvane.Platform.Localization;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.UI;
using Zelvane.Platform.UI.Layout;

namespace Zelvane.Dashboard.Sessions.UI;

/// <summary>The pieces the ROM views' builders share: white cards, labels, rows, stages and legends.</summary>
internal static class SessionViewParts
{
    public const float CardRadius = 14f;

    /// <summary>A white card with rounded corners whose children stack from the top.</summary>
    public static Node Card(Node parent, string name)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var card = new Node(name, parent);
        var image = card.AddComponent<Image>();
        image.Sprite = RoundedRectangleSprite.Get(CardRadius);
        image.Type = ImageType.Sliced;
        image.Color = ColorScheme.GetColor("BG255");
        var column = card.AddComponent<VerticalLayoutGroup>();
        column.Padding = RectOffset.Uniform(20f);
        column.Spacing = 12f;
        column.ChildControlWidth = true;
        column.ChildControlHeight = true;
        column.ChildForceExpandHeight = false;
        return card;
    }

    /// <summary>A node of the height in the card's column, whose children the builder places itself.</summary>
    public static Node Stage(Node parent, string name, float height)
    {
        var stage = new Node(name, parent);
        Sized(stage, height);
        return stage;
    }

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

    public static Text Term(Node parent, string name, string term, float size, string colorKey,
        FontWeight weight = FontWeight.Regular, TextAnchor alignment = TextAnchor.MiddleLeft)
    {
        var text = Label(parent, name, string.Empty, size, colorKey, weight, alignment);
        text.Node.AddComponent<LocalizedLabel>().Term = term;
        return text;
    }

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

    /// <summary>A filled circle of the diameter centred on its rectangle.</summary>
    public static Image Dot(Node parent, string name, float diameter, string colorKey)
    {
        var rect = new Node(name, parent).RectTransform;
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = new Vector2(diameter, diameter);
        var image = rect.Node.AddComponent<Image>();
        image.Sprite = RoundedRectangleSprite.Get(diameter / 2f);
        image.Type = ImageType.Sliced;
        image.Color = ColorScheme.GetColor(colorKey);
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A label in the middle of a zero-sized pivot at its parent's centre, lifted by the radius.</summary>
    public static Text OnRim(RectTransform pivot, string name, float radius, float size, string colorKey)
    {
        var label = Label(pivot.Node, name, string.Empty, size, colorKey, FontWeight.Bold, TextAnchor.MiddleCenter);
        var rect = label.RectTransform;
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.AnchoredPosition = new Vector2(0f, radius);
        rect.SizeDelta = new Vector2(64f, 24f);
        return label;
    }

    /// <summary>A rectangle of no size at the parent's centre, for turning what it holds about that centre.</summary>
    public static RectTransform Pivot(Node parent, string name)
    {
        var pivot = new Node(name, parent).RectTransform;
        pivot.AnchorMin = pivot.AnchorMax = pivot.Pivot = new Vector2(0.5f, 0.5f);
        pivot.SizeDelta = Vector2.Zero;
        return pivot;
    }

    public static T Sized<T>(T component, float height)
        where T : Component
    {
        Sized(component.Node, height);
        return component;
    }

    public static void Sized(Node node, float height)
    {
        var element = node.GetComponent<LayoutElement>() ?? node.AddComponent<LayoutElement>();
        element.PreferredHeight = height;
        element.FlexibleHeight = 0f;
    }
}
