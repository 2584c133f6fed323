/*
 * Checks how the treatments overview sorts a patient's treatments into active rows, stopped rows
 * and an archived count, and how it leads to the form and the treatment screen. The constructor
 * logs in offline, creates the patient and loads the screens. A test then calls Add for each
 * treatment it needs, followed by OpenTreatments, which walks there from the patient's details.
 * With no portal to wait for, frames are stepped until a condition holds and then settled.
 */
using Zelvane.Dashboard.API;
using Zelvane.Dashboard.Data;
using Zelvane.Dashboard.Panels.Patient.Treatments;
using Zelvane.TestSupport.UI;
using PatientRecord = Zelvane.Dashboard.Data.Patient;
using PatientScreensRecord = Zelvane.Dashboard.Panels.Patient.PatientScreens;

namespace Zelvane.Dashboard.Tests.Panels.PatientRecords;

/// <summary>The treatments overview on the offline demo practice, reached from a patient's details as a therapist does.</summary>
public sealed class TreatmentsOverviewPanelTests : PatientRecordsTest
{
    private readonly PatientScreensRecord _screens;
    private readonly PatientRecord _patient;

    /// <summary>
    /// The login has to come first, because creating the patient goes through APICaller.Instance.
    /// </summary>
    public TreatmentsOverviewPanelTests()
    {
        LogInOffline();
        _patient = new PatientRecord(0)
        {
            FirstName = "Lena",
            LastName = "Okafor",
            DateOfBirth = new DateTime(1968, 2, 3),
            HomeAddress = new PatientRecord.Address("Kade", "1", "1011 AA", "Amsterdam", "nl"),
        };
        // The record starts with ID 0 and takes the one that CreatePatient hands back, so that
        // later calls for treatments refer to the created patient.
        _patient.ID = Await<int>((done, failed) => APICaller.Instance!.CreatePatient(_patient, id => done(id), failed));
        _screens = LoadPatientScreens();
    }

    private TreatmentsOverviewPanel Overview => (TreatmentsOverviewPanel)_screens.Info.TreatmentsOverview!;

    private TreatmentInfoPanel TreatmentScreen => Overview.TreatmentInfo!;

    /// <summary>
    /// Reaches the wanted status by the same steps a user would take: Active is only created,
    /// Stopped is created and stopped, Archived is created, stopped and then archived. Each call is
    /// awaited, so the order of Add calls is the order of creation, on which the newest-first
    /// checks rest.
    /// </summary>
    private Treatment Add(string name, Treatment.Status status)
    {
        var api = APICaller.Instance!;
        var treatment = Await<Treatment>((done, failed) => api.CreateTreatment(name, $"About {name}", _patient, created => done(created), failed));
        if (status != Treatment.Status.Active)
        {
            Await<Treatment>((done, failed) => api.StopTreatment(treatment, stopped => done(stopped), failed));
        }

        if (status == Treatment.Status.Archived)
        {
            Await<Treatment>((done, failed) => api.ArchiveTreatment(treatment, archived => done(archived), failed));
        }

        return treatment;
    }

    /// <summary>
    /// Treatments meant to be there from the start must be added before this call.
    /// </summary>
    private void OpenTreatments()
    {
        OpenPatient(_screens, _patient);
        Driver.Click(_screens.Info.TreatmentsButton!.Node.Path);
        Driver.StepUntil(() => Overview.IsActivated);
        SettleAll();
    }

