/*
 * Assembles the node tree of the history card and hands its pieces to a ROMHistory component,
 * which is what callers get back. Build lays out a header, a block of three axis rows and a
 * scrollbar from top to bottom, using AxisRow, Notice and Scrollbar for the parts. The two notices
 * live inside the rows block, so they cover the discs but leave the header and scrollbar in view.
 * The builder keeps no state between calls and reads no records itself; it only passes the record
 * source on.
 */
using System.Numerics;
using Zelvane.Core.Coloring;
using Zelvane.Core.UI;
using Zelvane.Dashboard.Data;
using Zelvane.Dashboard.UI;
using Zelvane.Platform.Fonts;
using Zelvane.Platform.Graphics;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.UI;
using Zelvane.Platform.UI.Controls;
using Zelvane.Platform.UI.Layout;

namespace Zelvane.Dashboard.Sessions.UI;

/// <summary>
/// Builds the ROM history card: the title and the first shown record's date, a row of discs per axis, the
/// notices for a missing or an empty history, and the scrollbar that chooses the records.
/// </summary>
public static class ROMHistoryBuilder
{
    /// <summary>
    /// Also fixes the row height, so a larger disc makes the whole card taller.
    /// </summary>
    public const float DiscDiameter = 76f;
    /// <summary>
    /// Wider than a disc by 28 units, which is the room between neighbouring discs.
    /// </summary>
    public const float SlotWidth = 104f;
    public const float ScrollbarHeight = 44f;

    /// <summary>
    /// 76 for the disc and 12 to spare, so 88.
    /// </summary>
    private const float RowHeight = DiscDiameter + 12f;
    /// <summary>
    /// The same for the three axes, so that their first slots line up below one another whatever
    /// the length of the translated word.
    /// </summary>
    private const float CaptionWidth = 72f;

    /// <summary>A card as the last child of <paramref name="parent"/> whose records come from <paramref name="historySource"/>.</summary>
    public static ROMHistory Build(Node parent, string name, Func<ROMEntry[]?> historySource)
    {
        // Both checks run before the first node is made, so a null argument leaves no half-built
        // card under the parent.
        ArgumentNullException.ThrowIfNull(parent);
        ArgumentNullException.ThrowIfNull(historySource);
        var card = SessionViewParts.CardColumn(parent, name);
        card.AddComponent<LayoutElement>().FlexibleWidth = 1f;
        var header = SessionViewParts.Row(card, "Header", 12f, 28f);
        // The title takes the width the fixed 160 of the date leaves over, which pushes the date
        // to the right edge.
        SessionViewParts.Term(header, "Title", "Session.ROMHistory.Title", 20f, "TextPrimary", FontWeight.Bold)
            .Node.AddComponent<LayoutElement>().FlexibleWidth = 1f;
        var date = SessionViewParts.Label(header, "Date", string.Empty, 17f, "TextSecondary", FontWeight.Bold, TextAnchor.MiddleRight);
        date.Node.AddComponent<LayoutElement>().PreferredWidth = 160f;

        var rows = new Node("Rows", card);
        var column = rows.AddComponent<VerticalLayoutGroup>();
        column.Spacing = 4f;
        column.ChildControlWidth = true;
        column.ChildControlHeight = true;
        column.ChildForceExpandHeight = false;
        // Three rows of 88 and the two gaps of 4 between them: 264 + 8 = 272. A change to the
        // spacing above or to the number of rows must be carried into this sum.
        SessionViewParts.Sized(rows, (3f * RowHeight) + 8f);

        var history = card.AddComponent<ROMHistory>();
        history.PitchHistory = AxisRow(rows, Axis.Pitch, "Session.Axis.Pitch");
        history.YawHistory = AxisRow(rows, Axis.Yaw, "Session.Axis.Yaw");
        history.RollHistory = AxisRow(rows, Axis.Roll, "Session.Axis.Roll");
        // The notices come after the axis rows because later siblings are drawn over earlier ones.
        history.ErrorContainer = Notice(rows, "Error", "Session.ROMHistory.Error");
        history.EmptyContainer = Notice(rows, "Empty", "Session.ROMHistory.Empty");
        history.ScrollBar = Scrollbar(card);
        history.DateLabel = date;
        // Handed over as a function and not called here, so the card can be built before there are
        // records.
        history.HistorySource = historySource;
        return history;
    }

