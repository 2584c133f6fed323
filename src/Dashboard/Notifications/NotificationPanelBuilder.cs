/*
 * Puts the notifications screen together in code and hands back its panel, still hidden. Build
 * lays out the card from fixed sizes, has ScrollList make the scrolling column, and wires the
 * parts into the panel's properties. Entry is not run by Build itself: it is passed on as the row
 * template, and the panel makes rows from it when its pool has none to reuse. TypeIcons is shared
 * by all rows, which take their icon choices from it.
 */
using System.Numerics;
using Zelvane.Core.Coloring;
using Zelvane.Core.Notifications;
using Zelvane.Dashboard.Popups;
using Zelvane.Platform.Fonts;
using Zelvane.Platform.Graphics;
using Zelvane.Platform.Localization;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.UI;
using Zelvane.Platform.UI.Controls;
using Zelvane.Platform.UI.Layout;
using Zelvane.Platform.UI.Typography;
using static Zelvane.Dashboard.UI.OverlayParts;

namespace Zelvane.Dashboard.Notifications;

/// <summary>
/// Builds the notifications screen: over the dimmed screen, a white card with its title, a close button and a
/// scrolling list of message rows (or a line saying there are none), each row a touch-sized button with the icon
/// of the message's type, its text and a blue dot while unread. The screen starts hidden.
/// </summary>
public static class NotificationPanelBuilder
{
    public const string NodeName = "Notifications";
    public const string EntryName = "Entry";
    public const string TitleTerm = "Notifications.Title";
    public const string EmptyTerm = "Notifications.Empty";
    public const float CardWidth = 760f;
    public const float CardHeight = 600f;
    public const float RowHeight = 84f;

    /// <summary>Above the screens, below the tutorial and the popups.</summary>
    public const int SortOrder = 5000;

    private const float Padding = 32f;
    private const float HeaderHeight = 88f;
    private const float IconSize = 36f;
    private const float DotSize = 12f;

    /// <summary>The picture and colour key of each message type.</summary>
    public static IReadOnlyList<(NotificationType Type, string Picture, string ColorKey)> TypeIcons { get; } =
    [
        (NotificationType.Info, "Notifications/info", "Info"),
        (NotificationType.Warning, "Notifications/warning", "Warning"),
        (NotificationType.Error, "Notifications/error", "Error"),
    ];

    /// <summary>A hidden notifications screen over the whole of <paramref name="parent"/>, listing the manager's messages.</summary>
    public static NotificationPanel Build(Node parent, Core.Notifications.NotificationManager manager)
    {
        ArgumentNullException.ThrowIfNull(parent);
        ArgumentNullException.ThrowIfNull(manager);
        var node = new Node(NodeName, parent);
        node.RectTransform.FillParent();
        // Hidden before any component is added, so the screen is not shown half built.
        node.SetActive(false);
        ModalCanvas(node, SortOrder);
        PopupStyle.Scrim(node);

        var card = PopupStyle.Centered(node, "Card", new Vector2(CardWidth, CardHeight));
        PopupStyle.Card(card.Node);
        // The title's width leaves the padding on both sides and the close button's size free, so
        // a long translation does not run under the button.
        var title = PopupStyle.Text(PlaceFromTop(card.Node, "Title", Padding, 28f, CardWidth - 2f * Padding - CloseSize, 36f).Node,
            24f, FontWeight.Bold, "TextPrimary", TextAnchor.MiddleLeft);
        title.Node.AddComponent<LocalizedLabel>().Term = TitleTerm;
        var close = CloseButton(card.Node, 22f);
        var line = PlaceFromTop(card.Node, "Line", 0f, HeaderHeight, CardWidth, 1f).Node.AddComponent<Image>();
        line.Color = ColorScheme.GetColor("BG220");
        line.RaycastTarget = false;

        // The list starts below the header and its line, at 89, and is 600 - 88 - 1 - 16 = 495
        // high, so it ends at 584 and leaves 16 free at the card's foot.
        var list = PlaceFromTop(card.Node, "List", 0f, HeaderHeight + 1f, CardWidth, CardHeight - HeaderHeight - 1f - 16f);
        var holder = ScrollList(list.Node);
        var empty = new Node("Empty", list.Node);
        empty.RectTransform.FillParent(Padding, 0f);
        var emptyText = PopupStyle.Text(empty, 18f, FontWeight.Regular, "TextSecondary", TextAnchor.MiddleCenter);
        emptyText.Wrap = true;
        empty.AddComponent<LocalizedLabel>().Term = EmptyTerm;

        // The panel's Awake subscribes to the manager, binds the close button and fills the list,
        // so these properties must be set before it runs. A manager or button assigned later would
        // not be subscribed or bound.
        var panel = node.AddComponent<NotificationPanel>();
        panel.MessageManager = manager;
        panel.MessageHolder = holder;
        panel.EntryTemplate = new Prefab(Entry);
        panel.NoContent = empty;
        panel.CloseButton = close;
        return panel;
    }

