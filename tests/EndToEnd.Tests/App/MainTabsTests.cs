/*
 * Checks when the main tab bar shows, and how its two tabs swap the headsets and peripherals
 * pages. LinkAndOpenHeadsets logs in, links a simulated headset and opens the headsets screen;
 * tests without a link call LogIn and OpenHeadsets themselves. Opening the peripherals makes the
 * dashboard ask the headset for its supported categories, and the test answers through the
 * returned peer. The page then fills with one tile per category, while losing the link must lead
 * back to the headsets.
 */
using Zelvane.Core.Networking.Events.Peripherals;
using Zelvane.Core.Peripherals;
using Zelvane.Dashboard.Panels.HeadsetSelection;
using Zelvane.Dashboard.Peripherals.UI;
using Zelvane.Dashboard.Scenes;
using Zelvane.Platform.Input;
using Zelvane.Platform.Testing;
using Zelvane.Platform.UI.Events;

namespace Zelvane.EndToEnd.Tests.App;

/// <summary>The main tab bar over the headsets screen: the headsets tab and the peripherals tab with its page.</summary>
public sealed class MainTabsTests : DashboardTest
{
    private const string HeadsetsTab = "MainTabs/" + MainTabsBuilder.HeadsetsTabName;
    private const string PeripheralsTab = "MainTabs/" + MainTabsBuilder.PeripheralsTabName;

    private const string LoadingScrim = "Popups/LoadingPopup/Scrim";

    /// <summary>
    /// The categories the simulated headset claims to support; the tests wait for as many tiles as
    /// there are entries here, which is two.
    /// </summary>
    private static readonly PeripheralCategory[] s_supported = [PeripheralCategory.DOT, PeripheralCategory.HeartRate];

    /// <summary>
    /// Looked up anew on each use, inactive nodes included, because this panel is turned off while
    /// the peripherals or the patients show.
    /// </summary>
    private HeadsetSelectionPanel Headsets =>
        Menu.PrimaryPanelsContainer!.GetComponentInChildren<HeadsetSelectionPanel>(includeInactive: true)!;

    private PeripheralsPanel Peripherals =>
        Menu.PrimaryPanelsContainer!.GetComponentInChildren<PeripheralsPanel>(includeInactive: true)!;

    private PeripheralsTabButton Tab => Driver.Find<PeripheralsTabButton>(PeripheralsTab);

    [Fact]
    public void The_bar_shows_over_the_headsets_and_the_peripherals_only()
    {
        Assert.False(Driver.IsShown("MainTabs"), "the tab bar shows over the login screen");

        LogIn();
        OpenHeadsets();
        Assert.True(Driver.IsShown(HeadsetsTab) && Driver.IsShown(PeripheralsTab), "the headsets screen shows no tab bar");
        Assert.True(Driver.Find<Dashboard.Panels.Tabs.TabButton>(HeadsetsTab).IsActivated);

        PatientSelection.Activate();
        Driver.Step(2);
        // The bar belongs to the headsets and peripherals only, so it must leave together with the
        // headsets when the patients open.
        Assert.False(Driver.IsShown("MainTabs"), "the tab bar stays over the patients");
        Assert.False(Headsets.Node.ActiveSelf);
    }

    [Fact]
    public void With_a_linked_headset_the_peripherals_tab_opens_the_categories_in_place_of_the_headsets()
    {
        var peer = LinkAndOpenHeadsets();

        Driver.Click(PeripheralsTab);
        Until(() => peer.Has<SupportedPeripheralsRequest>(), "the supported categories request");
        peer.Send(new SupportedPeripheralsResponse(s_supported));
        // The tiles appear only after the response has arrived and been handled, so the test waits
        // for their count before it looks at the page.
        Until(() => Peripherals.CategoriesPanel!.Buttons.Count == s_supported.Length, "the category tiles");
        Driver.Step(3);

        Assert.True(Driver.IsShown("Peripherals/Content/Categories"), "the categories page does not show");
        // ActiveSelf is checked on the node itself, so the page must really be turned off and not
        // merely covered by the other one.
        Assert.False(Headsets.Node.ActiveSelf, "the headsets still show behind the peripherals");
        Assert.True(Driver.IsShown(PeripheralsTab), "the tab bar went with the headsets");
        Assert.True(Tab.IsActivated);
        Assert.Same(Peripherals, Menu.CurrentPanel);

        Driver.Click(HeadsetsTab);
        Driver.Step(2);

        Assert.True(Headsets.IsActivated && Headsets.Node.ActiveInHierarchy, "the headsets tab does not bring the headsets back");
        Assert.False(Peripherals.Node.ActiveSelf);
        Assert.Same(Headsets, Menu.CurrentPanel);
    }

