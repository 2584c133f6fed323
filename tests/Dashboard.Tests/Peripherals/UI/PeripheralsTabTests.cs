/*
 * Works the peripherals tab from the tap that opens it to connecting a device, while the test
 * plays the headset. A test acts through Driver, waits with Fixture.Until for the request this
 * causes, answers with Fixture.Send or Fixture.Report, and then checks panels, popups, log and
 * sent requests. OpenTab leads to the categories, and OpenDevices goes on from there to two
 * discovered devices. Both wait for a request count of exactly one, so they fit only a test that
 * has not sent those requests before. Pull repeats a discovery by dragging the list and can be
 * called several times.
 */
using System.Numerics;
using Zelvane.Core.Networking.Events.Peripherals;
using Zelvane.Core.Networking.Events.Peripherals.Connection;
using Zelvane.Core.Networking.Events.Peripherals.Discovery;
using Zelvane.Core.Peripherals;
using Zelvane.Dashboard.Peripherals.UI;
using Zelvane.Dashboard.Popups;
using Zelvane.Platform.Input;
using Zelvane.Platform.Logging;
using Zelvane.Platform.Testing;
using Zelvane.Platform.UI;
using Zelvane.Platform.UI.Events;
using Zelvane.SessionViewsFixture.Peripherals;
using Zelvane.TestSupport.UI;

namespace Zelvane.Dashboard.Tests.Peripherals.UI;

/// <summary>The peripherals tab of a tab menu with a fallback tab, against a headset played by a raw far end.</summary>
public sealed class PeripheralsTabTests : PeripheralScreenTest
{
    /// <summary>
    /// The last digit of each address matches the number in the sensor's name. Pull builds
    /// addresses by the same rule, so "DOT 2" is the device at Second.
    /// </summary>
    private const string First = "D4:22:CD:00:00:01";
    private const string Second = "D4:22:CD:00:00:02";

    /// <summary>
    /// The order matters: the category buttons come in the order the headset lists them, and tests
    /// pick them by position. With this array Buttons[0] is Controllers, Buttons[1] is DOT and
    /// Buttons[2] is HeartRate.
    /// </summary>
    private static readonly PeripheralCategory[] s_all =
        [PeripheralCategory.Controllers, PeripheralCategory.DOT, PeripheralCategory.HeartRate, PeripheralCategory.DummyGyroscope];

    private readonly PeripheralTabLayout _tab;

    public PeripheralsTabTests()
    {
        _tab = Load(scene => PeripheralTabLayout.Build(scene, Fixture.Manager, Fixture.World.Link.Network));
    }

    private PeripheralCategoriesPanel Categories => _tab.Panel.CategoriesPanel!;

    private PeripheralDevicesPanel Devices => _tab.Panel.DevicesPanel!;

    /// <summary>
    /// With only DOT connected, for example, Controllers and DummyGyroscope are dimmed, while DOT
    /// itself and HeartRate can still be chosen. With only HeartRate connected nothing is dimmed,
    /// yet the warning shows.
    /// </summary>
    public static TheoryData<PeripheralCategory[], bool, string[]> Selectable => new()
    {
        // Connected categories, whether the warning shows, then each supported category as it shows ("dim" when it cannot be chosen).
        { [], false, ["Controllers", "DOT", "HeartRate", "DummyGyroscope"] },
        { [PeripheralCategory.HeartRate], true, ["Controllers", "DOT", "HeartRate connected", "DummyGyroscope"] },
        { [PeripheralCategory.DOT], true, ["Controllers dim", "DOT connected", "HeartRate", "DummyGyroscope dim"] },
        { [PeripheralCategory.DOT, PeripheralCategory.HeartRate], true, ["Controllers dim", "DOT connected", "HeartRate connected", "DummyGyroscope dim"] },
    };

