/*
 * Drives the treatment screen with real clicks against a loopback portal and checks its rows,
 * paging, popups, stop, edit and teardown. The constructor logs in, makes the patient and loads
 * the screens; a test then adds treatments through the API, opens one with OpenTreatment and acts
 * on it. Treatments must exist before OpenTreatment looks for their row. Results are read from
 * three sides: the panel's own state, the requests the portal received and the user actions its
 * practice recorded. Steps that depend on a portal answer wait with StepUntilReal, while plain
 * frame work only needs Driver.Step.
 */
using System.Numerics;
using Zelvane.Dashboard.API;
using Zelvane.Dashboard.Data;
using Zelvane.Dashboard.Panels.Patient.Treatments;
using Zelvane.Dashboard.Popups;
using Zelvane.Platform.Logging;
using Zelvane.TestPortal;
using Zelvane.TestSupport.UI;
using PatientRecord = Zelvane.Dashboard.Data.Patient;
using PatientScreensRecord = Zelvane.Dashboard.Panels.Patient.PatientScreens;

namespace Zelvane.Dashboard.Tests.Panels.PatientRecords;

/// <summary>The treatment screen against the loopback test portal, whose practice holds the test's treatments and sessions.</summary>
public sealed class TreatmentInfoPanelTests : PatientRecordsTest
{
    /// <summary>
    /// Used both as the suffix that PageRequests counts and as the path given to the portal's Slow
    /// and Script, so the requests a test delays or fails are the ones it counts.
    /// </summary>
    private const string PagePath = "treatment/get-data";

    private readonly LoopbackPortal _portal;
    private readonly PortalPractice _practice;
    private readonly PatientRecord _patient;
    private readonly PatientScreensRecord _screens;

    /// <summary>
    /// xUnit constructs the class anew for each test case, each theory row included, so login,
    /// patient and screens are set up again every time.
    /// </summary>
    public TreatmentInfoPanelTests()
    {
        (_portal, _practice) = LogInLoopback();
        _patient = NewPatient("Ilse");
        _screens = LoadPatientScreens();
    }

    private TreatmentsOverviewPanel Overview => (TreatmentsOverviewPanel)_screens.Info.TreatmentsOverview!;

    /// <summary>
    /// Looked up through the overview at each use, so it needs the patient screens to be loaded
    /// first.
    /// </summary>
    private TreatmentInfoPanel Screen => Overview.TreatmentInfo!;

    /// <summary>
    /// A lazy query: each enumeration filters the portal's requests as they are at that moment. To
    /// compare before and after an action, store Count() in a local first.
    /// </summary>
    private IEnumerable<PortalRequest> PageRequests => _portal.Requests.Where(request => request.Path.EndsWith(PagePath, StringComparison.Ordinal));

    /// <summary>
    /// Creates the treatment and its sessions one after another, each call awaited, so creation
    /// order is fixed. Every third session is left running: with 3 sessions only the last, with 17
    /// those at index 2, 5, 8, 11 and 14. Zero sessions skips the loop, and an explicit null gives
    /// a treatment without a description.
    /// </summary>
    private Treatment AddTreatment(string name, int sessions, string? description = "Neck mobility, three times a week")
    {
        var api = APICaller.Instance!;
        var treatment = Await<Treatment>((done, failed) => api.CreateTreatment(name, description, _patient, created => done(created), failed));
        for (int i = 0; i < sessions; i++)
        {
            var session = Await<Session>((done, failed) => api.CreateSession(_patient, treatment, (created, exercises) =>
            {
                // The exercises arrive as a separate callback argument, so they are attached here
                // before the session is passed on to StopSession.
                created.ExerciseQueue = exercises;
                done(created);
            }, failed));
            if (i % 3 != 2)
            {
                // The success callback of StopSession carries no value, so true only signals that
                // it came.
                Await<bool>((done, failed) => api.StopSession(_patient, session, () => done(true), failed));
            }
        }

        return treatment;
    }

