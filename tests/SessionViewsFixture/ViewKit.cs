using System.Numerics;
using Zelvane.Core.Coloring;
using Zelvane.Platform.Fonts;
using Zelvane.Platform.Localization;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.UI;
using Zelvane.Platform.UI.Layout;

namespace Zelvane.SessionViewsFixture;

/// <summary>The pieces the fixture's screens are made of: the canvas, white cards, labels and round shapes.</summary>
public static class ViewKit
{
    public const float CardRadius = 14f;

    /// <summary>A canvas over the light-grey background, with a column for the screen's content.</summary>
    public static Node Screen(Scene scene, out Node content)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var root = new Node("Canvas");
        root.AddComponent<Canvas>();
        root.AddComponent<CanvasScaler>();
        new Node("Background", root).RectTransform.FillParent().Node.AddComponent<Image>().Color = ColorScheme.GetColor("BG240");
        content = new Node("Content", root);
        content.RectTransform.FillParent();
        var column = content.AddComponent<VerticalLayoutGroup>();
        column.Padding = RectOffset.Uniform(32f);
        column.Spacing = 24f;
        column.ChildControlWidth = true;
        column.ChildControlHeight = true;
        column.ChildForceExpandHeight = false;
        scene.AddRoot(root);
        return root;
    }

    /// <summary>A white card with rounded corners and a vertical layout of its own.</summary>
    public static Node Card(Node parent, string name, float preferredHeight = -1f, float flexibleWidth = 1f)
    {
        var card = new Node(name, parent);
        var image = card.AddComponent<Image>();
        image.Sprite = RoundedRectangleSprite.Get(CardRadius);
        image.Type = ImageType.Sliced;
        image.Color = ColorScheme.GetColor("BG255");
        var layout = card.AddComponent<VerticalLayoutGroup>();
        layout.Padding = RectOffset.Uniform(24f);
        layout.Spacing = 16f;
        layout.ChildControlWidth = true;
        layout.ChildControlHeight = true;
        layout.ChildForceExpandHeight = false;
        var element = card.AddComponent<LayoutElement>();
        element.FlexibleWidth = flexibleWidth;
        element.PreferredHeight = preferredHeight;
        return card;
    }

    /// <summary>A row that lays its children out from left to right.</summary>
    public static Node Row(Node parent, string name, float spacing, float height)
    {
        var row = new Node(name, parent);
        var layout = row.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = spacing;
        layout.ChildControlWidth = true;
        layout.ChildControlHeight = true;
        layout.ChildForceExpandWidth = false;
        layout.ChildForceExpandHeight = false;
        layout.ChildAlignment = TextAnchor.MiddleLeft;
        var element = row.AddComponent<LayoutElement>();
        element.PreferredHeight = height;
        element.FlexibleHeight = 0f;
        return row;
    }

    /// <summary>A label showing a localization term's translation.</summary>
    public static Text Term(Node parent, string name, string term, float size, string colorKey, FontWeight weight = FontWeight.Regular,
        TextAnchor alignment = TextAnchor.MiddleLeft)
    {
        var text = Label(parent, name, string.Empty, size, colorKey, weight, alignment);
        text.Node.AddComponent<LocalizedLabel>().Term = term;
        return text;
    }

    public static Text Label(Node parent, string name, string value, float size, string colorKey, FontWeight weight = FontWeight.Regular,
        TextAnchor alignment = TextAnchor.MiddleLeft)
    {
        var text = new Node(name, parent).AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.Weight = weight;
        text.Color = ColorScheme.GetColor(colorKey);
        text.Alignment = alignment;
        text.Wrap = false;
        return text;
    }

    /// <summary>A filled circle of the diameter, centred on its rectangle.</summary>
    public static Image Circle(Node parent, string name, float diameter, string colorKey)
    {
        var node = new Node(name, parent);
        node.RectTransform.SizeDelta = new Vector2(diameter, diameter);
        var image = node.AddComponent<Image>();
        image.Sprite = RoundedRectangleSprite.Get(diameter / 2f);
        image.Type = ImageType.Sliced;
        image.Color = ColorScheme.GetColor(colorKey);
        var element = node.AddComponent<LayoutElement>();
        element.PreferredWidth = diameter;
        element.PreferredHeight = diameter;
        return image;
    }
}