    [Theory]
    [MemberData(nameof(Selectable))]
    public void While_a_motion_sensor_is_connected_other_motion_sensors_are_dimmed_and_heart_rate_can_always_be_chosen(
        PeripheralCategory[] connected, bool warning, string[] shown)
    {
        foreach (var (category, i) in connected.Select((category, i) => (category, i)))
        {
            // The index keeps the addresses apart ("00:0", "00:1"), so that two connected
            // categories are two peripherals. The reports come before the tab opens, so the
            // categories first appear with these connections in place.
            Fixture.Report(category, $"00:{i}", connected: true);
        }

        OpenTab(s_all);

        Assert.Equal(shown, Categories.Buttons.Select(Describe));
        Assert.Equal(warning, Driver.IsShown("Peripherals/Content/Categories/Warning"));
        Assert.All(Categories.Buttons.Where(button => !button.Selectable), button =>
            Assert.Equal(PeripheralsPanelBuilder.UnselectableAlpha, button.CanvasGroup!.Alpha));
        // Counts the tiles expected without " dim" and compares them with the controls a user can
        // touch. In the row with only DOT connected that is two of four, so a dimmed tile must not
        // be found as a control.
        Assert.Equal(shown.Count(tile => !tile.EndsWith(" dim", StringComparison.Ordinal)), TouchTargets.ControlsOf(Categories.Node)
            .Count(control => control.Node.Name == "Category"));
    }

    [Fact]
    public void A_dimmed_category_ignores_a_tap()
    {
        Fixture.Report(PeripheralCategory.DOT, First, connected: true);
        OpenTab(s_all);
        Fixture.Sent.Clear();

        // Buttons[0] is Controllers, dimmed because a DOT sensor is connected.
        Driver.ClickAt(UIDriver.CenterOf(Categories.Buttons[0].Node));
        // A request that must not come cannot be waited for, so a few frames pass in which a wrong
        // one would go out.
        Driver.Step(3);

        Assert.Empty(Fixture.SentOf<PeripheralDiscoveryRequest>());
        Assert.Same(Categories, _tab.Panel.CurrentPanel);
    }

    [Fact]
    public void The_supported_categories_are_asked_for_once_per_link_also_when_the_headset_does_not_answer()
    {
        // Clicks the tab directly instead of using OpenTab, which would answer the request that
        // has to stay unanswered here.
        Driver.Click("Header/Tabs/Devices");
        Assert.True(Driver.IsShown("Popups/LoadingPopup"));
        // Letting the time-out pass ends the request without an answer. The tab must then show an
        // empty category list instead of loading on.
        Fixture.PassSeconds(PeripheralFixture.TimeoutSeconds);
        Fixture.Until(() => Categories.IsActivated && !Driver.IsShown("Popups/LoadingPopup"), "the empty categories");
        Assert.Empty(Categories.Buttons);

        // Leaving the tab and coming back on the same link must not ask again, although the first
        // request brought nothing.
        Driver.Click("Header/Tabs/Overview");
        Driver.Click("Header/Tabs/Devices");
        Driver.Step(3);
        Assert.Single(Fixture.SentOf<SupportedPeripheralsRequest>());

        Driver.Click("Header/Tabs/Overview");
        // The link is replaced while the other tab is open, so the next request can only come from
        // opening the devices tab on the new link.
        Fixture.Unlink();
        Fixture.Relink();
        Driver.Step();
        Driver.Click("Header/Tabs/Devices");
        Fixture.Send(new SupportedPeripheralsResponse([PeripheralCategory.DOT]));
        Fixture.Until(() => Categories.Buttons.Count == 1, "the categories of the new link");

        // The sent requests were not cleared in between, so the two are one for each link.
        Assert.Equal(2, Fixture.SentOf<SupportedPeripheralsRequest>().Count);
    }

