/*
 * Runs the note dialog from its opening to the portal's answer. The caller sets the type and the
 * session, patient or note it needs; Activate then prepares a working note, which the fields are
 * compared with and later written into. Confirm fills that note and Send passes it to the portal,
 * as the delete question does. The answer reaches HandleSuccess, which raises the event, logs the
 * action and closes the dialog, or HandleError, which offers a retry. Awake wires the controls, so
 * they must be set before it.
 */
using System.Globalization;
using Zelvane.Dashboard.API;
using Zelvane.Dashboard.Data;
using Zelvane.Dashboard.Localization;
using Zelvane.Dashboard.Panels.General;
using Zelvane.Dashboard.Popups;
using Zelvane.Dashboard.ROM;
using Zelvane.Dashboard.UI;
using Zelvane.Dashboard.UI.Input;
using Zelvane.Platform.Localization;
using Zelvane.Platform.UI;
using Zelvane.Platform.UI.Controls;
using AppSceneManager = Zelvane.Dashboard.SceneManagement.SceneManager;
using SettingsManager = Zelvane.Core.Exercises.Settings.ExerciseSettingsManager;

namespace Zelvane.Dashboard.Sessions.Notes;

/// <summary>
/// The note dialog: the therapist writes a note on the session with up to three pain scores, changes the text of a
/// note, or deletes one. Every change goes to the portal first and is reported as a user action; only then does the
/// dialog close and tell its caller.
/// </summary>
public sealed partial class AddNotePanel : ButtonsPanel
{
    public const string PanelName = "noteadd";

    /// <summary>
    /// The note being worked on, apart from the caller's Note. It is null while the dialog is
    /// closed, which Confirm and Send refuse and CheckDirty ignores.
    /// </summary>
    private Note? _updatedNote;
    private LocalizedLabel? _confirmButtonLoc;
    private bool _isDirty;
    /// <summary>
    /// The loading popup's condition reads this flag, so each way out of a portal call has to clear
    /// it.
    /// </summary>
    private bool _waitingForAPI;
    private bool _listenersAdded;

    /// <summary>Raised with the note once the portal created or changed it.</summary>
    public event Action<Note>? NoteAddedOrUpdated;

    /// <summary>Raised with the note once the portal deleted it.</summary>
    public event Action<Note>? NoteDeleted;

    /// <summary>
    /// Kept apart from Types because a deletion starts from a dialog opened for editing.
    /// </summary>
    private enum Operation
    {
        Create,
        Edit,
        Delete,
    }

    public ValidationInputField? ContentInput { get; set; }

    /// <summary>Shows the text's length over the field's character limit.</summary>
    public Text? ContentInputLetterCount { get; set; }

    public VASScoreUI? VASScore1 { get; set; }

    public VASScoreUI? VASScore2 { get; set; }

    public VASScoreUI? VASScore3 { get; set; }

    public Button? ConfirmButton { get; set; }

    public Button? DeleteButton { get; set; }

    /// <summary>The dialog's own cancel and close buttons, which run <see cref="Cancel"/>.</summary>
    public List<Button> CancelButtons { get; } = [];

    public AddNotePanelTerms Terms { get; set; } = AddNotePanelTerms.Default;

    /// <summary>
    /// Has to be set before Activate, which picks the labels, the working note and the score state
    /// by it.
    /// </summary>
    public Types Type { get; set; }

    /// <summary>
    /// Required to create a note; a deletion passes it on even when null. Deactivate clears it, so
    /// it must be set again for each opening.
    /// </summary>
    public Session? Session { get; set; }

    public Patient? Patient { get; set; }

    /// <summary>
    /// The caller's own note, required before an edit is activated. It stays untouched until the
    /// portal has accepted the change.
    /// </summary>
    public Note? Note { get; set; }

    /// <summary>Whether the confirm button may be pressed: a new note always, an edit once its text or a score changed.</summary>
    public bool IsDirty => _isDirty;

