using System.Globalization;
using Zelvane.Dashboard.API.Offline;
using Zelvane.Dashboard.Panels.HeadsetSelection;
using Zelvane.Dashboard.Popups;
using Zelvane.EndToEnd.Tests.Link;

namespace Zelvane.EndToEnd.Tests.App;

/// <summary>
/// The pairing screens of the main scene against the simulated headset's own process at 127.0.0.2, the offline demo
/// practice's headset: after login the selection lists it, its details connect it through the navigator, and
/// unpairing it ends the simulator's link.
/// </summary>
public sealed class PairingSimulatorTests : DashboardTest
{
    private static readonly TimeSpan s_limit = TimeSpan.FromSeconds(30);
    private readonly SimulatorProcess _simulator;
    private readonly HeadsetSelectionPanel _selection;

    public PairingSimulatorTests()
    {
        // The shared fixture stands plain panels in for the screens; here the real pairing screens take their places.
        var screens = Menu.PrimaryPanelsContainer!;
        _selection = screens.GetComponentInChildren<HeadsetSelectionPanel>(includeInactive: true)!;
        Menu.HeadsetSelectionPanel = _selection;
        Menu.HeadsetInfoPanel = _selection.HmdInfoPanel;
        _simulator = SimulatorProcess.Start("--address", HeadsetAddress, "--guid", DemoPractice.HeadsetGUID,
            "--discovery-port", HeadsetDiscoveryPort.ToString(CultureInfo.InvariantCulture),
            "--stream-port", StreamingOptions.HeadsetStreamPort.ToString(CultureInfo.InvariantCulture),
            "--measurements", "off");
    }

    public override void Dispose()
    {
        _simulator.Dispose();
        base.Dispose();
    }

    private HeadsetButton DemoRow => _selection.Buttons.Single(row => row.HeadsetData?.GUID == DemoPractice.HeadsetGUID);

    /// <summary>
    /// Logs in and, as the therapist would, puts away with Back what opens over the selection at a first login on this
    /// device: the tutorial and the unread app messages.
    /// </summary>
    private void LogInAndCloseTutorial()
    {
        LogIn();
        UntilWithTime(() => _selection.Buttons.Count > 0 && Popup.ActivePopup is null, "the headset rows");
        PairingSteps.PutAwayFirstLoginOverlays(Menu, Driver);
    }

    [Fact]
    public void After_login_the_demo_headset_is_listed_and_its_details_link_the_simulator_whose_marker_then_shows()
    {
        LogInAndCloseTutorial();
        Assert.True(Driver.IsShown("hmdselection"));
        Assert.False(DemoRow.Connected);

        Link();
        BackToTheHeadsetsDetails();

        Assert.True(DemoRow.Connected);
        Assert.True(Driver.IsShown(DemoRow.ConnectionVisuals!.Path));
        Assert.Equal(HeadsetPairingTerms.ButtonsDisconnect, _selection.HmdInfoPanel!.ConnectButtonLocalize!.Term);
    }

    [Fact]
    public void Unpairing_the_linked_demo_headset_ends_the_simulators_link_and_removes_its_row()
    {
        LogInAndCloseTutorial();
        Link();
        BackToTheHeadsetsDetails();
        Driver.Click("hmdinfo/Card/EditButton");
        Driver.Step(3);

        Driver.Click("hmdaddedit/Card/DeleteButton");
        Driver.Step(2);
        ClickOption(HeadsetPairingTerms.Confirm);

        UntilInRealTime(() => _simulator.Logged("The link closed") && _selection.Buttons.Count == 0, "the simulator to see its link end");
        Assert.Empty(Network.EventManagers);
        Assert.True(LogLines.Contains(Platform.Logging.LogLevel.Info, "Code: 5. Reason: USer deleted device."));
    }

    [Fact]
    public void The_add_dialogs_help_opens_the_tutorial_at_the_page_about_headsets()
    {
        LogInAndCloseTutorial();
        Driver.Click("hmdselection/List/Headsets/AddHeadset");
        UntilWithTime(() => Driver.IsShown("hmdaddedit/Card/Help") && Popup.ActivePopup is null, "the add dialog");

        Driver.Click("hmdaddedit/Card/Help");
        Driver.Step(2);

        Assert.True(Menu.TutorialController!.IsShown);
        Assert.Equal("Tutorial.Headsets.Title", Menu.TutorialController.TitleLocalize!.Term);
    }

    /// <summary>The therapist opens the demo headset's details and presses Connect; the navigator links it and confirms.</summary>
    private void Link()
    {
        Until(() => _simulator.Logged("Restarting discovery server"), "the simulator to listen", s_limit);
        Driver.Click(DemoRow.NameLabel!.Node.Path);
        UntilWithTime(() => Driver.IsShown("hmdinfo/Card/ConnectButton") && Popup.ActivePopup is null, "the headset's details");
        Driver.Click("hmdinfo/Card/ConnectButton");
        UntilInRealTime(() => Popup.ActivePopup is OptionsPopup { TitleLocalize.Term: "HMDConnection.Connected.Title" or "HMDConnection.Error.Title" },
            "the link");
        Assert.Equal("HMDConnection.Connected.Title", Popup.ActivePopup!.TitleLocalize!.Term);
        Until(() => DemoRow.Connected, "the row's marker", s_limit);
        ClickOption("HMDConnection.Continue");
        UntilWithTime(() => Popup.ActivePopup is null, "the confirmation to close");

        // The patients open in place of the headsets, whose details close with them.
        Assert.True(Menu.PatientSelectionPanel!.IsActivated);
        Assert.False(_selection.Node.ActiveSelf);
        Assert.False(_selection.HmdInfoPanel!.Node.ActiveSelf);
    }

    /// <summary>The therapist picks the headsets again, as from a patient's details, and opens the demo headset's details.</summary>
    private void BackToTheHeadsetsDetails()
    {
        Menu.HandleSelectHeadset();
        Driver.Step();
        Driver.Click(DemoRow.NameLabel!.Node.Path);
        UntilWithTime(() => Driver.IsShown("hmdinfo/Card/ConnectButton") && Popup.ActivePopup is null, "the headset's details");
    }

    private void UntilInRealTime(Func<bool> condition, string what) =>
        PairingSteps.UntilInRealTime(Host, condition, what, () => $"The simulator's log:\n{string.Join('\n', _simulator.Lines.TakeLast(15))}");

    private void ClickOption(string term)
    {
        Until(() => Popup.ActivePopup is OptionsPopup popup && popup.PopupButtons.Any(button => button.LocalizedName?.Term == term), $"the {term} button", s_limit);
        var options = (OptionsPopup)Popup.ActivePopup!;
        Driver.ClickAt(Platform.Testing.UIDriver.CenterOf(options.PopupButtons.First(button => button.LocalizedName?.Term == term).Node));
        Driver.Step(2);
    }
}
