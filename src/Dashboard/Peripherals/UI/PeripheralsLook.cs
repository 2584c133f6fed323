using System.Numerics;
using Zelvane.Core.Coloring;
using Zelvane.Platform.Fonts;
using Zelvane.Platform.Graphics;
using Zelvane.Platform.Localization;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.UI;
using Zelvane.Platform.UI.Controls;
using Zelvane.Platform.UI.Layout;
using Zelvane.Platform.UI.Typography;

namespace Zelvane.Dashboard.Peripherals.UI;

/// <summary>
/// The pieces the peripheral screens are built from, in the house look: white rounded cards with thin outlines,
/// scheme-coloured labels, icons in light accent discs, quiet buttons that take a faint accent wash, and touch
/// targets of at least 44 units.
/// </summary>
internal static class PeripheralsLook
{
    public const float CardRadius = 16f;
    public const float ControlRadius = 10f;
    public static readonly float Target = DefaultControls.TouchTarget;

    public static Image Image(Node node, string colorKey)
    {
        var image = node.AddComponent<Image>();
        image.Color = ColorScheme.GetColor(colorKey);
        return image;
    }

    public static Image Rounded(Image image, float radius, float outline = 0f)
    {
        image.Sprite = RoundedRectangleSprite.Get(radius, outline);
        image.Type = ImageType.Sliced;
        return image;
    }

    /// <summary>A white rounded card with a thin grey outline.</summary>
    public static Image Card(Node node, float radius = CardRadius)
    {
        var card = Rounded(Image(node, "BG255"), radius);
        var outline = Rounded(Image(new Node("Outline", node), "BG220"), radius, 1f);
        outline.RectTransform.FillParent();
        outline.RaycastTarget = false;
        outline.Node.AddComponent<LayoutElement>().IgnoreLayout = true;
        return card;
    }

    /// <summary>A one-line label that ends in an ellipsis when it does not fit; it takes no pointer events.</summary>
    public static Text Label(Node parent, string name, float size, FontWeight weight, string colorKey,
        TextAnchor alignment = TextAnchor.MiddleLeft)
    {
        var text = DefaultControls.CreateText(parent, name, string.Empty, size, ColorScheme.GetColor(colorKey), alignment);
        text.Weight = weight;
        text.Wrap = false;
        text.Overflow = TextOverflow.Ellipsis;
        text.RaycastTarget = false;
        return text;
    }

    /// <summary>A label that shows a term's translation.</summary>
    public static LocalizedLabel Term(Node parent, string name, string term, float size, FontWeight weight, string colorKey,
        TextAnchor alignment = TextAnchor.MiddleLeft)
    {
        var label = Label(parent, name, size, weight, colorKey, alignment).Node.AddComponent<LocalizedLabel>();
        label.Term = term;
        return label;
    }

    /// <summary>Places a part by its upper-left corner, measured down and right from its parent's upper-left corner.</summary>
    public static T Place<T>(T part, float x, float y, float width, float height)
        where T : Component
    {
        Place(part.Node, x, y, width, height);
        return part;
    }

    public static Node Place(Node node, float x, float y, float width, float height) =>
        Anchor(node, new Vector2(0f, 1f), new Vector2(x, -y), width, height);

    /// <summary>Places a part by its upper-right corner, measured down and left from its parent's upper-right corner.</summary>
    public static Node PlaceRight(Node node, float right, float y, float width, float height) =>
        Anchor(node, Vector2.One, new Vector2(-right, -y), width, height);

