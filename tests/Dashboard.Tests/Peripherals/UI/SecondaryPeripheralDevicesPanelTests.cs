/*
 * Exercises the session's sidebar, where a chosen device gets connection buttons and settings for
 * its body part, its name and its calibration. The constructor sends the worn parts, sets the
 * current category and opens the sidebar, so a test begins with the rows on screen but no device
 * chosen. It then usually calls Select, works the detail area through Driver, waits for the
 * request and either answers it or lets the time-out pass. Results are read from the rows, the
 * settings copies, the popups and the log, and from the fixture's manager, assignments and body.
 */
using System.Numerics;
using Zelvane.Core.Body;
using Zelvane.Core.Networking.Events.Peripherals;
using Zelvane.Core.Networking.Events.Peripherals.Assignment;
using Zelvane.Core.Networking.Events.Peripherals.Connection;
using Zelvane.Core.Networking.Events.Peripherals.Discovery;
using Zelvane.Core.Peripherals;
using Zelvane.Core.Peripherals.Settings;
using Zelvane.Dashboard.Peripherals.UI;
using Zelvane.Dashboard.Popups;
using Zelvane.Platform.Input;
using Zelvane.Platform.Logging;
using Zelvane.Platform.Testing;
using Zelvane.Platform.UI.Events;
using Zelvane.SessionViewsFixture.Peripherals;
using Zelvane.TestSupport.UI;

namespace Zelvane.Dashboard.Tests.Peripherals.UI;

/// <summary>
/// The session's peripheral sidebar with three DOT sensors discovered: the first connected and worn on the left
/// forearm, the second not connected, the third connected and worn on the right hand.
/// </summary>
public sealed class SecondaryPeripheralDevicesPanelTests : PeripheralScreenTest
{
    private const string First = "D4:22:CD:00:00:01";
    private const string Second = "D4:22:CD:00:00:02";
    private const string Third = "D4:22:CD:00:00:03";

    private readonly PeripheralSessionLayout _session;

    public SecondaryPeripheralDevicesPanelTests()
    {
        _session = Load(scene => PeripheralSessionLayout.Build(scene, Fixture.Manager, Fixture.Assignments, Fixture.Body,
            Fixture.World.Link.Network));
        // Worn returns only when the assignment has arrived, so both parts are taken before the
        // sidebar is opened.
        Worn(First, "DOT 1", BodyPart.LeftLowerArm);
        Fixture.Report(PeripheralCategory.DOT, Second, name: "DOT 2");
        Worn(Third, "DOT 3", BodyPart.RightHand);
        // Index 1 is the DOT category, which is what a pull on the list then asks the headset to
        // discover.
        Fixture.Manager.CurrentCategory = Fixture.Manager.CategoryInfos[1];
        Driver.Click("Bar/Tools/PeripheralConnection/Button");
        Fixture.Until(() => Sidebar.IsActivated && Rows.Count == 3, "the sidebar");
    }

    private SecondaryPeripheralDevicesPanel Sidebar => _session.Sidebar!;

    /// <summary>
    /// Keyed by address, so a test reaches a device's row with First, Second or Third.
    /// </summary>
    private IReadOnlyDictionary<string, PeripheralButton> Rows => Sidebar.PeripheralDevicesPanel!.Buttons;

    /// <summary>
    /// Single throws unless exactly one copy is a body-part choice. The tests read this after
    /// selecting a connected sensor, when the copies are in place.
    /// </summary>
    private BodyPartSelection Chips => Sidebar.SettingsCopies.OfType<BodyPartSelection>().Single();

    [Fact]
    public void A_disconnected_device_offers_connect_and_hides_the_settings()
    {
        // Selecting a connected sensor first makes the settings copies exist. Without them the
        // check at the end would pass on an empty list and show nothing about hiding.
        Select(First);
        Assert.NotEmpty(Sidebar.SettingsCopies);

        Select(Second);

        Assert.Equal("DOT 2", Driver.ReadText("PeripheralSidebar/Side/Detail/Device/Name"));
        Assert.True(Driver.IsShown("PeripheralSidebar/Side/Detail/Device/Connect"));
        Assert.False(Driver.IsShown("PeripheralSidebar/Side/Detail/Device/Disconnect"));
        Assert.All(Sidebar.SettingsCopies, copy => Assert.False(copy.Node.ActiveSelf));
    }

