/*
 * Drives the note dialog with clicks and typed text in a headless scene and checks what it shows,
 * asks, sends and reports. The constructor puts a scripted client in the static APICaller.Instance
 * and loads a scene with the dialog and the popups; Dispose clears that instance. A test that
 * needs the portal to answer sets NoteChanges before it confirms or deletes, calls Open to fill
 * and activate the dialog, and acts through Driver. It then reads the dialog, the active popup, or
 * the NoteRequests and UserActions the client recorded. Popups and closing take host steps, so a
 * test steps the host before it looks at them.
 */
using Zelvane.Dashboard.API;
using Zelvane.Dashboard.Data;
using Zelvane.Dashboard.Localization;
using Zelvane.Dashboard.Popups;
using Zelvane.Dashboard.Sessions.Notes;
using Zelvane.Dashboard.Tests.Support;
using Zelvane.Platform.Localization;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.Testing;
using Zelvane.Platform.UI;
using Zelvane.WidgetFixture;

namespace Zelvane.Dashboard.Tests.Sessions.Notes;

/// <summary>The note dialog as its builder makes it, over the popups, with a scripted portal client.</summary>
public sealed class AddNotePanelTests : HeadlessUITest
{
    private readonly ScriptedAPICaller _portal = new();
    private readonly AddNotePanel _dialog;
    /// <summary>
    /// Patient id 7 and session id 41 come back in the expected user actions, so changing them here
    /// breaks those assertions.
    /// </summary>
    private readonly Patient _patient = new(7) { FirstName = "Anna", LastName = "Jansen" };
    private readonly Session _session = new(41);

    public AddNotePanelTests()
    {
        APICaller.Instance = _portal;
        AddNotePanel? dialog = null;
        // The callback builds the nodes only when the scene loads, so dialog is still null until
        // LoadAsync has completed below.
        SceneManager.Register("Test/Notes", scene =>
        {
            var canvas = new Node("Screen");
            canvas.AddComponent<Canvas>();
            canvas.AddComponent<CanvasScaler>();
            dialog = AddNotePanelBuilder.Build(canvas, sortOrder: 100);
            scene.AddRoot(canvas);
            scene.AddRoot(PopupsBuilder.Build());
            scene.AddRoot(new Node("Parameters").AddComponent<LocalizationGlobalParametersManager>().Node);
        });
        Host.StepUntilComplete(SceneManager.LoadAsync("Test/Notes"), maxSeconds: 1f);
        Driver.Step();
        _dialog = dialog!;
    }

    private AddNotePanelTerms Terms => _dialog.Terms;

    public override void Dispose()
    {
        // The instance is static and would otherwise carry this test's script into the next one.
        APICaller.Instance = null;
        base.Dispose();
    }

    /// <summary>
    /// Columns are the type, whether the text changes, whether a score changes, and whether Confirm
    /// is expected to be enabled. A new note is enabled even when untouched; an edit needs at least
    /// one of the two changes.
    /// </summary>
    public static TheoryData<AddNotePanel.Types, bool, bool, bool> ConfirmEnabled => new()
    {
        { AddNotePanel.Types.Add, false, false, true },
        { AddNotePanel.Types.Add, true, false, true },
        { AddNotePanel.Types.Add, false, true, true },
        { AddNotePanel.Types.Edit, false, false, false },
        { AddNotePanel.Types.Edit, true, false, true },
        { AddNotePanel.Types.Edit, false, true, true },
        { AddNotePanel.Types.Edit, true, true, true },
    };

    [Theory]
    [MemberData(nameof(ConfirmEnabled))]
    public void Confirm_can_be_pressed_for_every_new_note_and_for_an_edit_once_it_changed(AddNotePanel.Types type, bool textChanged,
        bool scoreChanged, bool enabled)
    {
        Open(type);

        if (textChanged)
        {
            // Typed keys go to the focused field, so the click has to come first. For an edit the
            // text becomes "Knee stiff!".
            Driver.Click("NoteDialog/Card/Content");
            Driver.Type("!");
        }

        if (scoreChanged)
        {
            // Open leaves the second score at -1 for both types, so 8 is a change in either case.
            // It is set in code because the scores of an edit do not take clicks.
            _dialog.VASScore2!.ActiveScore = 8;
        }

        Assert.Equal(enabled, _dialog.ConfirmButton!.Interactable);
        // IsDirty follows the same table as the button, so an untouched new note already counts as
        // dirty.
        Assert.Equal(enabled, _dialog.IsDirty);
    }