    [Fact]
    public void Tapping_a_connected_device_disconnects_it_and_tapping_another_connects_it()
    {
        OpenDevices(PeripheralCategory.DOT);

        // OpenDevices reports the first sensor as connected, so this tap has to ask for a
        // disconnect. The second sensor is not connected, and the same tap on it asks for a
        // connect.
        Driver.ClickAt(UIDriver.CenterOf(Devices.Buttons[First].Node));
        Fixture.Until(() => Fixture.SentOf<PeripheralDisconnectRequest>().Count == 1, "the disconnect");
        Fixture.Send(new PeripheralDisconnectResponse(First, OperationOutcome.Success));
        // The manager has no connection left once the first sensor is gone, as it was the only
        // connected one. The popup must be closed too, or it would take the next tap.
        Fixture.Until(() => !Fixture.Manager.Connected && Popup.ActivePopup is null, "the disconnect's answer");
        Assert.False(Devices.Buttons[First].ConnectionIndicator!.ActiveSelf);

        Driver.ClickAt(UIDriver.CenterOf(Devices.Buttons[Second].Node));
        Fixture.Until(() => Fixture.SentOf<PeripheralConnectRequest>().Count == 1, "the connect");
        Fixture.Send(new PeripheralConnectResponse(Second, OperationOutcome.Success));
        Fixture.Until(() => Fixture.Manager.Connected, "the connect's answer");

        // Comparing whole lists by value shows that each tap sent exactly one request, and that it
        // named the tapped device.
        Assert.Equal([new PeripheralDisconnectRequest(First)], Fixture.SentOf<PeripheralDisconnectRequest>());
        Assert.Equal([new PeripheralConnectRequest(Second)], Fixture.SentOf<PeripheralConnectRequest>());
        Assert.True(Devices.Buttons[Second].ConnectionIndicator!.ActiveSelf);
        Assert.True(Fixture.Log.Contains(LogLevel.Info, "Successfully disconnected from DOT 1 (" + First + ")."));
        Assert.True(Fixture.Log.Contains(LogLevel.Info, "Successfully connected to DOT 2 (" + Second + ")."));
        // The manager can be connected while the loading popup is still on its way out, so its
        // closing is waited for separately.
        Fixture.Until(() => !Driver.IsShown("Popups/LoadingPopup"), "the loading popup to close");
    }

    [Fact]
    public void Device_rows_show_the_headsets_names_as_plain_text_and_reports_of_other_categories_get_rows_too()
    {
        OpenDevices(PeripheralCategory.DOT);

        // This report arrives after the DOT discovery has ended and belongs to another category,
        // yet it must add a row. The name carries tags, which have to appear as typed and not as
        // formatting.
        Fixture.Report(PeripheralCategory.Controllers, "pad", name: "<b>Pad</b>");
        Driver.Step();

        // The keys are compared in order, so the late row must come after the two DOT rows.
        Assert.Equal([First, Second, "pad"], Devices.Buttons.Keys);
        var pad = Devices.Buttons["pad"];
        Assert.Equal("<b>Pad</b>", pad.Label!.VisibleText);
        Assert.False(pad.AddressLabel!.Node.ActiveSelf);
        Assert.True(Devices.Buttons[First].AddressLabel!.Node.ActiveSelf);
        Assert.Equal(First, Devices.Buttons[First].AddressLabel!.Value);
    }

    [Fact]
    public void A_reused_row_shows_only_the_peripheral_it_was_last_given()
    {
        OpenDevices(PeripheralCategory.DOT);
        // Keeps the row and the sensor it shows now. Both are needed later, when the row belongs
        // to another device and the sensor changes.
        var reused = Devices.Buttons[First];
        var firstSensor = reused.Peripheral!;

        Driver.Click("Device types");
        Fixture.Until(() => Categories.IsActivated, "the categories");
        // Buttons[2] is HeartRate, so the list starts over for a different category and the belt
        // takes a row from the earlier one.
        Driver.ClickAt(UIDriver.CenterOf(Categories.Buttons[2].Node));
        Fixture.Report(PeripheralCategory.HeartRate, "belt", name: "Belt");
        Fixture.Send(new PeripheralDiscoveryResponse());
        Fixture.Until(() => !Devices.Refreshing, "the heart-rate discovery");
        // Changes the sensor that had the row before. A row still bound to it would now read
        // "Renamed elsewhere" instead of "Belt".
        firstSensor.Rename("Renamed elsewhere");
        Fixture.Send(new PeripheralDisconnectEvent(First));
        // Waits until the loss has reached the sensor, so that the checks below run after the
        // change and not ahead of it.
        Fixture.Until(() => !firstSensor.Connected, "the first sensor's loss");

        var row = Devices.Buttons["belt"];
        Assert.Same(reused, row);
        Assert.Equal("Belt", row.Label!.Value);
        Assert.False(row.ConnectionIndicator!.ActiveSelf);

        // The discovery's end gives a row to every device discovered without one, the first sensor's being another.
        Assert.Equal(["belt", First, Second], Devices.Buttons.Keys);
        Assert.NotSame(reused, Devices.Buttons[First]);
    }

