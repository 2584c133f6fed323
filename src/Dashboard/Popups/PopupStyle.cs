using System.Numerics;
using Zelvane.Core.Coloring;
using Zelvane.Platform.Fonts;
using Zelvane.Platform.Localization;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.UI;
using Zelvane.Platform.UI.Layout;

namespace Zelvane.Dashboard.Popups;

/// <summary>
/// The look of the popups, the house look of the platform's dialogs: a white rounded card over the dimmed screen,
/// dark titles, grey bodies and touch-sized buttons, every colour from the colour scheme by key.
/// </summary>
internal static class PopupStyle
{
    public const string ScrimKey = "Backdrop";
    public const string CardKey = "BG255";
    public const string TitleKey = "TextPrimary";
    public const string BodyKey = "TextSecondary";
    public const string OutlineKey = "BG220";
    public const string InkOnLightKey = "Accent";
    public const string InkOnDarkKey = "TextOnAccent";
    public const string SpinnerKey = "Accent";
    public const string DefaultButtonKey = "DefaultButton";
    public const string ContrastingButtonKey = "ContrastingButton";

    public const float CardRadius = 16f;
    public const float ButtonRadius = 10f;
    public const float ButtonHeight = 48f;
    public const float ButtonMinWidth = 120f;
    public const float TitleSize = 22f;
    public const float BodySize = 17f;

    /// <summary>The dimmed screen: it covers everything beneath, so no press reaches it.</summary>
    public static void Scrim(Node root)
    {
        var scrim = new Node("Scrim", root).RectTransform.FillParent().Node.AddComponent<Image>();
        scrim.Color = ColorScheme.GetColor(ScrimKey);
    }

    /// <summary>A white rounded card.</summary>
    public static Image Card(Node node)
    {
        var card = node.AddComponent<Image>();
        card.Sprite = RoundedRectangleSprite.Get(CardRadius);
        card.Type = ImageType.Sliced;
        card.Color = ColorScheme.GetColor(CardKey);
        return card;
    }

    /// <summary>A column that stacks its children from the top and grows to their height.</summary>
    public static VerticalLayoutGroup Column(Node node, RectOffset padding, float spacing, bool controlWidth)
    {
        var column = node.AddComponent<VerticalLayoutGroup>();
        column.Padding = padding;
        column.Spacing = spacing;
        column.ChildAlignment = TextAnchor.UpperCenter;
        column.ChildControlWidth = controlWidth;
        column.ChildControlHeight = true;
        column.ChildForceExpandWidth = controlWidth;
        column.ChildForceExpandHeight = false;
        node.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        return column;
    }

    /// <summary>A child with its anchors and pivot at the parent's centre.</summary>
    public static RectTransform Centered(Node parent, string name, Vector2 size)
    {
        var rect = new Node(name, parent).RectTransform;
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = size;
        return rect;
    }

    /// <summary>A wrapping label that shows a term; it takes no pointer events.</summary>
    public static LocalizedLabel Label(Node parent, string name, float size, FontWeight weight, string colorKey,
        TextAnchor alignment)
    {
        var node = new Node(name, parent);
        var text = Text(node, size, weight, colorKey, alignment);
        text.Wrap = true;
        return node.AddComponent<LocalizedLabel>();
    }

    public static Text Text(Node node, float size, FontWeight weight, string colorKey, TextAnchor alignment)
    {
        var text = node.AddComponent<Text>();
        text.FontSize = size;
        text.Weight = weight;
        text.Color = ColorScheme.GetColor(colorKey);
        text.Alignment = alignment;
        text.LineSpacing = 1.15f;
        text.RaycastTarget = false;
        return text;
    }

    /// <summary>An image filling its parent that the parent's layout leaves alone and that takes no pointer events.</summary>
    public static Image Overlay(Node parent, string name, float radius, float outline = 0f)
    {
        var node = new Node(name, parent);
        node.RectTransform.FillParent();
        node.AddComponent<LayoutElement>().IgnoreLayout = true;
        var image = node.AddComponent<Image>();
        image.Sprite = RoundedRectangleSprite.Get(radius, outline);
        image.Type = ImageType.Sliced;
        image.RaycastTarget = false;
        return image;
    }
}