    /// <summary>
    /// Works from two starting points: from the patient selection on a first call, or straight from
    /// the overview when a test has just stepped back to it.
    /// </summary>
    private void OpenTreatment(string name)
    {
        if (!Overview.IsActivated)
        {
            OpenPatient(_screens, _patient);
            Driver.Click(_screens.Info.TreatmentsButton!.Node.Path);
            StepUntilReal(() => Overview.IsActivated && !LoadingShows, "the treatments overview");
        }

        // First throws when no row has the name, and takes the first match with active rows before
        // stopped ones, so names within a test should differ.
        var row = Overview.ActiveRows.Concat(Overview.StoppedRows).First(entry => entry.Data!.Name == name);
        Driver.Click(row.Node.Path);
        // The screen alone is not enough: a popup that is still open would mean the opening has
        // not finished, and later clicks could land on it.
        StepUntilReal(() => Screen.IsActivated && Popup.ActivePopup is null, "the treatment screen");
        Driver.Step(2);
    }

    /// <summary>
    /// The page is a zero-based index, so 1 is the second page. Only one frame passes after the
    /// click; the caller has to wait for the rows or the error itself.
    /// </summary>
    private void ChoosePage(int page)
    {
        Driver.ClickAt(Zelvane.Platform.Testing.UIDriver.CenterOf(Screen.Pages!.Buttons[page].Node));
        Driver.Step();
    }

    /// <summary>
    /// The boundary of a page of 15: with 15 sessions everything fits, so no bar and a lower edge
    /// of 0; the sixteenth needs a second page, which brings the bar and an edge of 80. Both cases
    /// show 15 rows, as Math.Min(16, 15) is 15.
    /// </summary>
    [Theory]
    [InlineData(15, false, 0f)]
    [InlineData(16, true, 80f)]
    public void Fifteen_sessions_need_no_page_bar_and_sixteen_show_two_pages_with_room_under_the_content(int sessions, bool bar, float room)
    {
        AddTreatment("Neck", sessions);

        OpenTreatment("Neck");

        Assert.Equal(bar, Driver.IsShown("treatmentinfo/Pages"));
        Assert.Equal(room, Screen.ContentLowerEdge);
        Assert.Equal(Math.Min(sessions, 15), Screen.SessionRows.Count);
        if (bar)
        {
            // Only active buttons are counted, so spare inactive ones in the list would not
            // disturb the result.
            Assert.Equal(2, Screen.Pages!.Buttons.Count(button => button.Node.ActiveSelf));
            Assert.Equal(0, Screen.Pages.SelectedValue);
        }
    }

    [Fact]
    public void Session_rows_show_newest_first_with_number_date_time_notes_therapist_and_duration_or_the_not_stopped_marker()
    {
        AddTreatment("Neck", 3);

        OpenTreatment("Neck");

        // Sibling order is the order on screen, which the order of SessionRows need not match.
        var shown = Screen.SessionRows.OrderBy(row => row.Node.SiblingIndex).ToList();
        Assert.Equal(["3", "2", "1"], shown.Select(row => row.NumberText!.Value));
        // Read without sorting, which does no harm here: even, odd, even is the same in both
        // directions.
        Assert.Equal(["RowEven", "RowOdd", "RowEven"], Screen.SessionRows.Select(row => row.Background!.Key));
        // The top row is session 3, created at index 2, which AddTreatment leaves running;
        // shown[1] is session 2, which it stopped.
        var running = shown[0];
        Assert.True(running.NotStoppedMarker!.ActiveSelf);
        Assert.False(running.DurationText!.Node.ActiveSelf);
        Assert.Equal("0", running.NotesCountText!.Value);
        Assert.Equal(running.Session!.CreatedByFormatted, running.TherapistText!.Value);
        Assert.Contains("Hendriks", running.TherapistText.Value, StringComparison.Ordinal);
        Assert.False(shown[1].NotStoppedMarker!.ActiveSelf);
        Assert.Equal(shown[1].Session!.StartDate.ToString("HH:mm", System.Globalization.CultureInfo.InvariantCulture), shown[1].TimeText!.Value);
        Assert.Equal("Neck mobility, three times a week", Screen.DescriptionText!.Value);
        Assert.False(Driver.IsShown("treatmentinfo/Content/Scroll/Viewport/Content/Treatment/NoDescription"));
        // An empty result would mean that no touch target was measured, so the check must also
        // return something.
        Assert.NotEmpty(TouchTargets.AssertLargeEnough(Screen.Node));
    }