    [Fact]
    public void An_edit_changed_back_to_its_text_can_no_longer_be_confirmed()
    {
        Open(AddNotePanel.Types.Edit);
        Driver.Click("NoteDialog/Card/Content");
        Driver.Type("x");
        Assert.True(_dialog.ConfirmButton!.Interactable);

        // Removing the "x" gives "Knee stiff" again. The button goes off only if the text is
        // compared with the note's own, not if the first keystroke merely sets a flag.
        Driver.Press(Platform.Input.Key.Backspace);

        Assert.False(_dialog.ConfirmButton!.Interactable);
    }

    [Fact]
    public void An_edit_shows_the_notes_text_and_scores_with_delete_and_scores_that_cannot_change()
    {
        Open(AddNotePanel.Types.Edit);

        Assert.Equal("Knee stiff", _dialog.ContentInput!.Field.Text);
        // These are the VASScores of the note made in Open; -1 is a score that was not given.
        Assert.Equal((3, -1, 7), (_dialog.VASScore1!.ActiveScore, _dialog.VASScore2!.ActiveScore, _dialog.VASScore3!.ActiveScore));
        Assert.False(_dialog.VASScore1.Interactable);
        Assert.True(Driver.IsShown("NoteDialog/Card/Footer/Delete"));
        Assert.Equal(Terms.EditHeader, _dialog.TitleLocalize!.Term);
        // "Knee stiff" is ten characters with its space, which counts too.
        Assert.Equal("10/500", Driver.ReadText("NoteDialog/Card/LetterCount"));
    }

    [Fact]
    public void A_new_note_opens_empty_without_scores_or_delete_and_counts_every_letter_typed()
    {
        Open(AddNotePanel.Types.Add);

        Assert.Equal(string.Empty, _dialog.ContentInput!.Field.Text);
        // Open passes no note for this type, so all three scores start at -1, not given.
        Assert.Equal((-1, -1, -1), (_dialog.VASScore1!.ActiveScore, _dialog.VASScore2!.ActiveScore, _dialog.VASScore3!.ActiveScore));
        Assert.True(_dialog.VASScore3.Interactable);
        Assert.False(Driver.IsShown("NoteDialog/Card/Footer/Delete"));
        Assert.Equal("0/500", Driver.ReadText("NoteDialog/Card/LetterCount"));

        Driver.Click("NoteDialog/Card/Content");
        Driver.Type("Calm");
        Assert.Equal("4/500", Driver.ReadText("NoteDialog/Card/LetterCount"));
    }

    [Fact]
    public void A_new_note_with_neither_text_nor_score_is_sent_only_after_the_empty_note_question()
    {
        Open(AddNotePanel.Types.Add);

        Driver.Click("NoteDialog/Card/Footer/Confirm");
        Driver.Step();
        Assert.Equal(Terms.CreateEmptyConfirmTitle, ActiveTitle());
        // The question holds the request back: nothing has been recorded until it is answered.
        Assert.Empty(_portal.NoteRequests);

        Choose(Terms.Confirm);
        // NoteChanges is not set in this test, so it checks only that the request goes out and not
        // what follows an answer.
        Assert.Equal("CreateNote", Assert.Single(_portal.NoteRequests).Operation);
    }

