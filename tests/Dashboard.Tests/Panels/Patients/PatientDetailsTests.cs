/*
 * Checks what the patient details show for a record and what their start and back actions do. The
 * constructor opens a demo patient and waits for the parts that arrive later, the country and the
 * personal data, so each test starts on filled rows. The session tests differ in whether the
 * network is linked: without a link a question appears, with one the session start is raised as an
 * event. Events are collected in a counter or a list, so a test can also tell that something
 * happened once or not at all.
 */
using Zelvane.Dashboard.Panels.Patient.Info;
using Zelvane.Dashboard.Panels.Patient.Treatments;
using Zelvane.Dashboard.Popups;
using Zelvane.Platform.Input;
using Zelvane.TestSupport.UI;
using PatientRecord = Zelvane.Dashboard.Data.Patient;

namespace Zelvane.Dashboard.Tests.Panels.Patients;

/// <summary>The patient details on the offline demo practice: the rows, the country, the buttons and a start without a headset.</summary>
public sealed class PatientDetailsTests : PatientScreensTest
{
    private readonly PatientRecord _anna;
    /// <summary>
    /// Counts how often the details ask for the headset selection: 0 after Back, 1 after the choice
    /// to select one.
    /// </summary>
    private int _selectHeadset;

    public PatientDetailsTests()
    {
        _anna = OpenPatient("Anna de Vries");
        Screens.Info.OnSelectHeadset += () => _selectHeadset++;
        // The country row is hidden until its name is known and the button is unusable until the
        // personal data is in, so the row checks would run too early without this wait.
        WaitUntil(() => Screens.Info.CountryRow!.Node.ActiveSelf && Screens.Info.CreatePersonalLinkButton!.Interactable, "the country and the personal data");
    }

    [Fact]
    public void Every_row_shows_the_patients_record()
    {
        var info = Screens.Info;
        var address = _anna.HomeAddress;
        Assert.Equal(_anna.FullName, info.FullNameRow!.Value);
        Assert.Equal(_anna.IsMale, info.MaleRow!.Node.ActiveSelf);
        Assert.Equal(!_anna.IsMale, info.FemaleRow!.Node.ActiveSelf);
        Assert.Equal(_anna.DateOfBirthFormatted, info.DateOfBirthRow!.Value);
        Assert.Equal($"{address.Street} {address.HouseNumber}", info.StreetRow!.Value);
        Assert.Equal(address.Zipcode, info.ZipcodeRow!.Value);
        Assert.Equal(address.City, info.CityRow!.Value);
        // The record holds a country ID while the row shows the name looked up for it, so the
        // expected text is written out.
        Assert.Equal("Netherlands", info.CountryRow!.Value);
        Assert.Equal(_anna.PhoneNumber, info.PhoneNumberRow!.Value);
        Assert.Equal(_anna.Email, info.EmailRow!.Value);
        Assert.Equal(_anna.CitizenServiceNumber, info.CitizenServiceNumberRow!.Value);
        Assert.Equal(_anna.HealthCareInsuranceName, info.InsurerNameRow!.Value);
        Assert.Equal(_anna.HealthCareInsuranceID, info.InsurerIDRow!.Value);
        Assert.Equal(_anna.GeneralPractitioner, info.GeneralPractitionerRow!.Value);
        // A row and a record that are both empty would also compare as equal. These values must
        // have content for the checks above to prove anything.
        Assert.All([address.Street, _anna.PhoneNumber, _anna.Email, _anna.GeneralPractitioner], value => Assert.NotEmpty(value));
        TouchTargets.AssertLargeEnough(Screens.Overview.Node);
    }

    [Fact]
    public void A_country_id_the_list_does_not_hold_leaves_the_country_row_hidden()
    {
        var stranger = new PatientRecord(_anna.ID) { FirstName = "Anna", LastName = "de Vries" };
        stranger.HomeAddress.CountryID = "zz";
        Screens.Info.Patient = stranger;
        // The details are already open for the first record. Resetting the state lets Activate run
        // again and show the new one.
        Screens.Info.CurrentState = global::Panel.State.Unknown;
        Screens.Info.Activate();
        Settle(20);

        Assert.False(Screens.Info.CountryRow!.Node.ActiveSelf);
    }