    [Fact]
    public void The_overview_loads_the_first_page_once_reporting_the_view_and_later_openings_ask_nothing()
    {
        AddTreatment("Neck", 2);

        OpenTreatment("Neck");
        Screen.HandleBack();
        StepUntilReal(() => Overview.IsActivated && !Screen.Node.ActiveSelf, "the treatments overview");
        Driver.Step(5);
        // Clicks the row directly instead of using OpenTreatment, because that helper would wait
        // for a popup to go away. Here the screen has to be there within five frames without one.
        Driver.Click(Overview.ActiveRows[0].Node.Path);
        Driver.Step(5);

        Assert.True(Screen.IsActivated);
        Assert.Null(Popup.ActivePopup);

        // Single fails on a second request as well as on none, so it covers both openings
        // together.
        var page = Assert.Single(PageRequests);
        Assert.Equal(("0", "15"), (page.Field("offset"), page.Field("limit")));
        StepUntilReal(() => _practice.Actions.Any(action => action.Action == "treatment_view"), "the report");
        // The extra frames give a second report the chance to arrive before the count is checked.
        Driver.Step(10);
        Assert.Single(_practice.Actions, action => action.Action == "treatment_view");
    }

    [Fact]
    public void A_treatment_without_sessions_or_description_shows_both_placeholders()
    {
        AddTreatment("Balance", 0, description: null);

        OpenTreatment("Balance");

        Assert.Empty(Screen.SessionRows);
        Assert.True(Driver.IsShown("treatmentinfo/Content/Scroll/Viewport/Content/Sessions/NoSessions"));
        Assert.True(Driver.IsShown("treatmentinfo/Content/Scroll/Viewport/Content/Treatment/NoDescription"));
        Assert.False(Driver.IsShown("treatmentinfo/Content/Scroll/Viewport/Content/Treatment/Description"));
    }

    [Fact]
    public void Choosing_a_page_loads_it_behind_a_loading_popup_at_its_offset_without_a_user_action()
    {
        AddTreatment("Neck", 17);
        OpenTreatment("Neck");
        // The opening's own report comes in its own time; only then is the count the one a page must keep.
        StepUntilReal(() => _practice.Actions.Any(action => action.Action == "treatment_view"), "the opening's report");
        // Both baselines are taken as numbers before the page is chosen, since the collections
        // behind them keep growing.
        int actions = _practice.Actions.Count;
        int before = PageRequests.Count();
        // A loopback answer could otherwise come back within the frame of the choice, before the popup is seen.
        _portal.Slow(PagePath, TimeSpan.FromMilliseconds(200));

        ChoosePage(1);

        Assert.True(LoadingShows);
        StepUntilReal(() => Popup.ActivePopup is null && Screen.SessionRows.Count == 2, "the second page");
        var request = PageRequests.Last();
        Assert.Equal(before + 1, PageRequests.Count());
        Assert.Equal(("15", "15"), (request.Field("offset"), request.Field("limit")));
        // Of 17 sessions, newest first, page one holds 17 down to 3, so offset 15 leaves the two
        // oldest.
        Assert.Equal(["2", "1"], Screen.SessionRows.OrderBy(row => row.Node.SiblingIndex).Select(row => row.NumberText!.Value));
        Assert.Equal(1, Screen.Pages!.SelectedValue);
        Assert.Equal(80f, Screen.ContentLowerEdge);
        // The opening was already reported, so an unchanged count shows that turning a page adds
        // no user action.
        Assert.Equal(actions, _practice.Actions.Count);
    }