    [Fact]
    public void A_new_note_with_only_a_score_is_sent_without_a_question()
    {
        Open(AddNotePanel.Types.Add);

        // The last part of the path is the score. Clicking 4 under Score1 fills the first slot of
        // the request and leaves the other two at -1.
        Driver.Click("NoteDialog/Card/Score1/4");
        Driver.Click("NoteDialog/Card/Footer/Confirm");
        Driver.Step();

        var request = Assert.Single(_portal.NoteRequests);
        Assert.Equal(("CreateNote", string.Empty), (request.Operation, request.Content));
        Assert.Equal([4, -1, -1], request.Scores);
        // Only the empty-note question is ruled out, since another popup may be open while the
        // request is waiting.
        Assert.NotEqual(Terms.CreateEmptyConfirmTitle, ActiveTitle());
    }

    /// <summary>
    /// Code 0 means no connection and has a message of its own without a code. Other codes share
    /// the create error message and show the number after an "E", so 102 becomes "E102".
    /// </summary>
    public static TheoryData<int, string, string?> PortalErrors => new()
    {
        { 0, nameof(AddNotePanelTerms.NoInternetMessage), null },
        { 102, nameof(AddNotePanelTerms.CreateErrorMessage), "E102" },
        { 500, nameof(AddNotePanelTerms.CreateErrorMessage), "E500" },
    };

    [Theory]
    [MemberData(nameof(PortalErrors))]
    public void A_failed_create_keeps_the_dialog_says_why_and_retry_sends_the_same_note(int code, string bodyTerm, string? shownCode)
    {
        // Global parameters are static and may hold a code from an earlier case. Removing it first
        // means the TryGet below can find only what this failure has set.
        Localizer.GlobalParameters.Remove(LocalizationParameterName.ErrorCode.GetName());
        _portal.NoteChanges = (_, _, onSuccess, onError) =>
        {
            // The request is recorded before the script runs, so the count is 1 on the first
            // attempt, which fails, and 2 on the retry, which succeeds.
            if (_portal.NoteRequests.Count == 1)
            {
                onError!(code, "failed");
            }
            else
            {
                onSuccess!();
            }
        };
        Open(AddNotePanel.Types.Add);
        Driver.Click("NoteDialog/Card/Content");
        Driver.Type("Tired today");
        Driver.Click("NoteDialog/Card/Footer/Confirm");
        Driver.StepUntil(() => ActiveTitle() == Terms.CreateErrorTitle, seconds: 1f);

        // The theory data is static and has no dialog to read terms from, so it carries a property
        // name that is looked up on this dialog's Terms here.
        Assert.Equal(typeof(AddNotePanelTerms).GetProperty(bodyTerm)!.GetValue(Terms), Popup.ActivePopup!.Data!.Data.BodyTerm);
        Assert.Equal([Terms.Cancel, Terms.Retry], Options());
        // The dialog must stop waiting yet stay open, or there would be nothing left to retry
        // from.
        Assert.False(_dialog.IsWaitingForAPI);
        Assert.True(_dialog.IsActivated);
        if (shownCode is not null)
        {
            Assert.True(Localizer.GlobalParameters.TryGet(LocalizationParameterName.ErrorCode.GetName(), out var parameter));
            Assert.Equal(shownCode, parameter.Value);
        }

        Choose(Terms.Retry);
        Driver.StepUntil(() => !_dialog.IsActivated, seconds: 1f);
        // Nothing is typed between the two attempts, so equal texts show that the retry sends what
        // the dialog still holds.
        Assert.Equal(["Tired today", "Tired today"], _portal.NoteRequests.Select(request => request.Content));
    }

    [Fact]
    public void A_created_note_is_told_reported_with_note_id_0_and_the_dialogs_session_and_the_dialog_closes()
    {
        _portal.NoteChanges = (_, note, onSuccess, _) =>
        {
            // The note gets id 900 before success is signalled, while the user action below is
            // still expected to carry note_id "0".
            note.ID = 900;
            onSuccess!();
        };
        Note? added = null;
        _dialog.NoteAddedOrUpdated += note => added = note;
        Open(AddNotePanel.Types.Add);
        Driver.Click("NoteDialog/Card/Content");
        Driver.Type("Good session");
        Driver.Click("NoteDialog/Card/Footer/Confirm");
        Driver.StepUntil(() => !_dialog.IsActivated, seconds: 1f);

        Assert.Equal("Good session", added!.Content);
        var (patientID, action, metadata) = Assert.Single(_portal.UserActions);
        Assert.Equal((7, "note_create"), (patientID, action));
        Assert.Equal(new Dictionary<string, string> { ["note_id"] = "0", ["session_id"] = "41" }, metadata);
        // Closing drops the dialog's note and session, which is why the created note is caught
        // through the event above.
        Assert.Null(_dialog.Note);
        Assert.Null(_dialog.Session);
    }

