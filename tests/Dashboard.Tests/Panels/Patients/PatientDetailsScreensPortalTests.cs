using Zelvane.Dashboard.Panels.Communication.Data;
using Zelvane.Dashboard.Panels.Patient;
using Zelvane.Platform.Runtime;
using Zelvane.TestPortal;
using PatientRecord = Zelvane.Dashboard.Data.Patient;

namespace Zelvane.Dashboard.Tests.Panels.Patients;

/// <summary>
/// The ways from the patient details to the patient's other screens (stand-ins here), against the loopback test
/// portal: each loads what it needs behind its request panel first, and a failure offers Retry and Cancel.
/// </summary>
public sealed class PatientDetailsScreensPortalTests : PatientScreensTest
{
    /// <summary>
    /// Ends in a slash, so a test only appends the name of the action's node.
    /// </summary>
    private const string Actions = "patientselection/Content/patientoverview/Screens/patientinfo/Actions/List/";

    private readonly StandInPatientScreen _treatments;
    private readonly StandInPatientScreen _personalLink;
    private readonly StandInPatientScreen _sittings;
    private readonly PatientRecord _ilse;

    public PatientDetailsScreensPortalTests()
        : base(online: true)
    {
        _treatments = StandIn("treatmentsoverview");
        _personalLink = StandIn("personallink");
        _sittings = StandIn("personalsittings");
        Screens.Info.TreatmentsOverview = _treatments;
        Screens.Info.PersonalLinkPanel = _personalLink;
        Screens.Info.PersonalSittingsPanel = _sittings;
        var ilse = new PatientRecord(0) { FirstName = "Ilse", LastName = "Dam", DateOfBirth = new DateTime(1961, 4, 9) };
        var created = false;
        // The new ID is ignored because the tests use the record that OpenPatient returns. That is
        // the instance the screens hold, which the Assert.Same checks depend on.
        Client.CreatePatient(ilse, _ => created = true);
        WaitUntil(() => created, "the patient's creation");
        _ilse = OpenPatient("Ilse Dam");
        // The button becomes usable when the personal data is in. Without this wait, that
        // background request could still be under way when a test starts counting.
        WaitUntil(() => Screens.Info.CreatePersonalLinkButton!.Interactable, "the personal data");
    }

    [Fact]
    public void Treatments_load_first_then_their_screen_opens_for_the_patient_and_a_second_visit_loads_nothing()
    {
        Driver.Click(Actions + "Treatments");
        WaitUntil(() => _treatments.IsActivated, "the treatments screen");

        Assert.Same(_ilse, _treatments.Patient);
        Assert.NotNull(_ilse.Treatments);
        Assert.Single(RequestsTo("patient/get-data"));

        Screens.Info.Activate();
        WaitForPopups();
        Driver.Click(Actions + "Treatments");
        WaitUntil(() => _treatments.IsActivated, "the treatments screen again");
        // Still one request in total: the treatments stored on the record by the first visit serve
        // the second.
        Assert.Single(RequestsTo("patient/get-data"));
    }

    [Fact]
    public void Home_sittings_are_loaded_again_each_time_before_their_screen_opens()
    {
        Driver.Click(Actions + "HomeSittings");
        WaitUntil(() => _sittings.IsActivated, "the sittings screen");
        Screens.Info.Activate();
        WaitForPopups();
        Driver.Click(Actions + "HomeSittings");
        // Both conditions are needed: the second request shows that the sittings were asked for
        // again, and the active screen shows that the answer has been handled.
        WaitUntil(() => RequestsTo("patient/get-personal-sittings").Count == 2 && _sittings.IsActivated, "the second visit");

        Assert.Same(_ilse, _sittings.Patient);
        Assert.NotNull(_ilse.PersonalSittings);
    }

    [Fact]
    public void The_personal_link_opens_with_the_personal_data_the_background_load_brought()
    {
        // Counted after the constructor's wait, so the background load is already included and the
        // click must leave the number unchanged.
        var before = RequestsTo("patient/get-personal-data").Count;

        Driver.Click(Actions + "CreatePersonalLink");
        WaitUntil(() => _personalLink.IsActivated, "the personal-link screen");

        Assert.Same(_ilse, _personalLink.Patient);
        Assert.Equal(before, RequestsTo("patient/get-personal-data").Count);
    }

    [Fact]
    public void A_failed_load_offers_Retry_and_Cancel_and_Cancel_opens_nothing()
    {
        // Scripted before the click, so that the load started by the click is the one that fails.
        Portal!.Script("patient/get-data", PortalAnswer.Status(102));

        Driver.Click(Actions + "Treatments");
        WaitUntil(() => PopupBody == BaseDataPanel.DefaultErrorBodyTerm, "the error popup");
        Assert.Equal([BaseDataPanel.DefaultButtonCancelTerm, BaseDataPanel.DefaultButtonRetryTerm], PopupButtons);
        ChooseOption(BaseDataPanel.DefaultButtonCancelTerm);
        // Gives a screen that opened by mistake time to appear before the checks that nothing
        // opened.
        Settle(20);

        Assert.False(_treatments.IsActivated);
        Assert.True(Screens.Info.IsActivated);
    }

    /// <summary>
    /// Builds a closed screen under the overview and adds it to the panel group. The crumb text is
    /// just the node's name, as these tests do not look at the crumbs.
    /// </summary>
    private StandInPatientScreen StandIn(string name)
    {
        var area = Screens.Overview.Node.Find(PatientOverviewPanelBuilder.ScreensArea)!;
        var node = new Node(name, area);
        node.SetActive(false);
        var screen = node.AddComponent<StandInPatientScreen>();
        screen.Crumb = name;
        Screens.Overview.PanelGroup!.Panels.Add(screen);
        return screen;
    }
}