    /// <summary>True from the portal call until its answer, while the loading popup shows.</summary>
    public bool IsWaitingForAPI => _waitingForAPI;

    public override string Name => PanelName;

    public override void Activate()
    {
        base.Activate();
        switch (Type)
        {
            case Types.Edit:
                SetLabels(Terms.EditHeader, Terms.EditConfirm, deleteShown: true);
                // The edit works on a copy, so a cancelled or failed edit leaves the caller's note
                // as it was.
                var copy = CopyOf(Note ?? throw new InvalidOperationException("An edit needs the note to edit."));
                _updatedNote = copy;
                SetText(copy.Content);
                // The scores of an existing note are shown but locked; only its text can be
                // changed here.
                SetScores(copy.VASScores, interactable: false);
                break;
            case Types.Add:
                SetLabels(Terms.AddHeader, Terms.AddConfirm, deleteShown: false);
                _updatedNote = NewNote();
                SetText(string.Empty);
                SetScores([VASScoreUI.UNDEFINED, VASScoreUI.UNDEFINED, VASScoreUI.UNDEFINED], interactable: true);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(Type), Type, "A note dialog adds or edits a note.");
        }

        ContentInput?.SetValidationToNormal();
        // Called explicitly, so the count and the confirm button are right even if filling the
        // fields raised no change event.
        UpdateLetterCount();
        CheckDirty();
    }

    public override void Deactivate()
    {
        // Clearing the flag also lets a loading popup that is still up close with the dialog.
        _waitingForAPI = false;
        _updatedNote = null;
        Patient = null;
        Note = null;
        Session = null;
        base.Deactivate();
    }

    /// <summary>Takes the text and scores into the note and sends it; a new note with neither is sent only after a question.</summary>
    public override void Confirm()
    {
        var note = _updatedNote ?? throw new InvalidOperationException("The note dialog is not open.");
        // The fields are written into the working note before the switch, because the emptiness
        // check below reads them from it. A missing input counts as empty text, a missing selector
        // as an undefined score.
        note.Content = ContentInput?.Field.Text ?? string.Empty;
        note.VASScores = [Score(VASScore1), Score(VASScore2), Score(VASScore3)];
        switch (Type)
        {
            case Types.Edit:
                Send(Operation.Edit);
                break;
            case Types.Add when note.CheckIfEmpty():
                // Nothing is sent yet: only the confirm option calls Send, and the cancel option
                // has no action, so the dialog stays open with its fields.
                OptionsPopup.Show(Terms.CreateEmptyConfirmTitle, Terms.CreateEmptyConfirmMessage,
                [
                    new OptionData(Terms.Cancel, null, OptionData.OptionType.Default),
                    new OptionData(Terms.Confirm, () => Send(Operation.Create), OptionData.OptionType.Contrasting),
                ]);
                break;
            case Types.Add:
                Send(Operation.Create);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(Type), Type, "A note dialog adds or edits a note.");
        }
    }

    /// <summary>Closes at once when nothing changed; otherwise asks whether to drop the changes.</summary>
    public override void Cancel()
    {
        // For a new note the flag is true from the start, so the question also comes up when
        // nothing was typed.
        if (!_isDirty)
        {
            base.Cancel();
            return;
        }

        var (title, message) = Type switch
        {
            Types.Edit => (Terms.EditCancelTitle, Terms.EditCancelMessage),
            Types.Add => (Terms.CreateCancelTitle, Terms.CreateCancelMessage),
            _ => throw new ArgumentOutOfRangeException(nameof(Type), Type, "A note dialog adds or edits a note."),
        };
        // The confirm option runs the base method; calling this override again would only ask the
        // same question again.
        OptionsPopup.Show(title, message,
        [
            new OptionData(Terms.Cancel, null, OptionData.OptionType.Default),
            new OptionData(Terms.Confirm, base.Cancel, OptionData.OptionType.Contrasting),
        ]);
    }

    /// <summary>
    /// Going back takes the same path as the cancel buttons, so it cannot skip the question about
    /// unsaved changes.
    /// </summary>
    public override void HandleBack() => Cancel();

    protected override void Awake()
    {
        base.Awake();
        // A second run would subscribe each handler twice, and one press of the confirm button
        // would then send the note twice.
        if (_listenersAdded)
        {
            return;
        }

        _listenersAdded = true;
        foreach (var score in Scores())
        {
            score.OnScoreChanged += HandleScoreChanged;
        }

        if (ContentInput is { } input)
        {
            input.Field.OnValueChanged += HandleTextChanged;
        }

        if (ConfirmButton is { } confirm)
        {
            confirm.OnClick += Confirm;
            // Found here once for SetLabels, which swaps its term between adding and editing;
            // inactive children count too, as the button may be hidden at this point.
            _confirmButtonLoc = confirm.Node.GetComponentInChildren<LocalizedLabel>(includeInactive: true);
        }

        if (DeleteButton is { } delete)
        {
            delete.OnClick += AskToDelete;
        }

        foreach (var cancel in CancelButtons)
        {
            cancel.OnClick += Cancel;
        }
    }

    protected override void OnDestroy()
    {
        // Mirrors Awake: handlers are removed only if they were added. The controls must still be
        // the ones set at that time, or the old ones keep their handlers.
        if (_listenersAdded)
        {
            foreach (var score in Scores())
            {
                score.OnScoreChanged -= HandleScoreChanged;
            }

            if (ContentInput is { } input)
            {
                input.Field.OnValueChanged -= HandleTextChanged;
            }

            if (ConfirmButton is { } confirm)
            {
                confirm.OnClick -= Confirm;
            }

            if (DeleteButton is { } delete)
            {
                delete.OnClick -= AskToDelete;
            }

            foreach (var cancel in CancelButtons)
            {
                cancel.OnClick -= Cancel;
            }
        }

        base.OnDestroy();
    }

    private static int Score(VASScoreUI? score) => score?.ActiveScore ?? VASScoreUI.UNDEFINED;

    /// <summary>
    /// Copies by writing the note to JSON and reading it back, so only what the JSON carries
    /// reaches the copy.
    /// </summary>
    private static Note CopyOf(Note note) => RecordCopy.Of(note.ToJSON(), json => new Note(json));

    /// <summary>
    /// A note on what runs now: the headset's exercise with the time into it, and the session time, in whole seconds.
    /// Before the session's first exercise the settings manager and the exercise clock still hold the last session's,
    /// so the note names no exercise then.
    /// </summary>
    private static Note NewNote()
    {
        var session = SessionManager.Instance;
        // With no session manager the comparison gives false, the same as a session whose first
        // exercise has not started.
        var exerciseStarted = session?.HasStartedExercises == true;
        var current = BodyROM.Current;
        // Times are cut, not rounded: 75.9 seconds is stored as 75. A missing manager gives 0 or
        // an empty key, and without a current range the ROM stays null.
        return new Note
        {
            ExerciseKey = exerciseStarted ? SettingsManager.Instance?.Current?.Key ?? string.Empty : string.Empty,
            ExerciseTime = exerciseStarted ? (int)MathF.Truncate(AppSceneManager.Instance?.ElapsedTime ?? 0f) : 0,
            SessionTime = (int)MathF.Truncate(session?.ElapsedTime ?? 0f),
            ROM = current is null ? null : new ROMCollection(current),
        };
    }

    /// <summary>
    /// Yields the selectors that are set, so a dialog with fewer than three scores can be wired and
    /// unwired without null checks.
    /// </summary>
    private IEnumerable<VASScoreUI> Scores()
    {
        foreach (var score in new[] { VASScore1, VASScore2, VASScore3 })
        {
            if (score is not null)
            {
                yield return score;
            }
        }
    }

    private void SetLabels(string header, string confirm, bool deleteShown)
    {
        if (TitleLocalize is { } title)
        {
            title.Term = header;
        }

        if (_confirmButtonLoc is { } label)
        {
            label.Term = confirm;
        }

        DeleteButton?.Node.SetActive(deleteShown);
    }

    private void SetText(string text)
    {
        if (ContentInput is { } input)
        {
            input.Field.Text = text;
        }
    }

    private void SetScores(IReadOnlyList<int> scores, bool interactable)
    {
        var selectors = new[] { VASScore1, VASScore2, VASScore3 };
        for (var i = 0; i < selectors.Length; i++)
        {
            if (selectors[i] is { } selector)
            {
                // A note with fewer scores than selectors leaves the rest undefined: a single
                // score of 3 shows as 3, undefined, undefined.
                selector.ActiveScore = i < scores.Count ? scores[i] : VASScoreUI.UNDEFINED;
                selector.Interactable = interactable;
            }
        }
    }

    private void HandleTextChanged(string text)
    {
        UpdateLetterCount();
        CheckDirty();
    }

    private void HandleScoreChanged(int score) => CheckDirty();

    private void UpdateLetterCount()
    {
        if (ContentInputLetterCount is { } label && ContentInput is { } input)
        {
            // Twelve characters in a field limited to 500 show as "12/500".
            label.Value = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", input.Field.Text.Length, input.Field.CharacterLimit);
        }
    }

    private void CheckDirty()
    {
        // Change events can arrive while the dialog is closed, when there is nothing to compare
        // with; the flag and the button then keep their state.
        if (_updatedNote is not { } note)
        {
            return;
        }

        // An edit is compared with the working copy by exact characters: adding a letter to the
        // opened text sets the flag, and taking it away again clears it.
        _isDirty = Type switch
        {
            Types.Edit => !string.Equals(ContentInput?.Field.Text ?? string.Empty, note.Content, StringComparison.Ordinal)
                || ScoreDiffers(VASScore1, note, 0) || ScoreDiffers(VASScore2, note, 1) || ScoreDiffers(VASScore3, note, 2),
            Types.Add => true,
            _ => throw new NotImplementedException($"No dirty check for note dialog type {Type}."),
        };
        if (ConfirmButton is { } confirm)
        {
            confirm.Interactable = _isDirty;
        }
    }

    /// <summary>
    /// A score the note does not hold counts as undefined, so a note with one score and two
    /// untouched selectors shows no difference.
    /// </summary>
    private static bool ScoreDiffers(VASScoreUI? selector, Note note, int index) =>
        Score(selector) != (index < note.VASScores.Length ? note.VASScores[index] : VASScoreUI.UNDEFINED);

    private void AskToDelete() =>
        OptionsPopup.Show(Terms.DeleteTitle, Terms.DeleteMessage,
        [
            new OptionData(Terms.Cancel, null, OptionData.OptionType.Default),
            new OptionData(Terms.Confirm, () => Send(Operation.Delete), OptionData.OptionType.Contrasting),
        ]);

    /// <summary>
    /// Starts the portal call for all three operations and is also the retry path. It sends the
    /// working note as it stands and does not read the fields; Confirm has to do that first.
    /// </summary>
    private void Send(Operation operation)
    {
        var note = _updatedNote ?? throw new InvalidOperationException("The note dialog is not open.");
        // Both checks come before the flag and the popup, so a failure here leaves no loading
        // state behind.
        var portal = APICaller.Instance ?? throw new InvalidOperationException("No portal client is set up.");
        var (loadingTitle, loadingMessage) = operation switch
        {
            Operation.Create => (Terms.CreateLoadingTitle, Terms.CreateLoadingMessage),
            Operation.Edit => (Terms.EditLoadingTitle, Terms.EditLoadingMessage),
            _ => (Terms.DeleteLoadingTitle, Terms.DeleteLoadingMessage),
        };
        // Set before the popup, whose condition reads it, and before the call: an answer that came
        // at once would otherwise be overwritten and the popup would wait on.
        _waitingForAPI = true;
        LoadingPopup.Show(loadingTitle, loadingMessage, _ => !_waitingForAPI);
        // Both callbacks hold the operation, and this one also the note that was sent, so the
        // answer does not depend on the working note field.
        void Succeeded() => HandleSuccess(operation, note);
        void Failed(int code, string? message) => HandleError(operation, code);
        try
        {
            switch (operation)
            {
                // A missing patient or session throws inside the try, so the catch below ends the
                // loading state before the exception goes on.
                case Operation.Create:
                    portal.CreateNote(note, Patient ?? throw new InvalidOperationException("A new note needs its patient."),
                        Session ?? throw new InvalidOperationException("A new note needs its session."), Succeeded, Failed);
                    break;
                case Operation.Edit:
                    portal.UpdateNote(note, Succeeded, Failed);
                    break;
                default:
                    portal.DeleteNote(note, Session, Succeeded, Failed);
                    break;
            }
        }
        catch
        {
            // A call that failed to start never answers: the loading popup must not stay up.
            _waitingForAPI = false;
            throw;
        }
    }

    private void HandleSuccess(Operation operation, Note working)
    {
        _waitingForAPI = false;
        // Read before the events are raised, because a subscriber that closes the dialog makes
        // Deactivate clear the patient.
        var patientID = Patient?.ID;
        string action;
        Dictionary<string, string> metadata;
        switch (operation)
        {
            case Operation.Create:
                Note = working;
                NoteAddedOrUpdated?.Invoke(working);
                action = "note_create";
                // A creation is logged with note id 0; the session id comes from the session or,
                // without one, from the note.
                metadata = Metadata(0, Session?.ID ?? working.SessionID);
                break;
            case Operation.Edit:
                var edited = Note ?? working;
                // The accepted text goes into the caller's own note, so subscribers get the
                // instance they handed in. Only the text is taken over, as the scores are locked
                // during an edit.
                edited.Content = working.Content;
                NoteAddedOrUpdated?.Invoke(edited);
                action = "note_edit";
                metadata = Metadata(edited.ID, edited.SessionID);
                break;
            default:
                var deleted = Note ?? working;
                NoteDeleted?.Invoke(deleted);
                action = "note_delete";
                metadata = Metadata(deleted.ID, deleted.SessionID);
                break;
        }

        APICaller.Instance?.LogUserAction(patientID, action, metadata);
        // The base method finishes the dialog. This class's Confirm would send the note again.
        base.Confirm();
    }

    private static Dictionary<string, string> Metadata(int noteID, int sessionID) => new()
    {
        ["note_id"] = noteID.ToString(CultureInfo.InvariantCulture),
        ["session_id"] = sessionID.ToString(CultureInfo.InvariantCulture),
    };

    /// <summary>
    /// Reports the failed call and leaves the dialog open with its working note, so the user can
    /// retry or go on editing.
    /// </summary>
    private void HandleError(Operation operation, int code)
    {
        _waitingForAPI = false;
        var (title, message) = operation switch
        {
            Operation.Create => (Terms.CreateErrorTitle, Terms.CreateErrorMessage),
            Operation.Edit => (Terms.EditErrorTitle, Terms.EditErrorMessage),
            _ => (Terms.DeleteErrorTitle, Terms.DeleteErrorMessage),
        };
        // Code 0 is treated as no connection and replaces the operation's message but keeps its
        // title. Other codes go to the localization parameters before the popup is shown, so the
        // value is in place when its text is looked up.
        if (code == 0)
        {
            message = Terms.NoInternetMessage;
        }
        else
        {
            LocalizationGlobalParametersManager.Instance?.SetErrorCode(APIUtils.FormatErrorCode(code));
        }

        OptionsPopup.Show(title, message,
        [
            new OptionData(Terms.Cancel, null, OptionData.OptionType.Contrasting),
            new OptionData(Terms.Retry, () => Send(operation), OptionData.OptionType.Default),
        ]);
    }
}