    [Fact]
    public void The_keyboard_reaches_the_peripherals_tab_and_opens_it()
    {
        var peer = LinkAndOpenHeadsets();

        // Presses Tab until the selection lands on the peripherals tab. The limit of 40 presses
        // turns an unreachable tab into a failed assertion below instead of an endless loop.
        for (var presses = 0; presses < 40 && EventSystem.Selected != Tab.Node; presses++)
        {
            Driver.Press(Key.Tab);
        }

        Assert.Same(Tab.Node, EventSystem.Selected);
        Driver.Press(Key.Enter);
        Until(() => peer.Has<SupportedPeripheralsRequest>(), "the supported categories request");
        Assert.True(Peripherals.IsActivated);
    }

    [Fact]
    public void Without_a_linked_headset_the_peripherals_tab_is_dimmed_and_ignores_a_tap()
    {
        LogIn();
        OpenHeadsets();

        Assert.False(Tab.Group!.Interactable);
        Assert.Equal(PeripheralsTabButton.UnlinkedAlpha, Tab.Group.Alpha);
        // Taps the screen at the tab's centre and leaves it to the UI whether the dimmed tab
        // reacts. The three frames after it give a wrongly accepted tap time to open the page.
        Driver.ClickAt(UIDriver.CenterOf(Tab.Node));
        Driver.Step(3);

        Assert.False(Peripherals.IsActivated, "the peripherals opened without a linked headset");
        Assert.True(Headsets.IsActivated);
    }

    [Fact]
    public void Losing_the_link_while_the_peripherals_show_falls_back_to_the_headsets()
    {
        var peer = LinkAndOpenHeadsets();
        // Records the linked state first, fully opaque and interactable, so that the dimming
        // checked at the end is known to come from the lost link.
        Assert.True(Tab.Group!.Interactable);
        Assert.Equal(1f, Tab.Group.Alpha);
        Driver.Click(PeripheralsTab);
        Until(() => peer.Has<SupportedPeripheralsRequest>(), "the supported categories request");
        peer.Send(new SupportedPeripheralsResponse(s_supported));
        Until(() => Peripherals.CategoriesPanel!.Buttons.Count == s_supported.Length, "the category tiles");

        peer.Drop();
        // The drop is noticed only as frames run, so the test waits for the headset to be gone
        // from App and then gives the panels two frames to switch.
        Until(() => App.ConnectedHeadset is null, "the unlink");
        Driver.Step(2);

        Assert.True(Headsets.IsActivated && Headsets.Node.ActiveInHierarchy, "the headsets do not show after the link was lost");
        Assert.False(Peripherals.Node.ActiveSelf, "the peripherals still show without a link");
        Assert.True(Driver.IsShown(HeadsetsTab), "the tab bar left with the peripherals");
        Assert.False(Tab.Group.Interactable);
        Assert.Equal(PeripheralsTabButton.UnlinkedAlpha, Tab.Group.Alpha);
    }

    /// <summary>
    /// Returns the peer because the dashboard's requests stay unanswered until the test replies
    /// through it.
    /// </summary>
    private HeadsetPeer LinkAndOpenHeadsets()
    {
        LogIn();
        var peer = LinkHeadset();
        OpenHeadsets();
        return peer;
    }

    /// <summary>The headsets screen, as the login opens it, once loaded, with what a first login puts over it put away.</summary>
    private void OpenHeadsets()
    {
        PairingSteps.PutAwayFirstLoginOverlays(Menu, Driver);
        Headsets.Activate();
        // The screen counts as loaded once the loading popup's scrim is gone; while it shows, it
        // would lie over the tabs the tests are about to click.
        UntilWithTime(() => !Driver.IsShown(LoadingScrim), "the headsets to load");
    }
}
