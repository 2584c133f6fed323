/*
 * Assembles the treatment screen as a tree of nodes and hands a TreatmentInfoPanel the references
 * it needs to the parts inside. Build makes the hidden screen, then two cards in a scrolled
 * column, then the page bar beside that scrolled area. Session rows and page number buttons are
 * not part of the finished tree: SessionRow and PageButton are passed to Prefab as factories, to
 * be instantiated later. The width constants tie the caption row to the cells of SessionRow, so
 * captions and cells have to change together.
 */
using System.Numerics;
using Zelvane.Core.Coloring;
using Zelvane.Dashboard.Sessions.UI;
using Zelvane.Dashboard.Tutorial;
using Zelvane.Dashboard.UI;
using Zelvane.Dashboard.UI.Pagination;
using Zelvane.Platform.Fonts;
using Zelvane.Platform.Localization;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.UI;
using Zelvane.Platform.UI.Controls;
using Zelvane.Platform.UI.Layout;
using static Zelvane.Dashboard.Panels.Patient.RecordScreenParts;

namespace Zelvane.Dashboard.Panels.Patient.Treatments;

/// <summary>
/// Builds the treatment screen: a card with the treatment's name, Edit and Stop and its description, a card with the
/// session rows under their captions (or a line for none), and the page bar under the content.
/// </summary>
public static class TreatmentInfoPanelBuilder
{
    /// <summary>
    /// The five column widths are read by both the caption row and SessionRow, which keeps each
    /// caption above its cells. They add up to 516 units (56 + 130 + 80 + 170 + 80); the therapist
    /// column has no width of its own here.
    /// </summary>
    public const float NumberWidth = 56f;
    public const float DateWidth = 130f;
    public const float TimeWidth = 80f;
    public const float DurationWidth = 170f;
    public const float NotesWidth = 80f;
    /// <summary>
    /// Side of the square previous, next and number buttons; half of it, 24, is the corner radius
    /// that turns the selected highlight into a disc.
    /// </summary>
    public const float PageButtonSize = 48f;

    /// <summary>A hidden treatment screen over the whole of <paramref name="parent"/>.</summary>
    public static TreatmentInfoPanel Build(Node parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var screen = new Node(TreatmentInfoPanel.PanelName, parent);
        screen.RectTransform.FillParent();
        // The screen starts hidden and nothing in this builder shows it.
        screen.SetActive(false);
        screen.AddComponent<Image>().Color = ColorScheme.GetColor("BG240");
        var panel = screen.AddComponent<TreatmentInfoPanel>();
        panel.LocalParameters = screen.AddComponent<LocalizationParameters>();

        var area = new Node("Content", screen).RectTransform.FillParent();
        panel.ContentArea = area;
        var (scroll, column) = ScrollColumn(area.Node, "Scroll");
        scroll.Node.RectTransform.FillParent();
        panel.ContentScroll = scroll;

        var summary = Card(column, "Treatment");
        var bar = TitleBar(summary, "TitleBar", "TreatmentInfo.Labels.Header");
        panel.EditButton = Button(bar, "Edit", "TreatmentInfo.Buttons.Edit", 120f, primary: false);
        panel.StopButton = Button(bar, "Stop", "TreatmentInfo.Buttons.Stop", 180f);
        var description = SessionViewParts.Label(summary, "Description", string.Empty, 17f, "TextPrimary");
        description.Wrap = true;
        panel.DescriptionText = description;
        // Both the description text and this substitute line are built, and the panel gets a
        // reference to each; the builder does not choose between them.
        panel.NoDescriptionContainer = Message(summary, "NoDescription", "TreatmentInfo.Labels.NoDescription", 32f);
        // Relies on Message putting its Text on the very node it returns; if the text moved to a
        // child, the lookup would give null and this line would throw.
        panel.NoDescriptionContainer.GetComponent<Text>()!.Alignment = TextAnchor.MiddleLeft;

        var sessions = Card(column, "Sessions");
        Heading(sessions, "Heading", "TreatmentInfo.Labels.Sessions");
        // Captions stand in the same order as the cells added in SessionRow. A column added,
        // removed or moved here needs the same change there.
        HeaderRow(sessions, "Captions",
            ("TreatmentInfo.Labels.Number", NumberWidth), ("TreatmentInfo.Labels.Date", DateWidth), ("TreatmentInfo.Labels.Time", TimeWidth),
            ("TreatmentInfo.Labels.Duration", DurationWidth), ("TreatmentInfo.Labels.Notes", NotesWidth), ("TreatmentInfo.Labels.Therapist", 0f));
        var list = List(sessions, "List");
        // The marker sits inside the list as a fixed point for the rows, so it has to be a child
        // of the same list the rows go into.
        panel.SessionMarker = Marker(list);
        panel.SessionRowTemplate = new Prefab(SessionRow);
        panel.NoSessionsContainer = Message(sessions, "NoSessions", "TreatmentInfo.Labels.NoSessions");

        // Parented to the screen and not to the scrolled column, so the bar stays in place while
        // the sessions scroll.
        panel.Pages = PageBar(screen);
        return panel;
    }