    [Fact]
    public void A_failed_page_offers_cancel_back_to_the_old_page_without_a_request_and_retry_asks_for_the_same_page()
    {
        AddTreatment("Neck", 16);
        OpenTreatment("Neck");
        // Scripted after the opening, so the first page still loads. One answer fails the chosen
        // page and the other fails its retry.
        _portal.Script(PagePath, PortalAnswer.Status(104, "No"), PortalAnswer.Status(104, "No"));

        ChoosePage(1);
        StepUntilReal(() => OptionsShow, "the error popup");
        Assert.Equal([("TreatmentInfo.Cancel", OptionData.OptionType.Contrasting), ("TreatmentInfo.Retry", OptionData.OptionType.Default)], PopupButtons);
        // Counted once the first failure shows, so the retry must add exactly one and the cancel
        // none.
        int afterFailure = PageRequests.Count();
        ChooseOption("TreatmentInfo.Retry");
        StepUntilReal(() => OptionsShow, "the second error popup");
        Assert.Equal(afterFailure + 1, PageRequests.Count());
        Assert.Equal("15", PageRequests.Last().Field("offset"));

        ChooseOption("TreatmentInfo.Cancel");
        Driver.Step(5);

        // Cancel puts the selection back to the first page, whose 15 rows never left the screen.
        Assert.Equal(0, Screen.Pages!.SelectedValue);
        Assert.Equal(afterFailure + 1, PageRequests.Count());
        Assert.Equal(15, Screen.SessionRows.Count);
    }

    /// <summary>
    /// Neck has 16 sessions, so its second page holds a single row, while Shoulder fits on one
    /// page. After the detour the selected page must still be 1 beside that one row; a selection
    /// reset to 0 would no longer match the rows.
    /// </summary>
    [Fact]
    public void Coming_back_to_a_treatment_after_another_one_shows_the_page_its_rows_came_from()
    {
        AddTreatment("Neck", 16);
        AddTreatment("Shoulder", 2);
        OpenTreatment("Neck");
        ChoosePage(1);
        StepUntilReal(() => Popup.ActivePopup is null && Screen.SessionRows.Count == 1, "the second page");
        Screen.HandleBack();
        Driver.Step(3);
        OpenTreatment("Shoulder");
        Screen.HandleBack();
        Driver.Step(3);

        OpenTreatment("Neck");

        Assert.Equal(1, Screen.Pages!.SelectedValue);
        Assert.Single(Screen.SessionRows);
    }

    [Fact]
    public void Stop_asks_stops_the_treatment_reports_it_and_hides_itself()
    {
        AddTreatment("Neck", 1);
        OpenTreatment("Neck");

        Driver.Click("treatmentinfo/Content/Scroll/Viewport/Content/Treatment/TitleBar/Stop");
        // Read straight after the click without a step, so the question has to be up by the time
        // Click returns.
        Assert.Equal([("TreatmentInfo.Cancel", OptionData.OptionType.Default), ("TreatmentInfo.Confirm", OptionData.OptionType.Contrasting)], PopupButtons);
        ChooseOption("TreatmentInfo.Confirm");
        StepUntilReal(() => !Driver.IsShown("treatmentinfo/Content/Scroll/Viewport/Content/Treatment/TitleBar/Stop"), "the stop");

        Assert.Equal(Treatment.Status.Stopped, Screen.Treatment!.CurrentStatus);
        // The report is waited for separately, as the status can change before the portal has
        // recorded the action.
        StepUntilReal(() => _practice.Actions.Any(action => action.Action == "treatment_stop"), "the stop's report");
    }

