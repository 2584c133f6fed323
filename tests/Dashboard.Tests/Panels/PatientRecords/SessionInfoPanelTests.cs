/*
 * Opens sessions of a demo patient's treatment on the session screen and checks facts, ROM views,
 * notes and the steps between sessions. The constructor logs in offline and loads the first page
 * of sessions before it builds the panels, because the tests index into that list. Open activates
 * the panel and lets everything settle; tests about loading or cancelling call the panel directly,
 * so they can look at it before the work is done. The note dialog is built on the same canvas, as
 * editing a note opens it.
 */
using Zelvane.Dashboard.Data;
using Zelvane.Dashboard.Panels.Patient.Sessions;
using Zelvane.Dashboard.ROM;
using Zelvane.Dashboard.Sessions.Notes;
using Zelvane.Platform.UI.Controls;
using Zelvane.Platform.Logging;
using Zelvane.TestSupport.UI;
using PatientRecord = Zelvane.Dashboard.Data.Patient;

namespace Zelvane.Dashboard.Tests.Panels.PatientRecords;

/// <summary>The session screen on the offline demo practice: a therapist opens sessions of Anna's neck treatment.</summary>
public sealed class SessionInfoPanelTests : PatientRecordsTest
{
    private readonly PatientRecord _anna;
    private readonly Treatment _treatment;
    private readonly CancellationTokenSource _cancel = new();
    private SessionInfoPanel _panel = null!;

    public SessionInfoPanelTests()
    {
        LogInOffline();
        _anna = DemoPatient("Anna");
        _treatment = _anna.Treatments![0];
        LoadFirstPage(_treatment);
        LoadScreens(canvas =>
        {
            _panel = SessionInfoPanelBuilder.Build(canvas);
            AddNotePanelBuilder.Build(canvas, 4500);
        });
    }

