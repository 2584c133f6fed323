using System.Numerics;
using Zelvane.Core.Coloring;
using Zelvane.Dashboard.Sessions.UI;
using Zelvane.Dashboard.UI;
using Zelvane.Platform.Graphics;
using Zelvane.Platform.Fonts;
using Zelvane.Platform.Localization;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.UI;
using Zelvane.Platform.UI.Controls;
using Zelvane.Platform.UI.Layout;
using Zelvane.Platform.UI.Typography;

namespace Zelvane.Dashboard.Panels.Patient;

/// <summary>
/// The parts the builders of the patient record's screens share: a light-grey screen over its parent with a scrolling
/// column of white cards, list rows in the alternating row colours, captions, texts and touch-sized buttons.
/// </summary>
internal static class RecordScreenParts
{
    public const float ScreenPadding = 24f;
    public const float RowHeight = 64f;
    public const float ButtonHeight = 48f;

    /// <summary>A hidden screen over its parent, grey behind, with a vertical scroll view whose column holds the cards.</summary>
    public static (Node Screen, ScrollRect Scroll, Node Column) Screen(Node parent, string name)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var screen = new Node(name, parent);
        screen.RectTransform.FillParent();
        screen.SetActive(false);
        var back = screen.AddComponent<Image>();
        back.Color = ColorScheme.GetColor("BG240");
        var (scroll, column) = ScrollColumn(screen, "Scroll");
        scroll.Node.RectTransform.FillParent();
        return (screen, scroll, column);
    }

    /// <summary>A vertical scroll view on the node without a frame of its own; its content is a column of cards.</summary>
    public static (ScrollRect Scroll, Node Column) ScrollColumn(Node parent, string name)
    {
        var node = new Node(name, parent);
        var viewport = new Node("Viewport", node).RectTransform.FillParent();
        viewport.Node.AddComponent<RectMask>();
        viewport.Node.AddComponent<Image>().Color = Color.Clear;
        var content = new Node("Content", viewport.Node).RectTransform;
        content.AnchorMin = new Vector2(0f, 1f);
        content.AnchorMax = Vector2.One;
        content.Pivot = new Vector2(0.5f, 1f);
        content.SizeDelta = Vector2.Zero;
        SessionViewParts.Column(content.Node, RectOffset.Uniform(ScreenPadding), 16f);
        content.Node.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        var scroll = node.AddComponent<ScrollRect>();
        scroll.Viewport = viewport;
        scroll.Content = content;
        scroll.Horizontal = false;
        scroll.MovementType = ScrollMovementType.Elastic;
        return (scroll, content.Node);
    }

    /// <summary>A white card in a column, its children stacked from the top with the given padding.</summary>
    public static Node Card(Node parent, string name, float padding = 20f, float spacing = 12f)
    {
        var card = new Node(name, parent);
        SessionViewParts.Card(card);
        SessionViewParts.Column(card, RectOffset.Uniform(padding), spacing);
        return card;
    }

    /// <summary>A card's heading: a term in bold, with room at the right for the card's buttons.</summary>
    public static Text Heading(Node parent, string name, string term) =>
        SessionViewParts.Sized(SessionViewParts.Term(parent, name, term, 22f, "TextPrimary", FontWeight.Bold), 32f);

    /// <summary>A grey message that fills the width and wraps, for an empty list or a missing text.</summary>
    public static Node Message(Node parent, string name, string term, float height = 56f)
    {
        var text = SessionViewParts.Term(parent, name, term, 17f, "TextSecondary", FontWeight.Regular, TextAnchor.MiddleCenter);
        text.Wrap = true;
        SessionViewParts.Sized(text, height);
        return text.Node;
    }

    /// <summary>A one-line text that takes the width left in its row.</summary>
    public static Text Cell(Node row, string name, float size, string colorKey, float width = 0f,
        FontWeight weight = FontWeight.Regular, TextAnchor alignment = TextAnchor.MiddleLeft)
    {
        var text = SessionViewParts.Label(row, name, string.Empty, size, colorKey, weight, alignment);
        text.Overflow = TextOverflow.Ellipsis;
        var element = text.Node.AddComponent<LayoutElement>();
        if (width > 0f)
        {
            element.PreferredWidth = width;
        }
        else
        {
            element.FlexibleWidth = 1f;
        }

        return text;
    }

    /// <summary>A localized caption cell of a fixed width.</summary>
    public static Text CaptionCell(Node row, string name, string term, float width, float size = 15f)
    {
        var text = Cell(row, name, size, "TextSecondary", width);
        text.Node.AddComponent<LocalizedLabel>().Term = term;
        return text;
    }

    /// <summary>
    /// A list row template's root: a touch-tall strip whose background takes the row colour by key, its cells laid out
    /// from the left. Returns the root, its colour and the row's button (none when the row is not pressed).
    /// </summary>
    public static (Node Row, ColorizedObject Color, Button? Button) Row(string name, bool pressable, float height = RowHeight)
    {
        var row = new Node(name);
        var (background, color) = Surface(row, "RowEven");
        var layout = row.AddComponent<HorizontalLayoutGroup>();
        layout.Padding = new RectOffset(16f, 16f, 0f, 0f);
        layout.Spacing = 16f;
        layout.ChildControlWidth = true;
        layout.ChildControlHeight = true;
        layout.ChildForceExpandWidth = false;
        layout.ChildForceExpandHeight = true;
        layout.ChildAlignment = TextAnchor.MiddleLeft;
        var element = row.AddComponent<LayoutElement>();
        element.MinHeight = element.PreferredHeight = height;
        Button? button = null;
        if (pressable)
        {
            button = row.AddComponent<Button>();
            button.TargetGraphic = background;
            button.Colors = new ColorBlock(Color.White, ColorScheme.GetColor("AccentLight"), ColorScheme.GetColor("BG220"), Color.White);
        }

        return (row, color, button);
    }

    /// <summary>A rounded background on the node whose colour follows a key of the scheme.</summary>
    public static (Image Background, ColorizedObject Color) Surface(Node node, string colorKey)
    {
        var background = node.AddComponent<Image>();
        background.Sprite = RoundedRectangleSprite.Get(8f);
        background.Type = ImageType.Sliced;
        var color = node.AddComponent<ColorizedObject>();
        color.Key = colorKey;
        return (background, color);
    }

    /// <summary>A column of rows in a card: rows stack from the top at full width.</summary>
    public static Node List(Node parent, string name)
    {
        var list = new Node(name, parent);
        SessionViewParts.Column(list, RectOffset.Uniform(0f), 4f);
        return list;
    }

    /// <summary>An invisible marker in a list after which rows are placed.</summary>
    public static Node Marker(Node list, string name = "Marker")
    {
        var marker = new Node(name, list);
        var element = marker.AddComponent<LayoutElement>();
        element.PreferredHeight = 0f;
        element.MinHeight = 0f;
        return marker;
    }

    /// <summary>A header row of a list, its captions in the widths of the rows' cells.</summary>
    public static Node HeaderRow(Node parent, string name, params (string Term, float Width)[] captions)
    {
        var row = SessionViewParts.Row(parent, name, 16f, 32f);
        row.GetComponent<HorizontalLayoutGroup>()!.Padding = new RectOffset(16f, 16f, 0f, 0f);
        foreach (var (term, width) in captions)
        {
            CaptionCell(row, term.Split('.')[^1], term, width, 14f);
        }

        return row;
    }

    /// <summary>A labelled button of a touch-sized height and the width, in the accent or as an outlined one.</summary>
    public static Button Button(Node parent, string name, string term, float width, bool primary = true)
    {
        var button = TermButton.Create(parent, name, term, primary);
        var element = button.Node.AddComponent<LayoutElement>();
        element.PreferredWidth = element.MinWidth = width;
        element.PreferredHeight = element.MinHeight = ButtonHeight;
        button.Node.RectTransform.SizeDelta = new Vector2(width, ButtonHeight);
        return button;
    }

    /// <summary>A card's top line: the heading at the left and room for buttons at the right.</summary>
    public static Node TitleBar(Node card, string name, string term)
    {
        var bar = SessionViewParts.Row(card, name, 12f, ButtonHeight);
        var title = SessionViewParts.Term(bar, "Title", term, 22f, "TextPrimary", FontWeight.Bold);
        title.Node.AddComponent<LayoutElement>().FlexibleWidth = 1f;
        return bar;
    }

    /// <summary>A small caption over a value, one fact of a record's summary.</summary>
    public static Text Fact(Node parent, string name, string term, float width)
    {
        var fact = new Node(name, parent);
        SessionViewParts.Column(fact, RectOffset.Uniform(0f), 2f);
        fact.AddComponent<LayoutElement>().PreferredWidth = width;
        SessionViewParts.Sized(SessionViewParts.Term(fact, "Caption", term, 14f, "TextSecondary"), 20f);
        var value = SessionViewParts.Sized(SessionViewParts.Label(fact, "Value", string.Empty, 19f, "TextPrimary", FontWeight.Bold), 28f);
        value.Overflow = TextOverflow.Ellipsis;
        return value;
    }

    /// <summary>The chevron at a pressable row's end that says the row opens a screen.</summary>
    public static void OpenChevron(Node row)
    {
        var holder = new Node("Open", row);
        holder.AddComponent<LayoutElement>().PreferredWidth = 24f;
        Chevron(holder, 90f, "TextSecondary");
    }

    /// <summary>A small round marker of the colour in a cell of its own, centred in the row's height.</summary>
    public static Node RowDot(Node row, string name, string colorKey)
    {
        var holder = new Node(name, row);
        holder.AddComponent<LayoutElement>().PreferredWidth = 12f;
        SessionViewParts.Dot(holder, "Dot", 12f, colorKey);
        return holder;
    }

    /// <summary>
    /// Makes the node a round button of the size with a chevron, turned from pointing down by the angle (90 points to
    /// the right, -90 to the left), in the accent on a light accent face.
    /// </summary>
    public static Button ChevronButton(Node node, float size, float turn)
    {
        var button = OverlayParts.RoundGlyphButton(node, size, "AccentLight", ("Chevron", string.Empty), 1f, FontWeight.Bold, "Accent");
        Chevron(node, turn, "Accent");
        return button;
    }

    private static void Chevron(Node parent, float turn, string colorKey)
    {
        var mark = new Node("Mark", parent).AddComponent<ChevronGraphic>();
        mark.RectTransform.AnchorMin = mark.RectTransform.AnchorMax = new Vector2(0.5f, 0.5f);
        mark.RectTransform.SizeDelta = new Vector2(18f, 10f);
        mark.RectTransform.LocalRotation = turn;
        mark.Thickness = 2.5f;
        mark.Color = ColorScheme.GetColor(colorKey);
    }

    /// <summary>A rounded badge with a term, in a colour of the scheme.</summary>
    public static Node Badge(Node parent, string name, string term, string colorKey, float width)
    {
        var badge = new Node(name, parent);
        SessionViewParts.Rounded(badge.AddComponent<Image>(), 14f, colorKey);
        var element = badge.AddComponent<LayoutElement>();
        element.PreferredWidth = width;
        element.PreferredHeight = 28f;
        var text = SessionViewParts.Term(badge, "Text", term, 14f, "TextOnAccent", FontWeight.Bold, TextAnchor.MiddleCenter);
        text.RectTransform.FillParent();
        return badge;
    }
}
