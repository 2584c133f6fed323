using System.Numerics;
using Zelvane.Core.Coloring;
using Zelvane.Platform.Fonts;
using Zelvane.Platform.Localization;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.UI;
using Zelvane.Platform.UI.Controls;
using Zelvane.Platform.UI.Layout;

namespace Zelvane.Dashboard.Panels.Patient;

/// <summary>
/// The building pieces the patient screens' builders share: rounded surfaces, localized and plain labels, filled and
/// outlined buttons and layout rows, coloured by key from the colour scheme.
/// </summary>
internal static class PatientScreenKit
{
    public const float Gap = 24f;
    public const float CardRadius = 16f;

    /// <summary>The area under the header that the main screens use.</summary>
    public const float HeaderHeight = 72f;

    /// <summary>A node filling its parent except <paramref name="top"/> units at its top.</summary>
    public static Node Area(Node parent, string name, float top = 0f, float inset = 0f)
    {
        var rect = new Node(name, parent).RectTransform;
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = new Vector2(-2f * inset, -top - 2f * inset);
        rect.AnchoredPosition = new Vector2(0f, -top / 2f);
        return rect.Node;
    }

    /// <summary>A rounded surface in the colour of <paramref name="colorKey"/>.</summary>
    public static Image Surface(Node node, string colorKey, float radius = CardRadius)
    {
        var image = node.AddComponent<Image>();
        image.Sprite = RoundedRectangleSprite.Get(radius);
        image.Type = ImageType.Sliced;
        image.Color = ColorScheme.GetColor(colorKey);
        return image;
    }

    /// <summary>A full-screen panel node: a flat backdrop of the key, for dialogs that cover what lies under them.</summary>
    public static Node Backdrop(string name, string colorKey)
    {
        var node = new Node(name);
        node.RectTransform.FillParent();
        node.AddComponent<Image>().Color = ColorScheme.GetColor(colorKey);
        return node;
    }

    /// <summary>A centred card of the size, lowered by half the header so it sits in the area under it.</summary>
    public static Node Card(Node parent, string name, float width, float height)
    {
        var rect = new Node(name, parent).RectTransform;
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = new Vector2(width, height);
        rect.AnchoredPosition = new Vector2(0f, -HeaderHeight / 2f);
        Surface(rect.Node, "BG255");
        return rect.Node;
    }

    /// <summary>A text label; with a term it is localized.</summary>
    public static Text Label(Node parent, string name, string? term, float size, string colorKey,
        TextAnchor anchor = TextAnchor.MiddleLeft, bool bold = false)
    {
        var text = DefaultControls.CreateText(parent, name, string.Empty, size, ColorScheme.GetColor(colorKey), anchor);
        text.RaycastTarget = false;
        text.Wrap = false;
        text.Overflow = Platform.UI.Typography.TextOverflow.Ellipsis;
        if (bold)
        {
            text.Weight = FontWeight.Bold;
        }

        if (term is not null)
        {
            text.Node.AddComponent<LocalizedLabel>().Term = term;
        }

        return text;
    }

    /// <summary>Gives a node a fixed height (and optionally width) in its parent's layout.</summary>
    public static LayoutElement Sized(Node node, float height, float width = -1f)
    {
        var element = node.GetComponent<LayoutElement>() ?? node.AddComponent<LayoutElement>();
        element.MinHeight = element.PreferredHeight = height;
        if (width >= 0f)
        {
            element.MinWidth = element.PreferredWidth = width;
        }

        return element;
    }

    /// <summary>A vertical column that lays out its children top to bottom at full width.</summary>
    public static VerticalLayoutGroup Column(Node node, float spacing, float padding = 0f)
    {
        var column = node.AddComponent<VerticalLayoutGroup>();
        column.Spacing = spacing;
        column.Padding = RectOffset.Uniform(padding);
        column.ChildControlWidth = true;
        column.ChildControlHeight = true;
        column.ChildForceExpandWidth = true;
        column.ChildForceExpandHeight = false;
        return column;
    }

    /// <summary>A horizontal row that lays out its children left to right at full height.</summary>
    public static HorizontalLayoutGroup Row(Node node, float spacing)
    {
        var row = node.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = spacing;
        row.ChildControlWidth = true;
        row.ChildControlHeight = true;
        row.ChildForceExpandWidth = false;
        row.ChildForceExpandHeight = true;
        return row;
    }
}