    [Fact]
    public void A_pull_clears_the_list_and_discovers_the_same_category_again()
    {
        OpenDevices(PeripheralCategory.DOT);
        LetTheRefreshDisplayClose();
        // The discovery of OpenDevices is already among the sent requests. Without clearing them,
        // the wait after the drag would be met before the pull had asked for anything.
        Fixture.Sent.Clear();

        Driver.Drag("Peripherals/Content/DevicesArea/Devices/List", new Vector2(0f, 300f));
        Fixture.Until(() => Fixture.SentOf<PeripheralDiscoveryRequest>().Count == 1, "the new discovery");

        // Nothing has been reported since the drag, so the pull itself must have emptied the list.
        Assert.Empty(Devices.Buttons);
        Assert.True(Devices.Refreshing);
        Assert.Equal(new PeripheralDiscoveryRequest(PeripheralCategory.DOT), Fixture.SentOf<PeripheralDiscoveryRequest>()[0]);
        // Only the second sensor answers this time, so the first one's row must not return even
        // though it was listed before the pull.
        Fixture.Report(PeripheralCategory.DOT, Second, name: "DOT 2");
        Fixture.Send(new PeripheralDiscoveryResponse());
        Fixture.Until(() => !Devices.Refreshing, "the end of the discovery");
        Assert.Equal([Second], Devices.Buttons.Keys);
    }

    [Fact]
    public void After_each_pull_the_rows_show_top_to_bottom_in_the_order_the_devices_come_back()
    {
        OpenDevices(PeripheralCategory.DOT);

        // OpenDevices leaves two rows. The pulls then need one, two and four, so the list shrinks,
        // grows back and finally needs more rows than it has shown at once before. The mixed
        // orders reveal a reused row that keeps its old place.
        Pull("DOT 2");
        Assert.Equal(["DOT 2"], ShownRows());

        // The row the first pull left in the pool comes back first, and the one it reused must then go below it.
        Pull("DOT 3", "DOT 1");
        Assert.Equal(["DOT 3", "DOT 1"], ShownRows());

        Pull("DOT 2", "DOT 4", "DOT 1", "DOT 3");
        Assert.Equal(["DOT 2", "DOT 4", "DOT 1", "DOT 3"], ShownRows());
    }

    [Fact]
    public void An_unanswered_discovery_ends_the_refreshing_at_its_time_out()
    {
        OpenDevices(PeripheralCategory.DOT);
        LetTheRefreshDisplayClose();

        Driver.Drag("Peripherals/Content/DevicesArea/Devices/List", new Vector2(0f, 300f));
        // No report and no response follow the drag, so only the passing of the time-out can end
        // the refreshing.
        Fixture.PassSeconds(PeripheralFixture.TimeoutSeconds);
        Fixture.Until(() => !Devices.Refreshing, "the time-out");

        Assert.Empty(Devices.Buttons);
    }

    [Fact]
    public void Leaving_the_tab_stops_the_discovery()
    {
        // OpenDevices would not do here, because it lets the discovery finish and this test must
        // leave the tab while one is running.
        OpenTab(s_all);
        Driver.ClickAt(UIDriver.CenterOf(Categories.Buttons[1].Node));
        Fixture.Until(() => Fixture.SentOf<PeripheralDiscoveryRequest>().Count == 1, "the discovery");
        // With the earlier requests removed, the stop request found below must come from leaving
        // the tab.
        Fixture.Sent.Clear();

        Driver.Click("Header/Tabs/Overview");
        Fixture.Until(() => !Devices.Refreshing, "the discovery to end");

        Assert.Contains(new StopPeripheralDiscoveryRequest(), Fixture.Sent);
        Assert.True(Fixture.Log.Contains(LogLevel.Info, "Peripheral discovery stopped because the operation was cancelled."));
        Assert.False(Driver.IsShown("Pages/Peripherals"));
    }

    [Fact]
    public void The_tab_can_be_touched_only_while_linked_and_a_lost_link_opens_the_fallback_tab()
    {
        OpenTab(s_all);
        // Comparing alpha and touchability as a pair states both halves of the rule at once: full
        // alpha and usable when linked, UnlinkedAlpha and not usable when not.
        Assert.Equal((1f, true), (_tab.Tab.Group!.Alpha, _tab.Tab.Group.Interactable));

        Fixture.Unlink();

        Assert.Equal((PeripheralsTabButton.UnlinkedAlpha, false), (_tab.Tab.Group.Alpha, _tab.Tab.Group.Interactable));
        Assert.True(_tab.Fallback.IsActivated);
        Assert.True(_tab.FallbackPanel.IsActivated);
        Assert.False(_tab.Panel.IsActivated);
        Assert.False(Driver.IsShown("Pages/Peripherals"));
        Assert.True(Driver.IsShown("Pages/Overview"));
        // The tab button is still on screen without a link, so a click on it must leave the panel
        // closed.
        Driver.Click("Header/Tabs/Devices");
        Assert.False(_tab.Panel.IsActivated);

        Fixture.Relink();

        Assert.Equal((1f, true), (_tab.Tab.Group.Alpha, _tab.Tab.Group.Interactable));
    }