    [Fact]
    public void An_edit_changes_only_the_notes_text_and_reports_its_id_and_session()
    {
        _portal.NoteChanges = (_, _, onSuccess, _) => onSuccess!();
        var note = Open(AddNotePanel.Types.Edit);
        Note? updated = null;
        _dialog.NoteAddedOrUpdated += changed => updated = changed;
        Driver.Click("NoteDialog/Card/Content");
        // The text lands after the existing words, which gives "Knee stiff in the morning".
        Driver.Type(" in the morning");
        Driver.Click("NoteDialog/Card/Footer/Confirm");
        Driver.StepUntil(() => !_dialog.IsActivated, seconds: 1f);

        // The edit is written into the same Note object that was opened, so whoever holds that
        // object sees the new text.
        Assert.Same(note, updated);
        Assert.Equal("Knee stiff in the morning", note.Content);
        Assert.Equal([3, -1, 7], note.VASScores);
        // Ids 12 and 41 are those of the note made in Open; unlike a new note, an edit reports its
        // real id.
        Assert.Equal(("note_edit", "12", "41"), (_portal.UserActions[0].Action, _portal.UserActions[0].Metadata!["note_id"], _portal.UserActions[0].Metadata!["session_id"]));
    }

    [Fact]
    public void Delete_asks_first_then_tells_the_note_and_reports_the_delete()
    {
        _portal.NoteChanges = (_, _, onSuccess, _) => onSuccess!();
        var note = Open(AddNotePanel.Types.Edit);
        Note? deleted = null;
        _dialog.NoteDeleted += gone => deleted = gone;

        Driver.Click("NoteDialog/Card/Footer/Delete");
        Driver.Step();
        // The click on Delete only opens the question; the request is sent after Confirm is chosen
        // on it.
        Assert.Equal(Terms.DeleteTitle, ActiveTitle());
        Assert.Equal([Terms.Cancel, Terms.Confirm], Options());
        Choose(Terms.Confirm);
        Driver.StepUntil(() => !_dialog.IsActivated, seconds: 1f);

        Assert.Same(note, deleted);
        Assert.Equal(("DeleteNote", "note_delete"), (_portal.NoteRequests.Single().Operation, _portal.UserActions.Single().Action));
    }

    [Fact]
    public void Cancel_on_a_new_note_always_asks_and_cancel_on_that_question_keeps_the_dialog()
    {
        Open(AddNotePanel.Types.Add);

        Driver.Click("NoteDialog/Card/Footer/Cancel");
        Driver.Step();
        Assert.Equal(Terms.CreateCancelTitle, ActiveTitle());
        // This presses Cancel on the question, not on the dialog, so the dialog stays open and can
        // be cancelled a second time below.
        Choose(Terms.Cancel);
        Assert.True(_dialog.IsActivated);

        Driver.Click("NoteDialog/Card/Footer/Cancel");
        Driver.Step();
        Choose(Terms.Confirm);
        Driver.StepUntil(() => !_dialog.IsActivated, seconds: 1f);
    }

    [Fact]
    public void Cancel_on_an_unchanged_edit_closes_at_once_and_on_a_changed_one_asks_the_edit_question()
    {
        Open(AddNotePanel.Types.Edit);
        // The close button takes the same way out as Cancel. With nothing changed there is no
        // question, so no popup may be left once the dialog has closed.
        Driver.Click("NoteDialog/Card/Close");
        Driver.StepUntil(() => !_dialog.IsActivated, seconds: 1f);
        Assert.Null(Popup.ActivePopup);

        // The same dialog is used again with a fresh note from Open, so the "?" typed next is its
        // only change.
        Open(AddNotePanel.Types.Edit);
        Driver.Click("NoteDialog/Card/Content");
        Driver.Type("?");
        Driver.Click("NoteDialog/Card/Footer/Cancel");
        Driver.Step();
        Assert.Equal(Terms.EditCancelTitle, ActiveTitle());
    }