    /// <summary>
    /// Makes one caption followed by ROMHistory.EntriesPerAxis equal slots, each with its own disc,
    /// and gives the discs from left to right to the row's ROMAxisHistory. The array index is
    /// therefore the position on screen.
    /// </summary>
    private static ROMAxisHistory AxisRow(Node rows, Axis axis, string term)
    {
        var row = SessionViewParts.Row(rows, axis.ToString(), 0f, RowHeight);
        SessionViewParts.Term(row, "Axis", term, 15f, "TextSecondary").Node.AddComponent<LayoutElement>().PreferredWidth = CaptionWidth;
        var discs = new UIROMDisc[ROMHistory.EntriesPerAxis];
        for (int i = 0; i < discs.Length; i++)
        {
            var slot = new Node($"Entry {i}", row);
            slot.AddComponent<LayoutElement>().PreferredWidth = SlotWidth;
            discs[i] = ROMDiscBuilder.BuildWithFace(slot, "Disc", DiscDiameter, "ROMCurrent");
        }

        var history = row.AddComponent<ROMAxisHistory>();
        history.Axis = axis;
        history.Discs = discs;
        return history;
    }

    /// <summary>A white cover over the rows with a sentence in the middle; hidden until the history says.</summary>
    private static Node Notice(Node rows, string name, string term)
    {
        var notice = new Node(name, rows);
        // Keeps the notice out of the column's layout; otherwise it would be stacked as a fourth
        // row instead of stretching over all three.
        notice.AddComponent<LayoutElement>().IgnoreLayout = true;
        notice.RectTransform.FillParent();
        notice.AddComponent<Image>().Color = ColorScheme.GetColor("BG255");
        var text = SessionViewParts.Term(notice, "Text", term, 17f, "TextSecondary", alignment: TextAnchor.MiddleCenter);
        text.Wrap = true;
        text.RectTransform.FillParent(24f, 0f);
        notice.SetActive(false);
        return notice;
    }

    /// <summary>A bar as tall as a finger, its track and pill-shaped handle drawn thin inside it.</summary>
    private static Scrollbar Scrollbar(Node card)
    {
        var node = new Node("Scrollbar", card);
        SessionViewParts.Sized(node, ScrollbarHeight);
        // Invisible, but unlike the track it remains a raycast target, so the full 44 units of
        // height take the pointer and not just the thin drawn parts.
        var hit = node.AddComponent<Image>();
        hit.Color = Color.Clear;
        var track = ROMDiscBuilder.Centred(node, "Track", 0f);
        // Anchored to the left and right edges at mid-height: the zero width in SizeDelta then
        // means the full width of the bar, and 8 is the height.
        track.AnchorMin = new Vector2(0f, 0.5f);
        track.AnchorMax = new Vector2(1f, 0.5f);
        track.SizeDelta = new Vector2(0f, 8f);
        var trackImage = track.Node.AddComponent<Image>();
        trackImage.Sprite = RoundedRectangleSprite.Get(4f);
        trackImage.Type = ImageType.Sliced;
        trackImage.Color = ColorScheme.GetColor("BG240");
        trackImage.RaycastTarget = false;

        var area = new Node("Sliding Area", node).RectTransform;
        area.FillParent();
        var handle = new Node("Handle", area.Node).RectTransform;
        // No size beyond its anchors, so the handle covers just the span its anchors mark out in
        // the sliding area.
        handle.SizeDelta = Vector2.Zero;
        // The pill is a child of the handle, so it follows the handle's width while staying 20
        // high; its corner radius of 10 is half of that, which rounds the ends fully.
        var pill = ROMDiscBuilder.Centred(handle.Node, "Pill", 0f);
        pill.AnchorMin = new Vector2(0f, 0.5f);
        pill.AnchorMax = new Vector2(1f, 0.5f);
        pill.SizeDelta = new Vector2(0f, 20f);
        var pillImage = pill.Node.AddComponent<Image>();
        pillImage.Sprite = RoundedRectangleSprite.Get(10f);
        pillImage.Type = ImageType.Sliced;

        var scrollbar = node.AddComponent<Scrollbar>();
        // The state colours tint the pill, since the handle itself has no image.
        scrollbar.TargetGraphic = pillImage;
        scrollbar.Colors = UIStyle.Current.ScrollHandleStates;
        scrollbar.Direction = ScrollbarDirection.LeftToRight;
        scrollbar.HandleRect = handle;
        scrollbar.Size = 0.25f;
        return scrollbar;
    }
}