    [Fact]
    public void Back_from_the_devices_shows_the_categories_and_after_a_new_link_asks_for_them_again()
    {
        OpenDevices(PeripheralCategory.DOT);

        // The link is replaced while the devices are open, so the categories fetched before belong
        // to a link that is gone.
        Fixture.Unlink();
        Fixture.Relink();
        Driver.Click("Header/Tabs/Devices");
        Driver.Step();
        // Taken just before going back, so the wait is for one further request, whatever number
        // earlier steps have sent.
        var asked = Fixture.SentOf<SupportedPeripheralsRequest>().Count;
        _tab.Panel.HandleBack();
        Fixture.Until(() => Fixture.SentOf<SupportedPeripheralsRequest>().Count == asked + 1, "the categories to be asked for");
        Assert.True(Driver.IsShown("Popups/LoadingPopup"));
        Fixture.Send(new SupportedPeripheralsResponse([PeripheralCategory.HeartRate]));
        Fixture.Until(() => Categories.IsActivated && Categories.Buttons.Count == 1, "the new link's categories");

        // The trail must be cut back to its first entry as well, with no crumb left for the
        // devices.
        Assert.Equal(["Device types"], _tab.Panel.Breadcrumbs!.Items.Select(item => item.Label!.Value));
    }

    [Fact]
    public void Categories_devices_and_the_trail_are_large_enough_to_touch()
    {
        OpenDevices(PeripheralCategory.DOT);

        // AssertLargeEnough returns the controls it measured. Looking for a device row and a crumb
        // among them keeps the test from passing on a panel where they were not found.
        var controls = TouchTargets.AssertLargeEnough(_tab.Panel.Node);

        Assert.Contains(controls, control => control.Node.Name == "Device");
        Assert.Contains(controls, control => control.Node.Name == "Crumb");
        Driver.Click("Device types");
        Fixture.Until(() => Categories.IsActivated, "the categories");
        Assert.Contains(TouchTargets.AssertLargeEnough(_tab.Panel.Node), control => control.Node.Name == "Category");
    }

    [Fact]
    public void The_keyboard_alone_reaches_and_presses_a_category_and_a_device()
    {
        // Only two categories are supported here and DOT is listed first, so it is Buttons[0] and
        // not Buttons[1] as with s_all.
        OpenTab([PeripheralCategory.DOT, PeripheralCategory.HeartRate]);

        TabUntil(Categories.Buttons[0].Node);
        Driver.Press(Key.Enter);
        Fixture.Until(() => Fixture.SentOf<PeripheralDiscoveryRequest>().Count == 1, "the discovery");
        Fixture.Report(PeripheralCategory.DOT, First, name: "DOT 1");
        Fixture.Report(PeripheralCategory.DOT, Second, name: "DOT 2");
        Fixture.Send(new PeripheralDiscoveryResponse());
        Fixture.Until(() => Devices.Buttons.Count == 2 && !Devices.Refreshing, "the devices");

        // Connecting is reached from the row of the second sensor by Enter alone, so a focused row
        // must react as it does to a tap.
        TabUntil(Devices.Buttons[Second].Node);
        Driver.Press(Key.Enter);

        Fixture.Until(() => Fixture.SentOf<PeripheralConnectRequest>().Count == 1, "the connect");
        Assert.Equal(new PeripheralConnectRequest(Second), Fixture.SentOf<PeripheralConnectRequest>()[0]);
    }

    /// <summary>Lets the half second pass in which the list's refreshing display slides away and takes no pull.</summary>
    private void LetTheRefreshDisplayClose() => Driver.StepSeconds(0.6f);

