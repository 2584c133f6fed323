/*
 * Switches from the headsets to the patients and back, checking after each switch that the screen
 * left behind is turned off.
 */
using Zelvane.Dashboard.Panels.HeadsetSelection;
using Zelvane.Dashboard.Panels.Patient.Selection;

namespace Zelvane.EndToEnd.Tests.App;

/// <summary>The main scene's full screens, which show one at a time.</summary>
public sealed class MainScreensTests : DashboardTest
{
    [Fact]
    public void The_patients_open_in_place_of_the_headsets_and_their_details_and_the_headsets_in_place_of_the_patients()
    {
        var screens = Menu.PrimaryPanelsContainer!;
        // Inactive nodes are included because a screen that is not showing would not be found
        // otherwise.
        var headsets = screens.GetComponentInChildren<HeadsetSelectionPanel>(includeInactive: true)!;
        var patients = screens.GetComponentInChildren<PatientSelectionPanel>(includeInactive: true)!;
        headsets.Activate();
        // The details are opened on top of the headsets so that the switch to the patients has two
        // things to close, not just the screen itself.
        headsets.HmdInfoPanel!.Activate();
        Driver.Step();

        patients.Activate();
        Driver.Step();

        Assert.True(patients.IsActivated && patients.Node.ActiveInHierarchy);
        Assert.False(headsets.Node.ActiveSelf, "the headsets still show behind the patients");
        Assert.False(headsets.HmdInfoPanel.Node.ActiveSelf, "the headset's details still show over the patients");

        headsets.Activate();
        Driver.Step();

        Assert.False(patients.Node.ActiveSelf, "the patients still show behind the headsets");
    }
}