    public override void Dispose()
    {
        _cancel.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// Reads the treatment's current array, which LoadFirstPage has filled in the constructor.
    /// </summary>
    private Session[] Sessions => _treatment.Sessions!;

    private Task Open(Session session)
    {
        var shown = _panel.ActivateAsync(session, _treatment, _anna, _cancel.Token);
        // The activation is stepped to its end first, and SettleAll then lets the remaining work
        // finish, so tests read final values.
        Driver.StepUntil(() => shown.IsCompleted);
        SettleAll();
        return shown;
    }

    private string Text(string path) => Driver.ReadText($"sessioninfo/Scroll/Viewport/Content/{path}");

    [Fact]
    public void A_session_shows_its_number_date_time_duration_therapist_and_both_head_ROMs()
    {
        var session = Sessions[1];

        Open(session);

        // The number shown counts from one, so the session at index 1 reads as 2.
        Assert.Equal($"2/{_treatment.SessionsCount}", Text("Summary/Facts/Number/Value"));
        Assert.Equal(session.StartDate.ToString("dd-MM-yyyy", System.Globalization.CultureInfo.InvariantCulture), Text("Summary/Facts/Date/Value"));
        Assert.Equal(session.StartDate.ToString("HH:mm", System.Globalization.CultureInfo.InvariantCulture), Text("Summary/Facts/Time/Value"));
        Assert.Equal(session.TimeSpanFormatted, Text("Summary/Facts/Duration/Value"));
        Assert.Equal(session.CreatedByFormatted, Text("Summary/Facts/Therapist/Value"));
        Assert.False(Driver.IsShown("sessioninfo/Scroll/Viewport/Content/Summary/TitleBar/NotStopped"));
        Assert.Equal("Session of " + session.StartDate.ToString("dd-MM-yyyy HH:mm", System.Globalization.CultureInfo.InvariantCulture), Text("Summary/TitleBar/Title"));
        // The name is a date and not a term to translate, which the out value reports.
        Assert.Equal(session.StartDate.ToString("dd-MM-yyyy HH:mm", System.Globalization.CultureInfo.InvariantCulture), _panel.GetBreadcrumbName(out bool localized));
        Assert.False(localized);

        var startPitch = (StaticROMDataSource)_panel.StartROM.X!;
        var stopPitch = (StaticROMDataSource)_panel.StopROM.X!;
        Assert.NotEqual(string.Empty, Text("ROM/StartROM/Axes/Pitch/Stage/MinPivot/Min"));
        Assert.NotEqual(string.Empty, Text("ROM/StopROM/Axes/Pitch/Stage/MaxPivot/Max"));
        Assert.NotNull(_panel.StopROM.FullRange!.Sphere);
        Assert.NotNull(_panel.StartROM.FullRange!.StartSphere);
        Assert.Equal(startPitch.Type, stopPitch.Type);
    }

    [Fact]
    public void Reopening_a_session_asks_the_portal_nothing_again()
    {
        Open(Sessions[0]);
        // Another session is opened in between, so the third activation really has to switch back
        // and cannot rely on the session still being shown.
        Open(Sessions[1]);

        var again = _panel.ActivateAsync(Sessions[0], _treatment, _anna, _cancel.Token);

        // Looked at before any step and again after completion: with the data already held, no
        // loading popup may come up at either point.
        Assert.False(LoadingShows);
        Driver.StepUntil(() => again.IsCompleted);
        Assert.False(LoadingShows);
        Assert.Equal("1/" + _treatment.SessionsCount, Text("Summary/Facts/Number/Value"));
    }

    [Fact]
    public void A_session_without_ROM_records_clears_the_views_without_a_loading_popup()
    {
        // A session with ROMs is shown first, so that the zeros below prove the views were cleared
        // and were not just empty from the start.
        Open(Sessions[1]);
        // Has no ROM IDs, no notes and no end date, which accounts for the zeros, the no-notes
        // message, the not-stopped mark and the dash for the duration.
        var bare = new Session(987654) { StartDate = Sessions[1].StartDate, Index = 1 };

        var shown = _panel.ActivateAsync(bare, _treatment, _anna, _cancel.Token);

        Assert.False(LoadingShows);
        Driver.StepUntil(() => shown.IsCompleted);
        Assert.Equal("0°", Text("ROM/StopROM/Axes/Pitch/Stage/MaxPivot/Max"));
        Assert.True(Driver.IsShown("sessioninfo/Scroll/Viewport/Content/Summary/TitleBar/NotStopped"));
        Assert.Equal("-", Text("Summary/Facts/Duration/Value"));
        Assert.True(Driver.IsShown("sessioninfo/Scroll/Viewport/Content/Notes/NoNotes"));
    }

    [Fact]
    public void Notes_show_numbered_with_their_time_into_the_session_text_and_the_given_scores_only()
    {
        var last = Sessions[^1];

        Open(last);

        Assert.Equal(2, _panel.Notes.Count);
        var first = _panel.NoteEntries[0];
        var note = _panel.Notes[0];
        // The title shows how far into the session the note was made, so the expected text is
        // worked out from the two dates and not from the clock time.
        var offset = note.CreateDate - last.StartDate;
        Assert.Equal($"1/2 - {offset.Hours:00}:{offset.Minutes:00}:{offset.Seconds:00}", first.TitleText!.Value);
        Assert.Equal(note.Content, first.ContentText!.Value);
        var second = _panel.NoteEntries[1];
        Assert.StartsWith("2/2 - ", second.TitleText!.Value);
        // The demo's second note has no third score.
        Assert.Equal([true, true, false], second.VASScores.Select(slot => slot.Container!.ActiveInHierarchy));
        Assert.Equal(_panel.Notes[1].VASScores[0], second.VASScores[0].ScoreUI!.ActiveScore);
        Assert.False(Driver.IsShown("sessioninfo/Scroll/Viewport/Content/Notes/NoNotes"));
    }

    [Fact]
    public void Deleting_the_second_of_three_notes_removes_exactly_that_row_and_renumbers()
    {
        Open(Sessions[^1]);
        var note = _panel.Notes[0];
        var extra = new Note { Content = "Third note", VASScores = [1, 2, 3] };
        var created = false;
        // The session has two notes in the demo, so a third is created for there to be one after
        // the deleted row.
        Offline!.CreateNote(extra, _anna, Sessions[^1], () => created = true);
        Driver.StepUntil(() => created);
        // Must follow the creation, because the note is built here without an ID and the session
        // refers to its notes by ID.
        Sessions[^1].NoteIDs = [.. Sessions[^1].NoteIDs, extra.ID];
        // Going to another session and back makes the panel read the extended ID list and show
        // three notes.
        Open(Sessions[0]);
        Open(Sessions[^1]);
        Assert.Equal(3, _panel.Notes.Count);
        var third = _panel.Notes[2];

        // The note rows lie further down, so the content is scrolled, and given frames to come to
        // rest, before the click goes to a button's position.
        Driver.Scroll("sessioninfo/Scroll/Viewport/Content/Summary", -30f);
        Driver.Step(30);
        Driver.Click(_panel.NoteEntries[1].EditButton!.Node.Path);
        Driver.Step(2);
        Driver.Click("NoteDialog/Card/Footer/Delete");
        Driver.Step();
        ChooseOption("Notes.Confirm");
        SettleAll();

        // The first and last notes must remain, in that order; a deletion by the wrong index would
        // leave a different pair.
        Assert.Equal([note, third], _panel.Notes);
        // Entries that are switched off are passed over, so a row kept for reuse does not count.
        // Six characters cover the number and the dash, as in "1/2 - ".
        Assert.Equal(["1/2 - ", "2/2 - "], _panel.NoteEntries.Where(entry => entry.Node.ActiveSelf).Select(entry => entry.TitleText!.Value[..6]));
        Assert.Equal(third.Content, _panel.NoteEntries[1].ContentText!.Value);
    }

    [Fact]
    public void Editing_a_note_in_the_note_dialog_updates_its_row()
    {
        Open(Sessions[^1]);
        var row = _panel.NoteEntries[0];

        Driver.Scroll("sessioninfo/Scroll/Viewport/Content/Summary", -30f);
        Driver.Step(30);
        Driver.Click(row.EditButton!.Node.Path);
        Driver.Step(2);
        // The old text is emptied directly, then the field is clicked for focus, so the typed
        // sentence becomes the whole content and is not added to the old one.
        Driver.Find<InputField>("NoteDialog/Card/Content").Text = string.Empty;
        Driver.Click("NoteDialog/Card/Content");
        Driver.Type("Turning left is easier today.");
        Driver.Click("NoteDialog/Card/Footer/Confirm");
        SettleAll();

        // Read from the entry taken before the edit, so the same row must have been updated in
        // place, with its number kept.
        Assert.Equal("Turning left is easier today.", row.ContentText!.Value);
        Assert.StartsWith("1/2 - ", row.TitleText!.Value, StringComparison.Ordinal);
    }

    [Fact]
    public void Previous_is_off_on_the_first_session_next_on_the_last_and_each_step_renames_the_crumb()
    {
        var renamed = new List<string>();
        // Subscribed before the first Open, yet the list must later hold a single name: a plain
        // activation does not raise the event, a step to a neighbour does.
        _panel.OnSessionChanged += panel => renamed.Add(panel.GetBreadcrumbName(out _));
        Open(Sessions[0]);
        Assert.False(_panel.PreviousSessionButton!.Interactable);
        Assert.True(_panel.NextSessionButton!.Interactable);

        Driver.Click("sessioninfo/Scroll/Viewport/Content/Summary/TitleBar/Next");
        SettleAll();

        Assert.Same(Sessions[1], _panel.Session);
        Assert.Equal($"2/{_treatment.SessionsCount}", Text("Summary/Facts/Number/Value"));
        Assert.Equal([_panel.GetBreadcrumbName(out _)], renamed);
        Open(Sessions[^1]);
        Assert.False(_panel.NextSessionButton.Interactable);
        Assert.True(_panel.PreviousSessionButton.Interactable);
    }

    [Fact]
    public void Quick_presses_of_next_end_on_the_session_last_asked_for()
    {
        Open(Sessions[0]);

        // Called three times without a step, so the later calls come while the first is still
        // loading. From index 0 they must add up to index 3, shown as 4.
        _panel.ShowNext();
        _panel.ShowNext();
        _panel.ShowNext();
        SettleAll();
        Driver.Step(5);

        Assert.Same(Sessions[3], _panel.Session);
        Assert.Equal($"4/{_treatment.SessionsCount}", Text("Summary/Facts/Number/Value"));
    }

    [Fact]
    public void Destroying_the_screen_while_a_neighbour_loads_logs_that_it_stopped()
    {
        Open(Sessions[0]);
        _panel.ShowNext();

        // Destroyed before any step, while the neighbour is still being loaded. The cancellation
        // has to end in an info line in the log.
        _panel.Node.Destroy();
        Driver.Step(3);

        Assert.True(Logged.Contains(LogLevel.Info, SessionInfoPanel.NextCancelledLine));
    }

    [Fact]
    public void The_plain_activation_is_not_supported()
    {
        // The panel needs a session, a treatment and a patient, so the activation without
        // arguments must throw.
        Assert.Throws<NotSupportedException>(_panel.Activate);
    }

    [Fact]
    public void Every_control_of_the_screen_is_large_enough_to_touch()
    {
        // The last session has notes, so their edit buttons are part of the check.
        Open(Sessions[^1]);

        Assert.NotEmpty(TouchTargets.AssertLargeEnough(_panel.Node));
    }
}