    /// <summary>The page bar centred at the screen's foot: previous, the page numbers, next.</summary>
    private static PaginationController PageBar(Node screen)
    {
        var node = new Node("Pages", screen);
        var rect = node.RectTransform;
        // Both anchors lie on the parent's bottom edge, from its left to its right side, and the
        // pivot is at the bottom. The zero in SizeDelta therefore means the full width of the
        // screen, and PageBarRoom is the height measured upwards from the foot.
        rect.AnchorMin = new Vector2(0f, 0f);
        rect.AnchorMax = new Vector2(1f, 0f);
        rect.Pivot = new Vector2(0.5f, 0f);
        rect.SizeDelta = new Vector2(0f, TreatmentInfoPanel.PageBarRoom);
        var row = node.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 12f;
        // With 16 units above and below, a 48 unit button needs a bar 80 units high; keep this in
        // mind when changing PageBarRoom or PageButtonSize.
        row.Padding = new RectOffset(0f, 0f, 16f, 16f);
        // The group sizes its children from their layout values, and without forced expansion they
        // stay at their preferred size and gather in the centre instead of spreading over the bar.
        row.ChildControlWidth = row.ChildControlHeight = true;
        row.ChildForceExpandWidth = row.ChildForceExpandHeight = false;
        row.ChildAlignment = TextAnchor.MiddleCenter;
        var previous = StepButton(node, "Previous", -90f);
        // Number buttons get a holder of their own between the two step buttons, so they can be
        // added or removed without disturbing the order previous, numbers, next.
        var numbers = new Node("Numbers", node).RectTransform;
        var numbersRow = numbers.Node.AddComponent<HorizontalLayoutGroup>();
        numbersRow.Spacing = 8f;
        numbersRow.ChildControlWidth = numbersRow.ChildControlHeight = true;
        numbersRow.ChildForceExpandWidth = numbersRow.ChildForceExpandHeight = false;
        numbersRow.ChildAlignment = TextAnchor.MiddleCenter;
        var next = StepButton(node, "Next", 90f);

        var bar = node.AddComponent<PaginationController>();
        bar.PrevButton = previous;
        bar.NextButton = next;
        bar.NumberHolder = numbers;
        bar.NumberButtonTemplate = new Prefab(PageButton);
        // Hidden last, after the controller has all its references; whoever drives the pages has
        // to show the bar.
        node.SetActive(false);
        return bar;
    }

