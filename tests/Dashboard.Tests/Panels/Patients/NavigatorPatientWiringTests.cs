/*
 * Places a MainMenuManager over the patient screens and checks that requests raised in the patient
 * details reach it. The constructor hands it the panels, records its session requests in a list
 * and loads it as an additional scene beside the patient screens. One test has a linked network
 * and expects a start request; the other leaves it unlinked and takes the way to the headset
 * selection.
 */
using Zelvane.Dashboard.Data;
using Zelvane.Dashboard.Panels;
using Zelvane.Dashboard.Panels.Patient.Info;
using Zelvane.Platform.Runtime;
using PatientRecord = Zelvane.Dashboard.Data.Patient;

namespace Zelvane.Dashboard.Tests.Panels.Patients;

/// <summary>The navigator over the patient screens: a start from the details reaches it, and so does the headset selection asked for.</summary>
public sealed class NavigatorPatientWiringTests : PatientScreensTest
{
    private readonly MainMenuManager _menu;
    private readonly global::Panel _headsetSelection;
    private readonly List<(PatientRecord, Treatment, Session)> _requests = [];

    public NavigatorPatientWiringTests()
    {
        var node = new Node("Navigator");
        _menu = node.AddComponent<MainMenuManager>();
        // The panels are assigned before the scene loads, so the navigator has them from its first
        // frame.
        _menu.PatientSelectionPanel = Screens.Selection;
        _menu.PatientOverviewPanel = Screens.Overview;
        _menu.PatientInfoPanel = Screens.Info;
        var selection = new Node("HeadsetSelection", node);
        // Switched off before the panel is added, so that finding it activated later can only come
        // from the navigation.
        selection.SetActive(false);
        _headsetSelection = _menu.HeadsetSelectionPanel = selection.AddComponent<global::Panel>();
        _menu.OnRequestStartSession += (patient, treatment, session) => _requests.Add((patient, treatment, session));
        SceneManager.Register("Test/PatientNavigator", scene => scene.AddRoot(node));
        Host.StepUntilComplete(SceneManager.LoadAsync("Test/PatientNavigator", LoadSceneMode.Additive), maxSeconds: 1f);
        Driver.Step();
    }

    [Fact]
    public void A_start_from_the_details_asks_the_navigator_once_to_start_the_session()
    {
        var anna = OpenPatient("Anna de Vries");
        Assert.Same(Screens.Overview, _menu.CurrentPanel);
        // Set before the start, since without a linked headset StartSession asks a question, as
        // the other test shows.
        Network.Linked = true;

        Screens.Info.StartSession();
        WaitUntil(() => _requests.Count > 0, "the start request");
        // Waiting stops at the first request; settling on gives a duplicate time to appear, which
        // Single would then reject.
        Settle(30);

        var (patient, treatment, session) = Assert.Single(_requests);
        Assert.Same(anna, patient);
        Assert.Same(anna.ActiveTreatment, treatment);
        // A non-zero ID shows that the session was created before the navigator was asked to start
        // it.
        Assert.NotEqual(0, session.ID);
    }

    [Fact]
    public void Select_headset_from_the_no_headset_question_opens_the_headset_selection_as_the_current_screen()
    {
        OpenPatient("Anna de Vries");

        Screens.Info.StartSession();
        Settle();
        // Linked was never set here, so the start ends in the no-headset question, and this option
        // answers it.
        ChooseOption(PatientInfoTerms.SelectHeadset);

        Assert.True(_headsetSelection.IsActivated);
        Assert.Same(_headsetSelection, _menu.CurrentPanel);
    }
}