    [Fact]
    public void A_connected_sensor_shows_its_part_chosen_the_free_parts_its_name_and_the_placement_instruction()
    {
        Select(First);

        Assert.True(Driver.IsShown("PeripheralSidebar/Side/Detail/Device/Disconnect"));
        Assert.False(Driver.IsShown("PeripheralSidebar/Side/Detail/Device/Connect"));
        // Chips of parts worn by other sensors are hidden, not removed, so the visible ones have
        // to be filtered out of the full set.
        var shown = Chips.Buttons.Where(entry => entry.Button.Node.ActiveSelf).ToList();
        // The right hand is missing because the third sensor wears it. The left forearm stays
        // although it is taken, since the shown sensor itself wears it, and it must be the one
        // chip that is selected.
        Assert.Equal(SecondaryPeripheralDevicesPanelBuilder.SelectableParts.Where(part => part != BodyPart.RightHand),
            shown.Select(entry => entry.Part));
        Assert.Equal([BodyPart.LeftLowerArm], shown.Where(entry => entry.Button.Selected).Select(entry => entry.Part));
        Assert.Equal("DOT 1", Sidebar.SettingsCopies.OfType<RenameField>().Single().Input!.Value);
        Assert.True(Sidebar.ShowPlacementInstructions);
        Assert.Equal("Place the sensor on the chosen body part, then calibrate.", Driver.ReadText("PeripheralSidebar/Side/Detail/Instructions/Text"));
        // The settings node has two children while there are three copies, so one copy is placed
        // outside this node's direct children.
        Assert.Equal(["Rename", "Calibrate"], Driver.Find("PeripheralSidebar/Side/Detail/Settings").Children.Select(child => child.Name));
        Assert.Equal(3, Sidebar.SettingsCopies.Count);
    }

    [Fact]
    public void Showing_another_sensor_reuses_the_copies_and_rebinds_them_to_it()
    {
        Select(First);
        // ToList takes a snapshot. Comparing the property with itself later would prove nothing if
        // it returned the same list each time.
        var copies = Sidebar.SettingsCopies.ToList();

        Select(Third);
        // The request must carry the third sensor's address. A chip still bound to the sensor
        // shown before would send the first one's.
        Driver.ClickAt(UIDriver.CenterOf(Chips.Buttons.Single(entry => entry.Part == BodyPart.Hips).Button.Node));
        Fixture.Until(() => Fixture.SentOf<PeripheralAssignmentRequest>().Count == 1, "the assignment request");

        Assert.Equal(copies, Sidebar.SettingsCopies);
        Assert.Equal(new PeripheralAssignmentRequest(Third, BodyPart.Hips), Fixture.SentOf<PeripheralAssignmentRequest>()[0]);
        // The request has not been answered, so the right hand remains selected. The left forearm
        // is now hidden, because from the third sensor's view another one wears it.
        Assert.True(Chips.Buttons.Single(entry => entry.Part == BodyPart.RightHand).Button.Selected);
        Assert.False(Chips.Buttons.Single(entry => entry.Part == BodyPart.LeftLowerArm).Button.Node.ActiveSelf);
    }

    public static TheoryData<bool?, string?, string?> Assignments => new()
    {
        // The headset's answer (none: silence), then the popup's body (none: no popup) and the warning logged.
        { true, null, null },
        { false, "Something went wrong on the headset. Please try again.", null },
        { null, "The headset did not answer in time. Please try again.", "Failed to assign Hips." },
    };

    [Theory]
    [MemberData(nameof(Assignments))]
    public void An_accepted_part_is_chosen_and_a_refused_or_unanswered_one_ends_in_its_error_popup(bool? accepted, string? body, string? warning)
    {
        Select(First);

        Driver.ClickAt(UIDriver.CenterOf(Chips.Buttons.Single(entry => entry.Part == BodyPart.Hips).Button.Node));
        Fixture.Until(() => Fixture.SentOf<PeripheralAssignmentRequest>().Count == 1, "the assignment request");
        // The request is out and unanswered at this point, so the loading popup must still be
        // showing.
        Assert.IsType<LoadingPopup>(Popup.ActivePopup);
        if (accepted is { } success)
        {
            Fixture.Send(new PeripheralAssignmentResponse(First, BodyPart.Hips, success));
        }
        else
        {
            // Silence is played by letting the time-out pass without sending a response.
            Fixture.PassSeconds(PeripheralFixture.TimeoutSeconds);
        }

        Fixture.Until(() => Popup.ActivePopup is not LoadingPopup, "the loading popup to close");
        // The row's missing body turns into a null tuple, which equals ShownPopup only when no
        // popup shows. Otherwise title and body are compared in full.
        Assert.Equal(body is null ? null : ("Body part", body), ShownPopup);
        Assert.Equal(accepted == true, Chips.Buttons.Single(entry => entry.Part == BodyPart.Hips).Button.Selected);
        // Only an accepted request moves the sensor to the hips. After a refusal or silence it
        // must still be on the left forearm, in the assignments as well as on the chips.
        Assert.Equal(accepted == true ? BodyPart.Hips : BodyPart.LeftLowerArm, Fixture.Assignments.GetPeripheralAssignment(Rows[First].Peripheral!));
        // Searches for the start of the message only, so a warning about some other part would
        // also fail the rows that expect none. The full text is checked below.
        Assert.Equal(warning is not null, Fixture.Log.Contains(LogLevel.Warning, "Failed to assign"));
        if (warning is not null)
        {
            Assert.True(Fixture.Log.Contains(LogLevel.Warning, warning));
        }
    }

