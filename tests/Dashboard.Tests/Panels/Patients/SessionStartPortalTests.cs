/*
 * Follows a press of Start session from the patient details to its end: a session handed to
 * OnSessionStart, a closed or cancelled dialog, a failed request or destroyed details. The
 * constructor creates the patient Ilse and marks the headset as linked; a test then adds a
 * treatment or scripts an answer, calls Open and presses the button. Open also subscribes the
 * handler that fills _starts, so that list and the portal's requests together show what an attempt
 * did. The last tests leave the start alone and check the personal link buttons and the country
 * row.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Zelvane.Dashboard.Data;
using Zelvane.Dashboard.Panels.Communication.Data;
using Zelvane.Dashboard.Panels.Patient.Info;
using Zelvane.Dashboard.Panels.Patient.Treatments;
using Zelvane.Platform.Localization;
using Zelvane.TestPortal;
using PatientRecord = Zelvane.Dashboard.Data.Patient;

namespace Zelvane.Dashboard.Tests.Panels.Patients;

/// <summary>
/// The session start from the patient details against the loopback test portal, with a headset counted as linked:
/// the treatment asked for when none is active, the requests sent, and each way an attempt ends.
/// </summary>
public sealed class SessionStartPortalTests : PatientScreensTest
{
    private const string StartPath = "patientselection/Content/patientoverview/Screens/patientinfo/Actions/List/StartSession";

    /// <summary>
    /// Filled by the handler that Open adds; it stays empty when an attempt ends without a session.
    /// </summary>
    private readonly List<(PatientRecord Patient, Treatment Treatment, Session Session)> _starts = [];
    private readonly PatientRecord _ilse;

    public SessionStartPortalTests()
        : base(online: true)
    {
        // Begins with id 0 and takes the back end's id in the callback; CreateTreatment and the
        // check of the treatment report rely on that id.
        _ilse = new PatientRecord(0) { FirstName = "Ilse", LastName = "Dam", DateOfBirth = new DateTime(1961, 4, 9) };
        var created = false;
        Client.CreatePatient(_ilse, id =>
        {
            _ilse.ID = id;
            created = true;
        });
        WaitUntil(() => created, "the patient's creation");
        Network.Linked = true;
    }

    private EditTreatmentPanel TreatmentForm => Screens.TreatmentForm;

    [Fact]
    public void With_an_active_treatment_exactly_one_session_is_created_and_started()
    {
        // Created before Open, so the details find an active treatment and the form has nothing to
        // ask for.
        var treatment = CreateTreatment("Neck");
        Open();

        Driver.Click(StartPath);
        WaitUntil(() => _starts.Count > 0, "the start");
        // The extra frames would let a second start arrive, which the Single checks below then
        // catch.
        Settle(30);

        var start = Assert.Single(_starts);
        Assert.Same(Screens.Info.Patient, start.Patient);
        Assert.Equal(treatment.ID, start.Treatment.ID);
        Assert.NotEqual(0, start.Session.ID);
        Assert.Single(RequestsTo("sitting/create"));
        Assert.Single(RequestsTo("treatment/get-rom-history"));
        Assert.Equal(treatment.ID.ToString(CultureInfo.InvariantCulture), RequestsTo("sitting/create")[0].Field("treatmentId"));
    }

    [Fact]
    public void Without_an_active_treatment_the_treatment_form_asks_for_one_and_the_session_starts_with_it()
    {
        Open();

        Driver.Click(StartPath);
        WaitUntil(() => TreatmentForm.IsActivated, "the treatment form");
        Settle();
        Assert.Equal(EditTreatmentPanel.Types.Add, TreatmentForm.Type);
        // The form must be ready to confirm as it stands, since the test presses Confirm without
        // typing a name.
        Assert.Equal(Localizer.Translate(EditTreatmentTerms.AddDefaultName), TreatmentForm.NameField!.Validation.Field.Text);
        Assert.False(TreatmentForm.ArchiveButton!.Node.ActiveSelf);
        Assert.Empty(RequestsTo("sitting/create"));

        Driver.Click("treatmentaddedit/Card/Content/Buttons/ConfirmButton");
        WaitUntil(() => _starts.Count > 0, "the start");
        Settle(30);

        var created = Assert.Single(Screens.Info.Patient!.Treatments!);
        Assert.Equal(Treatment.Status.Active, created.CurrentStatus);
        Assert.NotEqual(0, created.ID);
        var start = Assert.Single(_starts);
        // The start must use the very object that was added to the patient, not another one with
        // the same id.
        Assert.Same(created, start.Treatment);
        Assert.Single(RequestsTo("treatment/create"));
        Assert.Single(RequestsTo("sitting/create"));
        var report = Practice!.Actions.Single(action => action.Action == "treatment_create");
        Assert.Equal(_ilse.ID.ToString(CultureInfo.InvariantCulture), report.PatientID);
        // The metadata holds the id as a JSON string, not a number, so it is compared with the
        // id's invariant text.
        using var metadata = JsonDocument.Parse(report.Metadata!);
        Assert.Equal(created.ID.ToString(CultureInfo.InvariantCulture), metadata.RootElement.GetProperty("treatment_id").GetString());
    }

    [Fact]
    public void Closing_the_treatment_form_ends_the_attempt_without_a_session_and_Start_works_again()
    {
        Open();
        Driver.Click(StartPath);
        WaitUntil(() => TreatmentForm.IsActivated, "the treatment form");
        Settle();

        Driver.Click("treatmentaddedit/Card/Content/Buttons/CancelButton");
        WaitUntil(() => !Screens.Info.IsStartingSession, "the end of the attempt");
        Settle(30);

        Assert.False(TreatmentForm.IsActivated);
        Assert.Empty(RequestsTo("sitting/create"));
        Assert.Empty(_starts);
        Assert.True(Screens.Info.StartSessionButton!.Interactable);

        // A second press must open the form again, which shows that the ended attempt left nothing
        // behind that blocks the button.
        Driver.Click(StartPath);
        WaitUntil(() => TreatmentForm.IsActivated, "the treatment form again");
    }

    [Fact]
    public void Cancel_after_the_treatments_failed_to_load_ends_the_attempt_with_no_session_request()
    {
        // Scripted before the patient is opened, so the failing answer is in place whenever the
        // details ask for the data.
        Portal!.Script("patient/get-data", PortalAnswer.Status(102));
        Open();

        Driver.Click(StartPath);
        WaitUntil(() => PopupBody == BaseDataPanel.DefaultErrorBodyTerm, "the load's error popup");
        Assert.Equal("E102", ErrorCode);
        ChooseOption(BaseDataPanel.DefaultButtonCancelTerm);
        WaitUntil(() => !Screens.Info.IsStartingSession, "the end of the attempt");
        Settle(30);

        Assert.Empty(RequestsTo("sitting/create"));
        Assert.Empty(_starts);
        Assert.False(TreatmentForm.IsActivated);
        Assert.Null(PopupBody);
    }

    [Fact]
    public void A_failed_ROM_history_starts_nothing_and_says_the_session_could_not_start()
    {
        // With a treatment in place the form is skipped, so the attempt gets as far as the session
        // and the ROM history.
        CreateTreatment("Neck");
        Portal!.Script("treatment/get-rom-history", PortalAnswer.Status(102));
        Open();

        Driver.Click(StartPath);
        WaitUntil(() => PopupBody == PatientInfoTerms.SessionCreateErrorMessage, "the error popup");
        Settle(30);

        Assert.Empty(_starts);
        // The session request does go out; the failed history only keeps OnSessionStart from being
        // raised.
        Assert.Single(RequestsTo("sitting/create"));
        Assert.Contains(Logged, entry => entry.Message.Contains("ROM history could not be loaded", StringComparison.Ordinal));
        Assert.False(Screens.Info.IsStartingSession);
    }

    [Fact]
    public void Destroying_the_details_during_an_attempt_ends_it_with_its_log_line()
    {
        Open();
        Driver.Click(StartPath);
        WaitUntil(() => TreatmentForm.IsActivated, "the treatment form");

        // Destroyed while the form is still open, so the attempt is in the middle of its wait and
        // must end by cancellation.
        Screens.Info.Node.Destroy();
        Settle(5);

        Assert.Contains(Logged, entry => entry.Message == "Aborted start session attempt because the operation was cancelled.");
        Assert.Empty(_starts);
    }

    [Fact]
    public void The_personal_link_button_is_not_linked_and_not_clickable_until_the_background_load_finds_a_home_headset()
    {
        // The 300 ms delay has to outlast Open's own waiting, so the buttons can be seen before
        // the answer. The single entry in patient_hmds is what brings up the linked variant.
        Portal!.Script("patient/get-personal-data", PortalAnswer.Json(new JsonObject
        {
            ["status"] = 100,
            ["patient_hmds"] = new JsonArray(new JsonObject { ["created_at"] = "2025-01-06 10:00:00" }),
            ["patient_pins"] = new JsonArray(),
            ["personal_plans"] = new JsonArray(),
        }).After(TimeSpan.FromMilliseconds(300)));
        Open();

        Assert.True(Screens.Info.CreatePersonalLinkButton!.Node.ActiveSelf);
        Assert.False(Screens.Info.CreatePersonalLinkButton.Interactable);
        Assert.False(Screens.Info.EditPersonalLinkButton!.Node.ActiveSelf);
        WaitUntil(() => Screens.Info.EditPersonalLinkButton.Node.ActiveSelf, "the linked variant");

        Assert.False(Screens.Info.CreatePersonalLinkButton.Node.ActiveSelf);
    }

    /// <summary>
    /// Two cases with one outcome: with false the portal's own answer has no home headset, with
    /// true the request fails with 102. As this load runs in the background, its failure must not
    /// raise a popup.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Without_home_headsets_or_after_a_failed_load_the_not_linked_variant_is_clickable_and_no_popup_shows(bool fail)
    {
        if (fail)
        {
            Portal!.Script("patient/get-personal-data", PortalAnswer.Status(102));
        }

        Open();
        // The button shows from the start but becomes clickable only once the load has ended, so
        // Interactable is the sign to wait for.
        WaitUntil(() => Screens.Info.CreatePersonalLinkButton!.Interactable, "the not-linked variant");
        Settle(10);

        Assert.True(Screens.Info.CreatePersonalLinkButton!.Node.ActiveSelf);
        Assert.False(Screens.Info.EditPersonalLinkButton!.Node.ActiveSelf);
        Assert.Null(PopupBody);
    }

    [Theory]
    [InlineData(false, "Netherlands")]
    [InlineData(true, null)]
    public void The_country_row_shows_the_name_of_the_patients_country_and_stays_hidden_when_the_list_is_empty(bool empty, string? shown)
    {
        var rob = new PatientRecord(0) { FirstName = "Rob", LastName = "Stam", DateOfBirth = new DateTime(1984, 11, 23) };
        // The country list turns the id "nl" into "Netherlands"; with an empty list there is no
        // name to show and the row stays hidden.
        rob.HomeAddress.CountryID = "nl";
        var created = false;
        Client.CreatePatient(rob, _ => created = true);
        WaitUntil(() => created, "the patient's creation");
        // Has to come before OpenPatient, because the details look the countries up when they
        // open. The base constructor cleared the cached list, so an answer from an earlier test is
        // not reused.
        if (empty)
        {
            Portal!.Script("country/list", PortalAnswer.Ok());
        }

        OpenPatient("Rob Stam");
        Settle(10);

        Assert.Equal(shown is not null, Screens.Info.CountryRow!.Node.ActiveSelf);
        if (shown is not null)
        {
            Assert.Equal(shown, Screens.Info.CountryRow.Value);
        }
    }

    /// <summary>
    /// Opens Ilse's details and then subscribes to their starts, so the button must be pressed
    /// after this call. Call it once per test: a second call would add a second handler and record
    /// each start twice.
    /// </summary>
    private void Open()
    {
        OpenPatient("Ilse Dam");
        Screens.Info.OnSessionStart += (patient, treatment, session) => _starts.Add((patient, treatment, session));
    }

    /// <summary>
    /// Goes straight through the client instead of the form, for the patient whose id the
    /// constructor stored, and returns once the back end has answered with the treatment.
    /// </summary>
    private Treatment CreateTreatment(string name)
    {
        Treatment? created = null;
        Client.CreateTreatment(name, string.Empty, _ilse, treatment => created = treatment);
        WaitUntil(() => created is not null, "the treatment's creation");
        return created!;
    }
}
