/*
 * Assembles the node tree of the session screen once and hands its live parts to a
 * SessionInfoPanel, which later fills them with a session's data. Build creates the parts from top
 * to bottom, and the order of the calls is the order on screen. Note rows are not created there:
 * NoteRow is passed on as the template for them. Each row made from it carries a SessionNoteEntry,
 * whose Init writes the title, the text and the scores into the parts wired here.
 */
using Zelvane.Dashboard.Sessions.UI;
using Zelvane.Dashboard.UI;
using Zelvane.Dashboard.UI.Pagination;
using Zelvane.Platform.Fonts;
using Zelvane.Platform.Localization;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.UI;
using Zelvane.Platform.UI.Layout;
using static Zelvane.Dashboard.Panels.Patient.RecordScreenParts;

namespace Zelvane.Dashboard.Panels.Patient.Sessions;

/// <summary>
/// Builds the session screen: a summary card (previous and next, the title, the not-stopped badge and the facts of the
/// session), the start and stop head ROM cards side by side, and the notes card with its rows or a line for none.
/// </summary>
public static class SessionInfoPanelBuilder
{
    public const string TitleTerm = "SessionInfo.Title";
    public const float StepButtonSize = 48f;

    /// <summary>A hidden session screen over the whole of <paramref name="parent"/>.</summary>
    public static SessionInfoPanel Build(Node parent)
    {
        var (screen, scroll, column) = Screen(parent, SessionInfoPanel.PanelName);
        var panel = screen.AddComponent<SessionInfoPanel>();
        panel.ScrollRect = scroll;

        var summary = Card(column, "Summary");
        // Children are added in reading order: previous, title, badge, next. Moving one of these
        // calls moves the part in the bar.
        var bar = SessionViewParts.Row(summary, "TitleBar", 12f, StepButtonSize);
        panel.PreviousSessionButton = StepButton(bar, "Previous", -90f);
        var title = SessionViewParts.Term(bar, "Title", TitleTerm, 24f, "TextPrimary", FontWeight.Bold);
        // The title takes the width the other parts leave, which keeps the badge and the next
        // button at the far end of the bar.
        title.Node.AddComponent<LayoutElement>().FlexibleWidth = 1f;
        // Sits on the same node as the localized term, so the panel can supply the values for the
        // title's placeholders without writing the text itself.
        panel.SessionTitleParameters = title.Node.AddComponent<LocalizationParameters>();
        panel.NotStoppedContainer = Badge(bar, "NotStopped", "SessionInfo.Labels.NotStopped", "Warning", 150f);
        panel.NextSessionButton = StepButton(bar, "Next", 90f);

        var facts = SessionViewParts.Row(summary, "Facts", 24f, 52f);
        panel.NumberText = Fact(facts, "Number", "SessionInfo.Labels.Number", 120f);
        panel.DateText = Fact(facts, "Date", "SessionInfo.Labels.Date", 150f);
        panel.TimeText = Fact(facts, "Time", "SessionInfo.Labels.Time", 110f);
        panel.DurationText = Fact(facts, "Duration", "SessionInfo.Labels.Duration", 160f);
        panel.TherapistText = Fact(facts, "Therapist", "SessionInfo.Labels.Therapist", 320f);

        var rom = SessionViewParts.Row(column, "ROM", 16f, 0f, TextAnchor.UpperLeft);
        // Row was given a height of 0 above; a negative preferred height withdraws it, so the two
        // ROM cards decide how tall the row is.
        rom.GetComponent<LayoutElement>()!.PreferredHeight = -1f;
        rom.GetComponent<HorizontalLayoutGroup>()!.ChildForceExpandWidth = true;
        // Each card gets its own ROMAxesVisualization, so the start and stop cards share no
        // instance.
        panel.StartROM = ROMViewsBuilder.Build(rom, "StartROM", "SessionInfo.ROM.Start", true, new ROMAxesVisualization());
        panel.StopROM = ROMViewsBuilder.Build(rom, "StopROM", "SessionInfo.ROM.Stop", false, new ROMAxesVisualization());

        var notes = Card(column, "Notes");
        Heading(notes, "Heading", "SessionInfo.Notes.Header");
        var list = List(notes, "List");
        panel.NoteHolder = list.RectTransform;
        // Receives the method, not a finished node, which is why NoteRow takes no parent and
        // leaves the title and text empty.
        panel.NoteTemplate = new Prefab(NoteRow);
        panel.NoNotesAddedContainer = Message(notes, "NoNotes", "SessionInfo.Notes.None");
        return panel;
    }