    [Fact]
    public void An_assignment_goes_on_after_the_sidebar_closed()
    {
        Select(First);
        Driver.ClickAt(UIDriver.CenterOf(Chips.Buttons.Single(entry => entry.Part == BodyPart.Hips).Button.Node));
        Fixture.Until(() => Fixture.SentOf<PeripheralAssignmentRequest>().Count == 1, "the assignment request");

        // The loading popup covers the sidebar; the session screen closes it, as when the session ends.
        Sidebar.Deactivate();
        // The acceptance is sent only after the sidebar has closed, so it must take effect without
        // the sidebar. A pending connect is treated differently: closing cancels it.
        Fixture.Send(new PeripheralAssignmentResponse(First, BodyPart.Hips, true));
        Fixture.Until(() => Fixture.Body.Parts.Contains(BodyPart.Hips), "the assignment");

        Assert.False(Sidebar.IsActivated);
        // Moving to the hips must give up the left forearm, so that the body does not hold one
        // sensor on two parts.
        Assert.DoesNotContain(BodyPart.LeftLowerArm, Fixture.Body.Parts);
    }

    /// <summary>
    /// Success is the only outcome without a popup. Even AlreadyPerformed counts as a general error
    /// for a rename, and a Timeout reported by the headset reads the same as its silence.
    /// </summary>
    public static TheoryData<OperationOutcome?, string?> Renames => new()
    {
        // The headset's outcome (none: silence), then the popup's body (none: no popup).
        { OperationOutcome.Success, null },
        { OperationOutcome.NotFound, "The headset cannot find this device. Check that it is switched on and near the headset, then try again." },
        { OperationOutcome.AlreadyPerformed, "Something went wrong on the headset. Please try again." },
        { OperationOutcome.AlreadyPerforming, "Something went wrong on the headset. Please try again." },
        { OperationOutcome.Error, "Something went wrong on the headset. Please try again." },
        { OperationOutcome.Timeout, "The headset did not answer in time. Please try again." },
        { null, "The headset did not answer in time. Please try again." },
    };

    [Theory]
    [MemberData(nameof(Renames))]
    public void A_rename_the_headset_accepts_shows_in_the_list_and_any_other_outcome_ends_in_its_error_popup(OperationOutcome? outcome, string? body)
    {
        Select(First);

        Driver.Click("PeripheralSidebar/Side/Detail/Settings/Rename/Field");
        // The field already holds "DOT 1" and typing goes on at its end, so the request must carry
        // "DOT 1 left".
        Driver.Type(" left");
        Driver.Click("PeripheralSidebar/Side/Detail/Settings/Rename/Accept");
        Fixture.Until(() => Fixture.SentOf<PeripheralRenameRequest>().Count == 1, "the rename request");
        if (outcome is { } answer)
        {
            Fixture.Send(new PeripheralRenameResponse(First, answer));
        }
        else
        {
            Fixture.PassSeconds(PeripheralFixture.TimeoutSeconds);
        }

        Fixture.Until(() => Popup.ActivePopup is not LoadingPopup, "the loading popup to close");
        Assert.Equal(new PeripheralRenameRequest(First, "DOT 1 left"), Fixture.SentOf<PeripheralRenameRequest>()[0]);
        Assert.Equal(body is null ? null : ("Rename", body), ShownPopup);
        // The row takes the new name only after the headset's success. With any other outcome, or
        // none, it keeps "DOT 1".
        Assert.Equal(body is null ? "DOT 1 left" : "DOT 1", Rows[First].Label!.Value);
    }