    /// <summary>
    /// The statuses are added interleaved, so correct groups cannot come from insertion order
    /// alone.
    /// </summary>
    [Fact]
    public void One_active_two_stopped_and_three_archived_show_as_one_active_row_stopped_rows_newest_first_and_the_archived_count()
    {
        Add("Archived one", Treatment.Status.Archived);
        Add("Stopped first", Treatment.Status.Stopped);
        Add("Archived two", Treatment.Status.Archived);
        Add("Stopped second", Treatment.Status.Stopped);
        Add("Archived three", Treatment.Status.Archived);
        Add("Neck, active", Treatment.Status.Active);

        OpenTreatments();

        var active = Assert.Single(Overview.ActiveRows);
        // An active treatment has no end date, so that text is empty, and "0" is its number of
        // sessions.
        Assert.Equal(("Neck, active", string.Empty, "0"), (active.NameText!.Value, active.EndDateText!.Value, active.SessionsCountText!.Value));
        Assert.Equal(Now.UtcDateTime.ToString("dd-MM-yyyy", System.Globalization.CultureInfo.InvariantCulture), active.StartDateText!.Value);
        // "Stopped second" was added later and so comes first. The row backgrounds follow the
        // shown order, starting with even.
        Assert.Equal(["Stopped second", "Stopped first"], Overview.StoppedRows.Select(row => row.NameText!.Value));
        Assert.Equal(["RowEven", "RowOdd"], Overview.StoppedRows.Select(row => row.Background!.Key));
        Assert.All(Overview.StoppedRows, row => Assert.NotEqual(string.Empty, row.EndDateText!.Value));
        // Archived treatments give no rows, only this count, which the line of text below repeats.
        Assert.Equal(3, Overview.ArchivedCount);
        Assert.Equal("3 archived treatments are not shown.", Driver.ReadText("treatmentsoverview/Scroll/Viewport/Content/Archived"));
        // The add button is hidden while there is an active treatment; the next test shows the
        // opposite case.
        Assert.False(Driver.IsShown("treatmentsoverview/Scroll/Viewport/Content/Active/AddTreatment"));
        Assert.True(Driver.IsShown("treatmentsoverview/Scroll/Viewport/Content/Active/Captions"));
        Assert.False(Driver.IsShown("treatmentsoverview/Scroll/Viewport/Content/Stopped/NoStopped"));
        Assert.NotEmpty(TouchTargets.AssertLargeEnough(Overview.Node));
    }

    /// <summary>
    /// The single archived treatment makes the patient's list non-empty while both groups stay
    /// empty, so the placeholders must depend on the groups and not on the list.
    /// </summary>
    [Fact]
    public void Without_an_active_or_a_stopped_treatment_the_add_button_and_the_no_stopped_line_show_and_the_headers_hide()
    {
        Add("Archived one", Treatment.Status.Archived);

        OpenTreatments();

        Assert.Empty(Overview.ActiveRows);
        Assert.True(Driver.IsShown("treatmentsoverview/Scroll/Viewport/Content/Active/AddTreatment"));
        Assert.False(Driver.IsShown("treatmentsoverview/Scroll/Viewport/Content/Active/Captions"));
        Assert.True(Driver.IsShown("treatmentsoverview/Scroll/Viewport/Content/Stopped/NoStopped"));
    }

    [Fact]
    public void A_treatment_created_from_the_overview_shows_at_once_as_active_and_hides_the_add_button()
    {
        Add("Stopped first", Treatment.Status.Stopped);
        OpenTreatments();

        Driver.Click("treatmentsoverview/Scroll/Viewport/Content/Active/AddTreatment");
        Driver.StepUntil(() => _screens.TreatmentForm.IsActivated);
        // Confirmed without filling in anything, so the form has to open with values it accepts.
        Driver.Click(_screens.TreatmentForm.ConfirmButton!.Node.Path);
        Driver.StepUntil(() => !_screens.TreatmentForm.IsActivated);
        SettleAll();

        var active = Assert.Single(Overview.ActiveRows);
        Assert.Equal(Treatment.Status.Active, active.Data!.CurrentStatus);
        // The new treatment is the last in the patient's list, and the row holds that same object,
        // not a copy.
        Assert.Same(_patient.Treatments![^1], active.Data);
        Assert.False(Driver.IsShown("treatmentsoverview/Scroll/Viewport/Content/Active/AddTreatment"));
        Assert.Single(Overview.StoppedRows);
    }

    [Fact]
    public void A_row_with_its_sessions_known_opens_the_treatment_screen_at_once_named_in_its_crumb_and_Escape_returns()
    {
        Add("Neck, active", Treatment.Status.Active);
        OpenTreatments();
        // Kept before the click, to compare by reference with what the screen shows afterwards.
        var treatment = Overview.ActiveRows[0].Data!;

        Driver.Click(Overview.ActiveRows[0].Node.Path);

        // No frame is stepped between the click and these checks, so the screen must open within
        // the click itself, without a loading popup.
        Assert.False(LoadingShows);
        Assert.True(TreatmentScreen.IsActivated);
        Assert.Same(treatment, TreatmentScreen.Treatment);
        Driver.Step(3);
        Assert.Equal("Neck, active", TreatmentScreen.GetBreadcrumbName(out bool localized));
        // False, because the crumb shows the treatment's own name as it was entered.
        Assert.False(localized);
        Assert.Contains(_screens.Overview.Breadcrumbs!.Crumbs, crumb => crumb.Node.ActiveSelf && crumb.Text!.Value == "Neck, active");
        Assert.False(Overview.IsActivated);

        // The navigator hands Escape to the current screen.
        TreatmentScreen.HandleBack();
        Driver.StepUntil(() => Overview.IsActivated);
        Assert.False(TreatmentScreen.IsActivated);
    }
}