    /// <summary>Stretches a part over its parent, leaving the given margins.</summary>
    public static Node Stretch(Node node, float left, float top, float right, float bottom)
    {
        node.RectTransform.SetPlacement(Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f),
            new Vector2((left - right) / 2f, (bottom - top) / 2f), new Vector2(-(left + right), -(top + bottom)));
        return node;
    }

    private static Node Anchor(Node node, Vector2 corner, Vector2 position, float width, float height)
    {
        node.RectTransform.SetPlacement(corner, corner, corner, position, new Vector2(width, height));
        return node;
    }

    /// <summary>Gives a laid-out child a fixed size.</summary>
    public static Node Size(Node node, float width, float height)
    {
        node.RectTransform.SizeDelta = new Vector2(width, height);
        var element = node.GetComponent<LayoutElement>() ?? node.AddComponent<LayoutElement>();
        if (width >= 0f)
        {
            element.MinWidth = element.PreferredWidth = width;
        }

        element.MinHeight = element.PreferredHeight = height;
        return node;
    }

    /// <summary>
    /// A button that is the whole of its node, with a rounded wash that takes a faint accent while pointed at, focused
    /// or pressed.
    /// </summary>
    public static Button QuietButton(Node node, float radius)
    {
        var highlight = Rounded(Image(new Node("Highlight", node), "BG255"), radius);
        highlight.RectTransform.FillParent();
        highlight.RaycastTarget = false;
        highlight.Color = Color.Clear;
        highlight.Node.AddComponent<LayoutElement>().IgnoreLayout = true;
        if (node.GetComponent<Graphic>() is null)
        {
            node.AddComponent<Image>().Color = Color.Clear;
        }

        var button = node.AddComponent<Button>();
        button.TargetGraphic = highlight;
        button.Colors = UIStyle.Current.QuietStates;
        return button;
    }

    /// <summary>A close button with a cross, one touch target square; the cross takes the accent under the pointer and pales while it cannot be pressed.</summary>
    public static Button CloseButton(Node parent, string name = "Close")
    {
        var node = new Node(name, parent);
        node.RectTransform.SizeDelta = new Vector2(Target, Target);
        node.AddComponent<Image>().Color = Color.Clear;
        var button = node.AddComponent<Button>();
        button.TargetGraphic = Mark(node, PeripheralMark.Shape.Cross, 14f, "BG255");
        button.Colors = new ColorBlock(ColorScheme.GetColor("TextSecondary"), ColorScheme.GetColor("Accent"),
            ColorScheme.GetColor("AccentPressed"), ColorScheme.GetColor("BG220"));
        return button;
    }

    public static PeripheralMark Mark(Node parent, PeripheralMark.Shape shape, float size, string colorKey)
    {
        var mark = new Node("Mark", parent).AddComponent<PeripheralMark>();
        mark.Kind = shape;
        mark.Color = ColorScheme.GetColor(colorKey);
        mark.RectTransform.SizeDelta = shape == PeripheralMark.Shape.Cross ? new Vector2(size, size) : new Vector2(size / 2f, size);
        return mark;
    }

    /// <summary>A filled circle.</summary>
    public static Image Dot(Node parent, string name, float diameter, string colorKey)
    {
        var dot = Rounded(Image(new Node(name, parent), colorKey), diameter / 2f);
        dot.RectTransform.SizeDelta = new Vector2(diameter, diameter);
        dot.RaycastTarget = false;
        return dot;
    }

    /// <summary>An icon tinted with the accent in a light accent disc; the returned image takes the category's picture.</summary>
    public static Image IconDisc(Node parent, string name, float diameter)
    {
        var disc = Dot(parent, name, diameter, "AccentLight");
        var icon = Image(new Node("Icon", disc.Node), "Accent");
        icon.RectTransform.SizeDelta = new Vector2(diameter * 0.62f, diameter * 0.62f);
        icon.RaycastTarget = false;
        return icon;
    }

    /// <summary>A green "Connected" mark, 116 x 28: a dot and the word, centred.</summary>
    public static Node ConnectedMark(Node parent, string term)
    {
        var node = new Node("Connected", parent);
        node.RectTransform.SizeDelta = new Vector2(116f, 28f);
        var dot = Dot(node, "Dot", 10f, "Success");
        dot.RectTransform.AnchoredPosition = new Vector2(-44f, 0f);
        var label = Label(node, "Label", 14f, FontWeight.Bold, "Success");
        label.RectTransform.AnchoredPosition = new Vector2(8f, 0f);
        label.RectTransform.SizeDelta = new Vector2(84f, 28f);
        label.Node.AddComponent<LocalizedLabel>().Term = term;
        return node;
    }
}