    [Fact]
    public void Start_without_a_headset_or_a_last_one_asks_and_Back_changes_nothing()
    {
        Driver.Click(StartPath);
        Settle();

        Assert.Equal(PatientInfoTerms.NoHeadsetMessage, PopupBody);
        Assert.Equal([PatientInfoTerms.Back, PatientInfoTerms.SelectHeadset], PopupButtons);
        ChooseOption(PatientInfoTerms.Back);

        Assert.Null(PopupBody);
        Assert.Equal(0, _selectHeadset);
        Assert.True(Screens.Info.IsActivated);
        Assert.False(Screens.Info.IsStartingSession);
    }

    [Fact]
    public void Select_headset_in_the_no_headset_question_asks_for_the_headset_selection()
    {
        Driver.Click(StartPath);
        Settle();

        ChooseOption(PatientInfoTerms.SelectHeadset);

        Assert.Equal(1, _selectHeadset);
    }

    [Fact]
    public void With_a_headset_and_an_active_treatment_one_session_starts_for_the_patient()
    {
        var starts = new List<(PatientRecord Patient, Dashboard.Data.Treatment Treatment, Dashboard.Data.Session Session)>();
        Screens.Info.OnSessionStart += (patient, treatment, session) => starts.Add((patient, treatment, session));
        // Set before the click, because a start without a link ends in the no-headset question
        // instead of a session.
        Network.Linked = true;

        Driver.Click(StartPath);

        // A second press before the loading popup covers the button.
        Screens.Info.StartSession();
        // Read straight after the two presses, without Settle, because the flag and the disabled
        // button must hold from the first press on to block the second.
        Assert.True(Screens.Info.IsStartingSession);
        Assert.False(Screens.Info.StartSessionButton!.Interactable);
        WaitUntil(() => starts.Count > 0, "the session start");
        // Leaves time for a second start to arrive, so that Assert.Single would catch it.
        Settle(30);

        var start = Assert.Single(starts);
        Assert.Same(_anna, start.Patient);
        Assert.Same(_anna.ActiveTreatment, start.Treatment);
        // An ID other than 0 shows that the session was created before the event was raised, and
        // the history on the treatment must be loaded by then too.
        Assert.NotEqual(0, start.Session.ID);
        Assert.NotNull(start.Treatment.ROMHistory);
        Assert.False(Screens.Info.IsStartingSession);
        Assert.True(Screens.Info.StartSessionButton!.Interactable);
    }

    [Fact]
    public void Escape_from_the_details_closes_the_overview_like_the_back_button()
    {
        Driver.Click("patientselection/Content/patientoverview/Breadcrumbs/BackButton");
        Settle();
        Assert.False(Screens.Overview.IsActivated);

        // The back button closed the overview, so the patient is opened again before the details'
        // own HandleBack is tried for the same result.
        OpenPatient("Anna de Vries");
        Screens.Info.HandleBack();
        Settle();
        Assert.False(Screens.Overview.IsActivated);
        Assert.True(Screens.Selection.ListPanel!.IsActivated);
    }

    [Fact]
    public void The_treatment_form_takes_Escape_first_and_an_untouched_add_form_closes_without_asking()
    {
        var form = Screens.TreatmentForm;
        // The type is chosen before Activate, so the form opens as an add form for a treatment
        // that still has ID 0.
        form.Type = EditTreatmentPanel.Types.Add;
        form.Activate(_anna, new Dashboard.Data.Treatment(0));
        Settle();

        Driver.Press(Key.Escape);
        Settle(30);

        Assert.False(form.IsActivated);
        // PopupBody is read only when the active popup is an options popup. Any other popup counts
        // as no question asked.
        Assert.Null(Popup.ActivePopup is OptionsPopup ? PopupBody : null);
        Assert.True(Screens.Overview.IsActivated);
    }

    private const string StartPath = "patientselection/Content/patientoverview/Screens/patientinfo/Actions/List/StartSession";
}