    /// <summary>A round previous- or next-session button with an arrow.</summary>
    private static PaginationButton StepButton(Node bar, string name, float turn)
    {
        var node = new Node(name, bar);
        var size = node.AddComponent<LayoutElement>();
        // With minimum and preferred size equal, a crowded bar cannot squeeze the button below 48
        // by 48.
        size.MinWidth = size.PreferredWidth = size.MinHeight = size.PreferredHeight = StepButtonSize;
        var button = ChevronButton(node, StepButtonSize, turn);
        var step = node.AddComponent<PaginationButton>();
        step.Button = button;
        // Read only after ChevronButton has run on the node, as this method adds no image itself.
        step.Image = node.GetComponent<Image>();
        return step;
    }

    /// <summary>A note row: its title with the edit button, the text, and three pain-score slots.</summary>
    private static Node NoteRow()
    {
        var row = new Node("Note");
        Surface(row, "RowOdd");
        SessionViewParts.Column(row, new RectOffset(16f, 16f, 12f, 12f), 8f);

        var top = SessionViewParts.Row(row, "Top", 12f, ButtonHeight);
        // Filled by SessionNoteEntry.Show with position and time: index 1 of 3 notes gives "2/3 -
        // " and the time since the session's start.
        var title = SessionViewParts.Label(top, "Title", string.Empty, 18f, "TextPrimary", FontWeight.Bold);
        title.Node.AddComponent<LayoutElement>().FlexibleWidth = 1f;
        var edit = Button(top, "Edit", "SessionInfo.Notes.Edit", 120f, primary: false);

        var content = SessionViewParts.Label(row, "Content", string.Empty, 17f, "TextPrimary");
        content.Wrap = true;

        var entry = row.AddComponent<SessionNoteEntry>();
        entry.TitleText = title;
        entry.ContentText = content;
        entry.EditButton = edit;
        var slots = new List<SessionNoteEntry.VASScore>();
        // Slots match a note's scores by index, so their order matters. With scores 4 and -1, slot
        // 0 shows 4, slot 1 is hidden for its negative score and slot 2 because the note has no
        // third one.
        for (int i = 0; i < 3; i++)
        {
            var header = SessionViewParts.Sized(SessionViewParts.Term(row, $"ScoreHeader{i + 1}", $"SessionInfo.Notes.Score{i + 1}", 15f, "TextSecondary"), 22f);
            var container = new Node($"Score{i + 1}", row);
            SessionViewParts.Sized(container, VASScoreLayout.EntrySize);
            var score = VASScoreLayout.Create(container, "Pain");

            // Shown in full colour at the row's start; the row only shows the score, the note dialog changes it.
            var place = score.Node.RectTransform;
            // The pivot moves together with the anchors: the score's left edge then lies on the
            // container's left edge, centred in height. With a centred pivot half of its width
            // would stick out to the left.
            place.AnchorMin = place.AnchorMax = place.Pivot = new System.Numerics.Vector2(0f, 0.5f);
            place.AnchoredPosition = System.Numerics.Vector2.Zero;
            container.AddComponent<CanvasGroup>().BlocksRaycasts = false;
            // The header is a sibling of the container, not its child, so the slot needs both
            // nodes to show and hide them together.
            slots.Add(new SessionNoteEntry.VASScore { ScoreUI = score, Header = header.Node, Container = container });
        }

        entry.VASScores = slots;
        return row;
    }
}