    [Theory]
    [InlineData(0, "0 devices connected")]
    [InlineData(1, "1 device connected")]
    [InlineData(2, "2 devices connected")]
    [InlineData(3, "3 devices connected")]
    public void The_subtitle_counts_the_connected_devices_in_the_singular_for_one(int connected, string subtitle)
    {
        // The sidebar is closed while the connections change and opened again afterwards, so the
        // subtitle is checked as it stands on opening.
        Driver.Click("PeripheralSidebar/Side/Close");
        // Two sensors are connected at the start. For 0 both are dropped (2 - 0), for 1 only the
        // first (2 - 1), and for 2 and 3 none, since Math.Min keeps the difference from going
        // below zero.
        var lost = new[] { First, Third }.Take(2 - Math.Min(connected, 2)).ToList();
        foreach (var address in lost)
        {
            Fixture.Send(new PeripheralDisconnectEvent(address));
        }

        // A third connection needs another device. It is a heart-rate belt, so the subtitle must
        // count connections of other categories too, although the title names motion sensors.
        if (connected == 3)
        {
            Fixture.Report(PeripheralCategory.HeartRate, "belt", connected: true);
        }

        Fixture.Until(() => Fixture.Manager.ConnectedCount == connected, "the connected devices");
        Driver.Click("Bar/Tools/PeripheralConnection/Button");
        Driver.Step();

        Assert.Equal(subtitle, Driver.ReadText("PeripheralSidebar/Side/Subtitle/Text"));
        Assert.Equal("Motion sensors", Driver.ReadText("PeripheralSidebar/Side/Title"));
    }

    [Fact]
    public void Closing_cancels_a_pending_connect_and_closes_its_loading_popup()
    {
        Select(Second);
        Driver.Click("PeripheralSidebar/Side/Detail/Device/Connect");
        Fixture.Until(() => Fixture.SentOf<PeripheralConnectRequest>().Count == 1, "the connect");

        // The loading popup covers the sidebar; the session screen closes it, as when the session ends.
        Sidebar.Deactivate();
        // The popup going away shows that the cancellation has been carried through before the
        // late answer is sent.
        Fixture.Until(() => Popup.ActivePopup is null, "the loading popup to close");
        // A success that arrives after the cancellation must not mark the device as connected.
        Fixture.Send(new PeripheralConnectResponse(Second, OperationOutcome.Success));
        // Nothing visible is expected to change, so a few frames are stepped in which the late
        // answer could still take effect.
        Fixture.Host.Step(3);

        Assert.True(Fixture.Log.Contains(LogLevel.Info, "Connecting to peripheral stopped because the operation was cancelled."));
        Assert.False(Rows[Second].Peripheral!.Connected);
        Assert.Contains(new StopPeripheralDiscoveryRequest(), Fixture.Sent);
    }

