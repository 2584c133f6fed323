/*
 * Tests how the session screen handles notes and ROM answers that are scripted on a loopback
 * portal. The session and treatment are made by hand rather than loaded, so their IDs decide which
 * requests the panel sends. A test scripts its answers first, since Open activates the panel at
 * once, and then reads the notes, the popup and the requests received.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Zelvane.Dashboard.Data;
using Zelvane.Dashboard.Panels.Patient.Sessions;
using Zelvane.Dashboard.Popups;
using Zelvane.TestPortal;
using PatientRecord = Zelvane.Dashboard.Data.Patient;

namespace Zelvane.Dashboard.Tests.Panels.PatientRecords;

/// <summary>The session screen against the loopback test portal, scripted with the notes and failures a test needs.</summary>
public sealed class SessionInfoPanelPortalTests : PatientRecordsTest
{
    private const string NotesPath = "note/get";
    private const string ROMPath = "rom/get-data";

    private static readonly DateTime s_start = new(2025, 3, 3, 9, 0, 0);

    private readonly LoopbackPortal _portal;
    private readonly PatientRecord _patient;
    /// <summary>
    /// Has three note IDs but no ROM ID, so by default opening it asks for notes alone; the ROM
    /// test sets its own values.
    /// </summary>
    private readonly Session _session = new(501) { StartDate = s_start, EndDate = s_start.AddMinutes(30), Index = 0, NoteIDs = [7, 9, 12] };
    private readonly Treatment _treatment = new(400) { SessionsCount = 1 };
    private readonly CancellationTokenSource _cancel = new();
    private SessionInfoPanel _panel = null!;

    public SessionInfoPanelPortalTests()
    {
        (_portal, _) = LogInLoopback();
        _patient = NewPatient("Ilse");
        _treatment.Sessions = [_session];
        LoadScreens(canvas => _panel = SessionInfoPanelBuilder.Build(canvas));
    }

    public override void Dispose()
    {
        _cancel.Dispose();
        base.Dispose();
    }

    private IEnumerable<PortalRequest> RequestsTo(string path) => _portal.Requests.Where(request => request.Path.EndsWith(path, StringComparison.Ordinal));

    /// <summary>
    /// The creation time is the session's start plus the given offset, so a test states directly
    /// which time the title must show. Three scores are needed, as the indexer throws on fewer.
    /// </summary>
    private static JsonObject NoteJson(int id, string content, TimeSpan into, params int[] scores) => new()
    {
        ["note_id"] = id,
        ["sitting_id"] = 501,
        ["content"] = content,
        ["created_at"] = (s_start + into).ToString("yyyy'-'MM'-'dd' 'HH':'mm':'ss", CultureInfo.InvariantCulture),
        ["vas_1"] = scores[0],
        ["vas_2"] = scores[1],
        ["vas_3"] = scores[2],
    };

    private static PortalAnswer Notes(params JsonObject[] notes) =>
        PortalAnswer.Json(new JsonObject { ["status"] = 100, ["notes"] = new JsonArray([.. notes]) });

    private Task Open()
    {
        var shown = _panel.ActivateAsync(_session, _treatment, _patient, _cancel.Token);
        // Ends when the activation is complete or when an error popup waits for a choice, since
        // the activation may still be pending while the popup is open.
        StepUntilReal(() => shown.IsCompleted || OptionsShow, "the session");
        return shown;
    }

    [Fact]
    public void Notes_follow_the_ids_asked_for_and_leave_out_a_missing_one_with_times_into_the_session_and_the_given_scores()
    {
        // The answer is out of order and lacks note 9, although 7, 9 and 12 were asked for. The
        // panel must show 7 and then 12.
        _portal.Script(NotesPath, Notes(
            NoteJson(12, "Later on", new TimeSpan(0, 20, 0), 2, 2, 2),
            NoteJson(7, "Stiff at first", new TimeSpan(1, 2, 3), 3, -1, 7)));

        Open();

        Assert.Equal("7,9,12", RequestsTo(NotesPath).Single().Field("noteIds"));
        Assert.Equal([7, 12], _panel.Notes.Select(note => note.ID));
        var first = _panel.NoteEntries[0];
        Assert.Equal("1/2 - 01:02:03", first.TitleText!.Value);
        // The score of -1 counts as not given, so the second slot is hidden and the third keeps
        // its place with 7.
        Assert.Equal([true, false, true], first.VASScores.Select(slot => slot.Container!.ActiveSelf));
        Assert.Equal([true, false, true], first.VASScores.Select(slot => slot.Header!.ActiveSelf));
        Assert.Equal(7, first.VASScores[2].ScoreUI!.ActiveScore);
        // Numbered out of the two notes received, not the three requested.
        Assert.Equal("2/2 - 00:20:00", _panel.NoteEntries[1].TitleText!.Value);
        Assert.Empty(RequestsTo(ROMPath));
        Assert.False(LoadingShows);
    }

    [Fact]
    public void A_failed_note_request_shows_the_error_with_its_code_and_retry_shows_the_session_again()
    {
        // The answers are used in order: the failure for the first request, the note for the
        // retry.
        _portal.Script(NotesPath, PortalAnswer.Status(104, "No"), Notes(NoteJson(9, "Fine", TimeSpan.FromMinutes(5), 1, 1, 1)));

        Open();

        Assert.Equal(SessionInfoPanel.ErrorTitleTerm, PopupTitle);
        Assert.Equal([(SessionInfoPanel.CancelLabelTerm, OptionData.OptionType.Contrasting), (SessionInfoPanel.RetryLabelTerm, OptionData.OptionType.Default)], PopupButtons);
        Assert.Equal("E104", ErrorCode);
        Assert.Empty(_panel.Notes);
        ChooseOption(SessionInfoPanel.RetryLabelTerm);
        StepUntilReal(() => _panel.Notes.Count == 1 && Popup.ActivePopup is null, "the notes after Retry");

        Assert.Equal(2, RequestsTo(NotesPath).Count());
        Assert.Equal("1/1 - 00:05:00", _panel.NoteEntries[0].TitleText!.Value);
    }

    [Fact]
    public void A_failed_ROM_request_clears_its_views_and_retry_asks_again()
    {
        // Without note IDs the ROM request is the one that can fail, and the message for no notes
        // is expected at the end.
        _session.NoteIDs = [];
        _session.ROMStartID = 55;
        _portal.Script(ROMPath, PortalAnswer.Status(102, "Gone"), PortalAnswer.Status(102, "Gone"));

        Open();

        Assert.Equal("E102", ErrorCode);
        Assert.Equal("55", RequestsTo(ROMPath).Single().Field("romId"));
        ChooseOption(SessionInfoPanel.RetryLabelTerm);
        // The first popup had options too, so the request count is needed to know that this one
        // belongs to the second attempt.
        StepUntilReal(() => RequestsTo(ROMPath).Count() == 2 && OptionsShow, "the second attempt");
        ChooseOption(SessionInfoPanel.CancelLabelTerm);
        SettleAll();
        // A cleared view reads zero degrees instead of keeping an earlier value.
        Assert.Equal("0°", Driver.ReadText("sessioninfo/Scroll/Viewport/Content/ROM/StartROM/Axes/Pitch/Stage/MaxPivot/Max"));
        Assert.True(Driver.IsShown("sessioninfo/Scroll/Viewport/Content/Notes/NoNotes"));
    }
}