    [Fact]
    public void A_portal_call_that_fails_to_start_leaves_no_loading_popup_behind()
    {
        // The script throws instead of answering, so neither callback ever runs and the dialog has
        // to clean up by itself.
        _portal.NoteChanges = (_, _, _, _) => throw new InvalidOperationException("no connection object");
        Open(AddNotePanel.Types.Add);
        Driver.Click("NoteDialog/Card/Content");
        Driver.Type("Text");

        // Confirm is called directly, not by a click, so that the exception comes straight back to
        // the test.
        Assert.Throws<InvalidOperationException>(_dialog.Confirm);
        // A few steps give a loading popup that is still opening or closing time to show itself
        // before the check.
        Driver.Step(3);

        Assert.False(_dialog.IsWaitingForAPI);
        Assert.IsNotType<LoadingPopup>(Popup.ActivePopup);
    }

    [Fact]
    public void A_note_begun_outside_a_running_exercise_names_no_exercise_and_no_times()
    {
        _portal.NoteChanges = (_, _, onSuccess, _) => onSuccess!();
        Note? added = null;
        _dialog.NoteAddedOrUpdated += note => added = note;
        Open(AddNotePanel.Types.Add);
        Driver.Click("NoteDialog/Card/Score3/2");
        Driver.Click("NoteDialog/Card/Footer/Confirm");
        // Waits for the event instead of the closing, because the note is all this test looks at.
        Driver.StepUntil(() => added is not null, seconds: 1f);

        // No exercise is started in this scene, so the key stays empty and both times stay 0.
        Assert.Equal((string.Empty, 0, 0), (added!.ExerciseKey, added.ExerciseTime, added.SessionTime));
    }

    /// <summary>
    /// Fills the dialog before activating it and steps once so that it is shown. The note is
    /// returned for both types, but only an edit receives it; for Add the dialog's Note is null and
    /// the return value is of no use.
    /// </summary>
    private Note Open(AddNotePanel.Types type)
    {
        var note = new Note { ID = 12, SessionID = 41, Content = "Knee stiff", VASScores = [3, -1, 7] };
        _dialog.Type = type;
        _dialog.Session = _session;
        _dialog.Patient = _patient;
        _dialog.Note = type == AddNotePanel.Types.Edit ? note : null;
        _dialog.Activate();
        Driver.Step();
        return note;
    }

    /// <summary>
    /// Gives null when no popup is open or the open one has no data, so it can be polled in
    /// StepUntil.
    /// </summary>
    private static string? ActiveTitle() => Popup.ActivePopup?.Data?.Data.TitleTerm;

    /// <summary>
    /// Works only while a popup with buttons is open; the cast throws for other kinds. A missing
    /// term becomes an empty string, so positions still match the popup's buttons.
    /// </summary>
    private static string[] Options() =>
        ((OptionsPopup.ButtonsPopupData)Popup.ActivePopup!.Data!).Buttons.Select(option => option.NameTerm ?? string.Empty).ToArray();

    /// <summary>
    /// Presses the button with the given term on the open question and steps once so that the
    /// choice takes effect. The position in Options is used as the position in PopupButtons, so
    /// both must keep the same order.
    /// </summary>
    private void Choose(string term)
    {
        var popup = (OptionsPopup)Popup.ActivePopup!;
        var index = Array.IndexOf(Options(), term);
        // IndexOf gives -1 for a missing term; this stops with a readable message before that is
        // used as an index.
        Assert.True(index >= 0, $"The open question has no {term}.");
        Driver.ClickAt(UIDriver.CenterOf(popup.PopupButtons[index].Node));
        Driver.Step();
    }
}
