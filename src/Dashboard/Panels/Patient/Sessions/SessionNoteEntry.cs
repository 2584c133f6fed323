using Zelvane.Core.Utils;
using Zelvane.Dashboard.Data;
using Zelvane.Dashboard.Sessions.Notes;
using Zelvane.Dashboard.UI;
using Zelvane.Platform.Logging;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.UI;
using Zelvane.Platform.UI.Controls;
using PatientRecord = Zelvane.Dashboard.Data.Patient;

namespace Zelvane.Dashboard.Panels.Patient.Sessions;

/// <summary>
/// One note of a session on the session screen: its number among the notes, when in the session it was written, its
/// text and up to three pain scores; its edit button opens the note dialog.
/// </summary>
public sealed class SessionNoteEntry : Behaviour
{
    private readonly ClickBinding _edit = new();
    private int _index;
    private int _totalNotes;
    private PatientRecord? _patient;
    private Session? _session;
    private AddNotePanel? _dialog;

    /// <summary>Raised with this row when the note dialog deleted its note.</summary>
    public event Action<SessionNoteEntry>? NoteDeleted;

    public Text? TitleText { get; set; }

    public Text? ContentText { get; set; }

    /// <summary>The pain-score slots in order; set by the row's builder.</summary>
    public IReadOnlyList<VASScore> VASScores { get; set; } = [];

    public Button? EditButton { get; set; }

    /// <summary>Gives the note dialog the edit button opens; set by the session screen, else one is found.</summary>
    public Func<AddNotePanel?>? NoteDialogSource { get; set; }

    /// <summary>The note shown.</summary>
    public Note? Note { get; private set; }

    /// <summary>Shows note <paramref name="index"/> (from 0) of <paramref name="totalNotes"/> of the session.</summary>
    public void Init(int index, int totalNotes, Session session, Note note, PatientRecord? patient)
    {
        ArgumentNullException.ThrowIfNull(session);
        ArgumentNullException.ThrowIfNull(note);
        _index = index;
        _totalNotes = totalNotes;
        _session = session;
        _patient = patient;
        Note = note;
        Show();
    }

    protected override void Awake()
    {
        base.Awake();
        _edit.Bind(EditButton, Edit);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        _edit.Unbind();
        Unsubscribe();
    }

    private void Show()
    {
        if (Note is not { } note || _session is not { } session)
        {
            return;
        }

        if (TitleText is { IsAlive: true } title)
        {
            title.Value = $"{_index + 1}/{_totalNotes} - " + DateTimeUtils.FormatTime(note.CreateDate - session.StartDate, true);
        }

        if (ContentText is { IsAlive: true } content)
        {
            content.Value = note.Content;
        }

        for (int slot = 0; slot < VASScores.Count; slot++)
        {
            bool scored = slot < note.VASScores.Length && note.VASScores[slot] >= 0;
            VASScores[slot].Show(scored ? note.VASScores[slot] : VASScoreUI.UNDEFINED, scored);
        }
    }

    /// <summary>Opens the note dialog on this note and follows what it does to it until it closes.</summary>
    public void Edit()
    {
        if (Note is not { } note || _session is null)
        {
            return;
        }

        if ((NoteDialogSource?.Invoke() ?? global::Panel.Find<AddNotePanel>()) is not { } dialog)
        {
            Log.Error("No note dialog is loaded, so the note cannot be edited.");
            return;
        }

        Unsubscribe();
        dialog.Type = AddNotePanel.Types.Edit;
        dialog.Note = note;
        dialog.Session = _session;
        dialog.Patient = _patient;
        dialog.NoteAddedOrUpdated += HandleNoteUpdated;
        dialog.NoteDeleted += HandleNoteDeleted;
        dialog.OnDeactivated += HandleDialogClosed;
        _dialog = dialog;
        dialog.Activate();
    }

    private void HandleNoteUpdated(Note note) => Show();

    private void HandleNoteDeleted(Note note) => NoteDeleted?.Invoke(this);

    private void HandleDialogClosed(global::Panel panel) => Unsubscribe();

    private void Unsubscribe()
    {
        if (_dialog is { } dialog)
        {
            dialog.NoteAddedOrUpdated -= HandleNoteUpdated;
            dialog.NoteDeleted -= HandleNoteDeleted;
            dialog.OnDeactivated -= HandleDialogClosed;
            _dialog = null;
        }
    }

    /// <summary>One pain-score slot of a note row: the score's selector, shown with its header only for a score.</summary>
    public sealed class VASScore
    {
        public VASScoreUI? ScoreUI { get; set; }

        public Node? Header { get; set; }

        public Node? Container { get; set; }

        internal void Show(int score, bool visible)
        {
            Header?.SetActive(visible);
            Container?.SetActive(visible);
            if (visible && ScoreUI is { IsAlive: true } scoreUI)
            {
                scoreUI.ActiveScore = score;
            }
        }
    }
}