    /// <summary>A vertical scroll view over the node; returns the content the rows stack in.</summary>
    private static RectTransform ScrollList(Node node)
    {
        var viewport = new Node("Viewport", node).RectTransform.FillParent();
        viewport.Node.AddComponent<RectMask>();
        // The image draws nothing; it gives the viewport a surface for the pointer, so a drag that
        // starts beside the rows can still scroll.
        viewport.Node.AddComponent<Image>().Color = Color.Clear;
        var content = new Node("Messages", viewport.Node).RectTransform;
        // Anchored to the viewport's top edge at full width with the pivot on top, so the content
        // grows downwards as rows are added and the first row stays in place.
        content.AnchorMin = new Vector2(0f, 1f);
        content.AnchorMax = Vector2.One;
        content.Pivot = new Vector2(0.5f, 1f);
        content.SizeDelta = Vector2.Zero;
        var column = content.Node.AddComponent<VerticalLayoutGroup>();
        column.Padding = new RectOffset(16f, 16f, 8f, 8f);
        column.ChildControlWidth = true;
        column.ChildControlHeight = true;
        column.ChildForceExpandWidth = true;
        // Without forced expansion a few rows keep their own height instead of spreading. The
        // fitter then makes the content as high as its rows: six rows of 84 are 504, more than the
        // list's 495, so the list scrolls.
        column.ChildForceExpandHeight = false;
        content.Node.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        var scroll = node.AddComponent<ScrollRect>();
        scroll.Viewport = viewport;
        scroll.Content = content;
        scroll.Horizontal = false;
        scroll.MovementType = ScrollMovementType.Clamped;
        return content;
    }

    /// <summary>The row template: the type icon, the text, the unread dot and a line below, all one button.</summary>
    private static Node Entry()
    {
        var node = new Node(EntryName);
        var size = node.AddComponent<LayoutElement>();
        // Minimum and preferred height are the same, so the column gives each row 84 whatever the
        // length of its text.
        size.MinHeight = size.PreferredHeight = RowHeight;
        var button = QuietButton(node, 12f);

        var icon = new Node("Icon", node).RectTransform;
        // Anchor and pivot are both the middle of the left edge, so the icon covers 20 to 56 from
        // the left, 20 short of the text.
        icon.AnchorMin = icon.AnchorMax = icon.Pivot = new Vector2(0f, 0.5f);
        icon.AnchoredPosition = new Vector2(20f, 0f);
        icon.SizeDelta = new Vector2(IconSize, IconSize);
        var image = icon.Node.AddComponent<Image>();
        image.Sprite = SpriteAssets.Get(TypeIcons[0].Picture);
        image.Color = ColorScheme.GetColor("BG170");
        image.RaycastTarget = false;

        var content = new Node("Content", node).RectTransform;
        content.AnchorMin = Vector2.Zero;
        content.AnchorMax = Vector2.One;
        // With stretched anchors the size is relative to the row: 76 + 56 = 132 narrower and 16
        // lower. Centred, that would leave 66 on each side; the shift of (76 - 56) / 2 = 10 makes
        // it 76 on the left for the icon and 56 on the right for the dot.
        content.SizeDelta = new Vector2(-(76f + 56f), -16f);
        content.AnchoredPosition = new Vector2((76f - 56f) / 2f, 0f);
        var text = PopupStyle.Text(content.Node, 18f, FontWeight.Regular, "TextPrimary", TextAnchor.MiddleLeft);
        text.Wrap = true;
        // The text wraps within the fixed row height, and what does not fit ends in an ellipsis.
        text.Overflow = TextOverflow.Ellipsis;

        var dot = new Node("Unread", node).RectTransform;
        dot.AnchorMin = dot.AnchorMax = dot.Pivot = new Vector2(1f, 0.5f);
        // The dot covers 28 to 40 from the right edge, inside the 56 kept free of text.
        dot.AnchoredPosition = new Vector2(-28f, 0f);
        dot.SizeDelta = new Vector2(DotSize, DotSize);
        var dotImage = dot.Node.AddComponent<Image>();
        // A corner radius of half the size, 6 of 12, makes the rounded rectangle a circle.
        dotImage.Sprite = RoundedRectangleSprite.Get(DotSize / 2f);
        dotImage.Type = ImageType.Sliced;
        dotImage.Color = ColorScheme.GetColor("Accent");
        // The row's pictures take no pointer input, so a tap on them reaches the button of the
        // whole row.
        dotImage.RaycastTarget = false;

        var line = new Node("Line", node).RectTransform;
        line.AnchorMin = Vector2.Zero;
        line.AnchorMax = new Vector2(1f, 0f);
        line.Pivot = new Vector2(0.5f, 0f);
        // Stretched along the bottom edge, 40 narrower than the row, which leaves 20 on each side.
        line.SizeDelta = new Vector2(-40f, 1f);
        var lineImage = line.Node.AddComponent<Image>();
        lineImage.Color = ColorScheme.GetColor("BG220");
        lineImage.RaycastTarget = false;

        var entry = node.AddComponent<NotificationEntry>();
        entry.Icon = image;
        entry.Content = text;
        entry.Unread = dot.Node;
        entry.Button = button;
        // Each row gets the sprite and colour key of every listed type, because a pooled row may
        // later show a message of another type.
        foreach (var (type, picture, colorKey) in TypeIcons)
        {
            entry.IconSprites.Add(new NotificationEntry.TypeIcon(SpriteAssets.Get(picture), colorKey, type));
        }

        return node;
    }
}