    [Fact]
    public void Edit_opens_the_form_and_archiving_the_treatment_steps_back_to_the_overview()
    {
        AddTreatment("Neck", 1);
        OpenTreatment("Neck");
        // Stopped first, so that the form archives a treatment that is no longer active.
        ChooseStopThroughPortal();

        Driver.Click("treatmentinfo/Content/Scroll/Viewport/Content/Treatment/TitleBar/Edit");
        Driver.Step(2);
        Assert.True(_screens.TreatmentForm.IsActivated);
        // Form and screen share one Treatment object, not two with equal contents.
        Assert.Same(Screen.Treatment, _screens.TreatmentForm.Treatment);
        _screens.TreatmentForm.ArchiveTreatment();
        Driver.Step(3);
        // Picks the last button of the question by position, so this depends on the confirming
        // choice staying last.
        ChooseOption(PopupButtons[^1].Term!);
        StepUntilReal(() => !Screen.IsActivated && Overview.IsActivated, "the step back");
    }

    [Fact]
    public void A_rename_in_the_form_shows_at_once_on_the_treatment_screen_and_its_crumb()
    {
        AddTreatment("Neck", 1);
        OpenTreatment("Neck");

        Driver.Click("treatmentinfo/Content/Scroll/Viewport/Content/Treatment/TitleBar/Edit");
        Driver.Step(2);
        _screens.TreatmentForm.NameField!.Validation.Field.Text = "Neck and shoulders";
        Driver.Click(_screens.TreatmentForm.ConfirmButton!.Node.Path);
        StepUntilReal(() => !_screens.TreatmentForm.IsActivated && Popup.ActivePopup is null, "the update");
        Driver.Step(3);

        Assert.True(Screen.IsActivated);
        Assert.Equal("Neck and shoulders", Driver.ReadText("treatmentinfo/Content/Scroll/Viewport/Content/Treatment/TitleBar/Title"));
        // The crumb list can hold inactive entries, so only an active one with the new name
        // counts.
        Assert.Contains(_screens.Overview.Breadcrumbs!.Crumbs, crumb => crumb.Node.ActiveSelf && crumb.Text!.Value == "Neck and shoulders");
    }

    [Fact]
    public void A_slow_scroll_comes_to_rest()
    {
        AddTreatment("Neck", 15);
        OpenTreatment("Neck");

        // The speed is set directly instead of by a drag. One frame later it must be exactly zero,
        // with no tolerance, so a scroll this slow may not fade out gradually.
        Screen.ContentScroll!.Velocity = new Vector2(0f, 15f);
        Driver.Step();

        Assert.Equal(Vector2.Zero, Screen.ContentScroll.Velocity);
    }

    [Fact]
    public void Destroying_the_screen_while_a_session_opens_logs_that_it_stopped()
    {
        AddTreatment("Neck", 2);
        OpenTreatment("Neck");
        // The stalled answer and the changed ROMStartID must both be in place before the click,
        // because the click starts the opening that has to be still under way when the node is
        // destroyed.
        _portal.Script("rom/get-data", PortalAnswer.Stall());
        var session = Screen.Treatment!.Sessions![0];
        session.ROMStartID = 999;

        // Finds the row by its session object, since the first session in the treatment's list
        // need not belong to the first row.
        Driver.Click(Screen.SessionRows.First(row => row.Session == session).Node.Path);
        Driver.Step(2);
        Screen.Node.Destroy();
        Driver.Step(3);

        Assert.True(Logged.Contains(LogLevel.Info, TreatmentInfoPanel.SessionCancelledLine));
    }

    /// <summary>
    /// Stops the treatment through the screen's own button and question. It waits for the popup to
    /// close as well as for the status, so that the caller's next click reaches the screen.
    /// </summary>
    private void ChooseStopThroughPortal()
    {
        Driver.Click("treatmentinfo/Content/Scroll/Viewport/Content/Treatment/TitleBar/Stop");
        ChooseOption("TreatmentInfo.Confirm");
        StepUntilReal(() => Screen.Treatment!.CurrentStatus == Treatment.Status.Stopped && Popup.ActivePopup is null, "the stop");
    }
}