    [Fact]
    public void Connecting_then_disconnecting_updates_the_header_and_the_buttons()
    {
        Select(Second);
        Driver.Click("PeripheralSidebar/Side/Detail/Device/Connect");
        Fixture.Until(() => Fixture.SentOf<PeripheralConnectRequest>().Count == 1, "the connect");
        Fixture.Send(new PeripheralConnectResponse(Second, OperationOutcome.Success));
        Fixture.Until(() => Driver.IsShown("PeripheralSidebar/Side/Detail/Device/Disconnect"), "the disconnect button");

        // The two worn sensors and the newly connected one make three. After the disconnect below
        // the count must be back at two.
        Assert.Equal("3 devices connected", Driver.ReadText("PeripheralSidebar/Side/Subtitle/Text"));
        // The disconnect button can show before the loading popup has closed, and the click has to
        // wait for the popup.
        Fixture.Until(() => Popup.ActivePopup is null, "the loading popup to close");
        Driver.Click("PeripheralSidebar/Side/Detail/Device/Disconnect");
        Fixture.Until(() => Fixture.SentOf<PeripheralDisconnectRequest>().Count == 1, "the disconnect");
        Fixture.Send(new PeripheralDisconnectResponse(Second, OperationOutcome.Success));
        Fixture.Until(() => Driver.IsShown("PeripheralSidebar/Side/Detail/Device/Connect"), "the connect button");
        Assert.Equal("2 devices connected", Driver.ReadText("PeripheralSidebar/Side/Subtitle/Text"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Connect_or_disconnect_without_a_chosen_device_only_warns(bool connect)
    {
        var button = connect ? Sidebar.ConnectButton! : Sidebar.DisconnectButton!;
        // No device has been selected, so the button is activated by hand and submitted directly.
        // This reaches its handler without depending on what the detail area shows.
        button.Node.SetActive(true);

        button.OnSubmit();

        Assert.True(Fixture.Log.Contains(LogLevel.Warning,
            $"Clicked {(connect ? "connect" : "disconnect")} when there is no peripheral selected."));
        Assert.Empty(Fixture.SentOf<PeripheralConnectRequest>());
        Assert.Empty(Fixture.SentOf<PeripheralDisconnectRequest>());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_pull_on_the_list_discovers_the_current_category_and_without_one_asks_for_nothing(bool hasCategory)
    {
        // A connected sensor is chosen first, so that there are settings, an instruction and a
        // disconnect button for the pull to take away.
        Select(First);
        Fixture.Manager.CurrentCategory = hasCategory ? Fixture.Manager.CategoryInfos[1] : null;
        // Gives the list's refreshing display time to slide away, as the list takes no pull before
        // that.
        Driver.StepSeconds(0.6f);
        Fixture.Sent.Clear();

        // The short list resists a pull more than a tall one: it takes a long drag.
        Driver.Drag("PeripheralSidebar/Side/ListArea/Devices/List", new Vector2(0f, 480f));
        Driver.Step(3);

        // Without a current category there is nothing to discover, so no request goes out and the
        // list must not stay in its refreshing state.
        Assert.Equal(hasCategory ? [new PeripheralDiscoveryRequest(PeripheralCategory.DOT)] : [],
            Fixture.SentOf<PeripheralDiscoveryRequest>());
        Assert.Equal(hasCategory, Sidebar.PeripheralDevicesPanel!.Refreshing);
        // The list and the detail area are cleared in both cases, with or without a category,
        // because the chosen device is no longer listed.
        Assert.Empty(Rows);
        Assert.All(Sidebar.SettingsCopies, copy => Assert.False(copy.Node.ActiveSelf));
        Assert.False(Driver.IsShown("PeripheralSidebar/Side/Detail/Device/Disconnect"));
        Assert.False(Sidebar.ShowPlacementInstructions);
    }

    [Fact]
    public void The_calibrate_button_opens_the_calibration()
    {
        // The settings with the calibrate button show only for a connected sensor, which the first
        // one is.
        Select(First);

        Driver.Click("PeripheralSidebar/Side/Detail/Settings/Calibrate/Button");

        Assert.True(_session.Calibration!.IsActivated);
        Assert.Equal(0, _session.Calibration.Phase);
    }

    [Fact]
    public void The_sidebar_is_large_enough_to_touch_and_the_keyboard_alone_connects_a_device()
    {
        // The body-part chips must be on screen to be measured, hence a connected sensor. Finding
        // "Hips" among the returned controls shows that the chips were included.
        Select(First);
        Assert.Contains(TouchTargets.AssertLargeEnough(Sidebar.Node), control => control.Node.Name == "Hips");

        // Enter on the row chooses the second device, which is not connected, and so brings up the
        // connect button that the next Tab presses look for.
        TabUntil(Rows[Second].Node);
        Driver.Press(Key.Enter);
        TabUntil(Sidebar.ConnectButton!.Node);
        Driver.Press(Key.Enter);

        Fixture.Until(() => Fixture.SentOf<PeripheralConnectRequest>().Count == 1, "the connect");
        Assert.Equal(new PeripheralConnectRequest(Second), Fixture.SentOf<PeripheralConnectRequest>()[0]);
    }

    /// <summary>
    /// Plays a connected sensor whose part the headset states by itself. No
    /// PeripheralAssignmentRequest is sent for this, so tests can later wait for the first one by a
    /// count of one.
    /// </summary>
    private void Worn(string address, string name, BodyPart part)
    {
        var sensor = Fixture.Report(PeripheralCategory.DOT, address, connected: true, name: name);
        Fixture.Send(new PeripheralAssignmentStatusResponse(address, part));
        Fixture.Until(() => Fixture.Assignments.GetPeripheralAssignment(sensor) == part, $"{name} on {part}");
    }

    /// <summary>
    /// Taps the row and steps a frame so that the detail area follows. The address must have a row
    /// at that moment, otherwise the lookup throws.
    /// </summary>
    private void Select(string address)
    {
        Driver.ClickAt(UIDriver.CenterOf(Rows[address].Node));
        Driver.Step();
    }

    private void TabUntil(Zelvane.Platform.Runtime.Node target)
    {
        // At most 60 presses, with the focus checked before each one. If the node is not reached
        // by then, the assertion below fails the test.
        for (int i = 0; i < 60 && EventSystem.Selected != target; i++)
        {
            Driver.Press(Key.Tab);
        }

        Assert.Same(target, EventSystem.Selected);
    }
}