    private static Button StepButton(Node bar, string name, float turn)
    {
        // Both step buttons use the same chevron, and the turn of -90 or 90 degrees points it to
        // opposite sides.
        var node = new Node(name, bar);
        node.RectTransform.SizeDelta = new Vector2(PageButtonSize, PageButtonSize);
        var size = node.AddComponent<LayoutElement>();
        // Equal minimum and preferred sizes hold the button at 48 by 48, since the bar's layout
        // group takes the size from here.
        size.MinWidth = size.PreferredWidth = size.MinHeight = size.PreferredHeight = PageButtonSize;
        return ChevronButton(node, PageButtonSize, turn);
    }

    /// <summary>A page number over a light accent disc shown while its page is selected.</summary>
    private static Node PageButton()
    {
        var node = new Node("Page");
        node.RectTransform.SizeDelta = new Vector2(PageButtonSize, PageButtonSize);
        var size = node.AddComponent<LayoutElement>();
        size.MinWidth = size.PreferredWidth = size.MinHeight = size.PreferredHeight = PageButtonSize;
        // The disc has its own child node so that it can be switched without touching the button.
        // It is created before the number, which keeps the number drawn on top of it.
        var highlight = new Node("Selected", node).RectTransform.FillParent().Node.AddComponent<Image>();
        highlight.Sprite = RoundedRectangleSprite.Get(PageButtonSize / 2f);
        highlight.Type = ImageType.Sliced;
        highlight.Color = ColorScheme.GetColor("Accent");
        // Neither the disc nor the number catches the pointer, so a press on them reaches the
        // button underneath.
        highlight.RaycastTarget = false;
        highlight.Node.SetActive(false);
        var button = OverlayParts.QuietButton(node, PageButtonSize / 2f);
        var number = new Node("Number", node).AddComponent<Text>();
        number.RectTransform.FillParent();
        number.FontSize = 18f;
        number.Weight = FontWeight.Bold;
        number.Alignment = TextAnchor.MiddleCenter;
        number.Color = ColorScheme.GetColor("TextPrimary");
        number.RaycastTarget = false;
        var page = node.AddComponent<TutorialPageButton>();
        page.Button = button;
        page.Text = number;
        page.Highlight = highlight.Node;
        return node;
    }

    private static Node SessionRow()
    {
        var (row, color, button) = Row("Session", pressable: true);
        var entry = row.AddComponent<SessionEntry>();
        entry.Background = color;
        entry.Button = button;
        entry.NumberText = Cell(row, "Number", 18f, "TextPrimary", NumberWidth, FontWeight.Bold);
        entry.DateText = Cell(row, "Date", 17f, "TextPrimary", DateWidth);
        entry.TimeText = Cell(row, "Time", 17f, "TextPrimary", TimeWidth);
        // The duration label and the not-stopped badge share one cell. The wrapper node carries
        // the column width for the row's layout, so switching either of them does not shift the
        // columns that follow.
        var duration = new Node("DurationCell", row);
        duration.AddComponent<LayoutElement>().PreferredWidth = DurationWidth;
        entry.DurationText = SessionViewParts.Label(duration, "Duration", string.Empty, 17f, "TextPrimary");
        entry.DurationText.RectTransform.FillParent();
        var notStopped = Badge(duration, "NotStopped", "TreatmentInfo.Labels.NotStopped", "Warning", 130f);
        var badge = notStopped.RectTransform;
        // Anchors and pivot meet at the middle of the cell's left edge, so the badge starts where
        // the duration text would and SizeDelta is its real size: 130 of the cell's 170 units
        // wide.
        badge.AnchorMin = badge.AnchorMax = badge.Pivot = new Vector2(0f, 0.5f);
        badge.SizeDelta = new Vector2(130f, 28f);
        entry.NotStoppedMarker = notStopped;
        entry.NotesCountText = Cell(row, "Notes", 17f, "TextPrimary", NotesWidth);
        // No width is passed, matching the 0 given to the therapist caption.
        entry.TherapistText = Cell(row, "Therapist", 17f, "TextPrimary");
        entry.ROMDataActiveMarker = RowDot(row, "ROMData", "ROMStart");
        OpenChevron(row);
        return row;
    }
}