    /// <summary>Pulls the device list down and lets the headset report the named DOT sensors, in that order.</summary>
    private void Pull(params string[] names)
    {
        // Has to come before the drag, since the list would take no pull while its refreshing
        // display is still sliding away.
        LetTheRefreshDisplayClose();
        // Counting from the present number lets a test call this repeatedly without clearing the
        // sent requests.
        var discoveries = Fixture.SentOf<PeripheralDiscoveryRequest>().Count;
        Driver.Drag("Peripherals/Content/DevicesArea/Devices/List", new Vector2(0f, 300f));
        Fixture.Until(() => Fixture.SentOf<PeripheralDiscoveryRequest>().Count == discoveries + 1, "the new discovery");
        foreach (var name in names)
        {
            // The last character of the name becomes the last digit of the address: "DOT 3" is
            // reported at D4:22:CD:00:00:03. A name therefore has to end in a single digit, and
            // the same name stands for the same device in each pull.
            Fixture.Report(PeripheralCategory.DOT, "D4:22:CD:00:00:0" + name[^1], name: name);
        }

        Fixture.Send(new PeripheralDiscoveryResponse());
        Fixture.Until(() => !Devices.Refreshing, "the end of the discovery");
        // One more frame passes before ShownRows reads the positions of the rows.
        Driver.Step();
    }

    /// <summary>
    /// Sorts by position and not by the order of the dictionary, because the test is about what is
    /// seen. The largest Y is the top row, hence the descending order, and rows that are not active
    /// are left out.
    /// </summary>
    private string[] ShownRows() =>
    [
        .. Devices.Buttons.Values.Where(row => row.Node.ActiveInHierarchy)
            .OrderByDescending(row => row.Node.RectTransform.Position.Y)
            .Select(row => row.Label!.Value),
    ];

    /// <summary>
    /// Must produce the exact texts used in Selectable, such as "DOT connected" or "Controllers
    /// dim". Were both to apply, "connected" would come before "dim".
    /// </summary>
    private static string Describe(PeripheralCategoryButton button) =>
        button.Info!.Category + (button.ConnectionIndicator!.ActiveSelf ? " connected" : string.Empty) + (button.Selectable ? string.Empty : " dim");

    /// <summary>Presses Tab until the node has the focus; fails after a screen's worth of presses.</summary>
    private void TabUntil(Zelvane.Platform.Runtime.Node target)
    {
        // The focus is checked before each press, so a node that has it already gets no Tab. The
        // limit keeps an unreachable node from looping for ever, and the assertion then reports
        // it.
        for (int i = 0; i < 40 && EventSystem.Selected != target; i++)
        {
            Driver.Press(Key.Tab);
        }

        Assert.Same(target, EventSystem.Selected);
    }

    /// <summary>Opens the tab, the headset supporting the categories.</summary>
    private void OpenTab(PeripheralCategory[] supported)
    {
        Driver.Click("Header/Tabs/Devices");
        Fixture.Until(() => Fixture.SentOf<SupportedPeripheralsRequest>().Count == 1, "the categories to be asked for");
        // The request has to be out before the answer is sent, which is why the wait above comes
        // first.
        Fixture.Send(new SupportedPeripheralsResponse(supported));
        Fixture.Until(() => Categories.IsActivated && Categories.Buttons.Count == supported.Length, "the categories");
        // The categories can be ready while the loading popup is still closing, and a click made
        // then would meet the popup.
        Fixture.Until(() => Popup.ActivePopup is null, "the loading popup to close");
    }

    /// <summary>Opens the category's devices: the first connected, the second not; the discovery has ended.</summary>
    private void OpenDevices(PeripheralCategory category)
    {
        OpenTab(s_all);
        // The position in s_all is also the position of the button, because OpenTab was given the
        // same array.
        Driver.ClickAt(UIDriver.CenterOf(Categories.Buttons[Array.IndexOf(s_all, category)].Node));
        Fixture.Until(() => Fixture.SentOf<PeripheralDiscoveryRequest>().Count == 1, "the discovery");
        // The reports come between the request and the response: they fill the running discovery,
        // and the response ends it.
        Fixture.Report(category, First, connected: true, name: "DOT 1");
        Fixture.Report(category, Second, name: "DOT 2");
        Fixture.Send(new PeripheralDiscoveryResponse());
        Fixture.Until(() => !Devices.Refreshing, "the end of the discovery");
        Fixture.Until(() => Popup.ActivePopup is null, "the popups to close");
    }
}
