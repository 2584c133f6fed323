/*
 * Tests the record button and the components that follow the recording state. That state belongs
 * to the headset: a click only sends a request, and the views change when a
 * ROMRecordingToggleEvent is delivered through the session. Requests are read back at the peer as
 * two bytes, the event type and the wanted state, 1 for on and 0 for off.
 */
using Zelvane.Core.Networking.Events;
using Zelvane.Core.Networking.Events.ROM;
using Zelvane.Dashboard.Sessions.UI;
using Zelvane.Dashboard.Tests.ROM;
using Zelvane.Platform.Input;
using Zelvane.Platform.Logging;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.Testing;
using Zelvane.Platform.UI;
using Zelvane.TestSupport.UI;

namespace Zelvane.Dashboard.Tests.Sessions.UI;

public class ROMRecordingViewsTests
{
    [Fact]
    public void A_click_asks_for_the_other_state_and_the_button_changes_only_when_the_headset_reports_it()
    {
        using var session = new ROMSession();
        var (toggle, driver) = RecordButton(session);
        // Without this the button ignores the click and the read below would wait for a request
        // that is not sent.
        toggle.Interactive = true;
        driver.Step();

        driver.Click("Canvas/RecordButton");
        // Reads up to and including the awaited frame, so the request is the last in the list;
        // other frames may come before it.
        var asked = session.Peer.ReadFramesThrough([(byte)NetworkEventType.ROMRecordingToggleRequest, 1]);
        // Runs a delivery without an event, to show that the click alone leaves the pictures as
        // they were.
        session.Deliver();
        Assert.Equal((false, true), (toggle.OnObject!.ActiveSelf, toggle.OffObject!.ActiveSelf));

        session.Deliver(new ROMRecordingToggleEvent(true));
        Assert.Equal((true, false), (toggle.OnObject.ActiveSelf, toggle.OffObject.ActiveSelf));

        driver.Press(Key.Tab);
        Assert.True(toggle.Button!.IsSelected);
        driver.Press(Key.Enter);
        // Recording was reported as on, so the same button now asks for 0. No report follows, so
        // the toggle is still active at the end.
        var askedAgain = session.Peer.ReadFramesThrough([(byte)NetworkEventType.ROMRecordingToggleRequest, 0]);
        Assert.Equal([(byte)NetworkEventType.ROMRecordingToggleRequest, 1], asked[^1]);
        Assert.Equal([(byte)NetworkEventType.ROMRecordingToggleRequest, 0], askedAgain[^1]);
        Assert.True(toggle.IsActive);
    }

    [Fact]
    public void The_button_cannot_be_pressed_until_the_session_allows_it_and_is_large_enough_to_touch()
    {
        using var session = new ROMSession();
        var (toggle, driver) = RecordButton(session);

        Assert.False(toggle.Button!.Interactable);
        driver.Click("Canvas/RecordButton");
        // Turns the state on, so that the permitted click further down asks for 0. A request for 1
        // could then only come from the click made while the button was locked.
        session.Deliver(new ROMRecordingToggleEvent(true));

        toggle.Interactive = true;
        TouchTargets.AssertLargeEnough(toggle.Node);
        driver.Click("Canvas/RecordButton");
        // The list also holds what was sent before the 0, so a request that slipped out of the
        // locked button would be found in it.
        var sent = session.Peer.ReadFramesThrough([(byte)NetworkEventType.ROMRecordingToggleRequest, 0]);
        toggle.Interactive = false;

        Assert.DoesNotContain(sent, frame => frame[0] == (byte)NetworkEventType.ROMRecordingToggleRequest && frame.Length == 2 && frame[1] == 1);
        Assert.False(toggle.Button.Interactable);
    }

    [Fact]
    public void A_button_made_while_recording_shows_it_from_the_start()
    {
        using var session = new ROMSession();
        // Delivered before the button exists, so the button gets no event for it and has to read
        // the state as it loads.
        session.Deliver(new ROMRecordingToggleEvent(true));

        var (toggle, _) = RecordButton(session);

        Assert.True(toggle.IsActive);
        Assert.Equal((true, false), (toggle.OnObject!.ActiveSelf, toggle.OffObject!.ActiveSelf));
    }

    [Fact]
    public void A_fade_follows_the_reported_changes_but_is_not_told_the_state_it_started_in()
    {
        using var session = new ROMSession();
        session.Deliver(new ROMRecordingToggleEvent(true));
        var node = new Node("Faded");
        var group = node.AddComponent<CanvasGroup>();
        // Neither 0.5 nor 1, the two values the fade sets, so a state applied on loading would
        // show.
        group.Alpha = 0.8f;
        var fade = node.AddComponent<VRROMActiveAlphaToggler>();
        // A child without a group of its own: it does not take its parent's, and the changes below
        // must pass it by without a failure.
        var plain = new Node("Plain", node).AddComponent<VRROMActiveAlphaToggler>();
        session.Load(node);
        Assert.Same(group, fade.CanvasGroup);
        Assert.Equal(0.8f, group.Alpha);

        session.Deliver(new ROMRecordingToggleEvent(false));
        Assert.Equal(0.5f, group.Alpha);
        session.Deliver(new ROMRecordingToggleEvent(true));
        Assert.Equal(1f, group.Alpha);
        Assert.Null(plain.CanvasGroup);
    }

    [Fact]
    public void The_base_of_the_fades_says_that_it_does_nothing_naming_its_node()
    {
        using var session = new ROMSession();
        var node = new Node("Exercise window");
        node.AddComponent<VRROMActiveStateToggler>();
        session.Load(node);
        // Opened after loading, so the entry found comes from the delivered change and not from
        // waking.
        using var log = Log.Capture();

        session.Deliver(new ROMRecordingToggleEvent(true));

        Assert.True(log.Contains(LogLevel.Error, "OnActiveStateChanged is not implemented in Exercise window"), "The base said nothing.");
    }

    private static (ROMRecordStateToggle Toggle, UIDriver Driver) RecordButton(ROMSession session)
    {
        // The node names matter, because the tests click by the path Canvas/RecordButton.
        var canvas = new Node("Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<CanvasScaler>();
        var toggle = ROMRecordButtonBuilder.Build(canvas, "RecordButton");
        session.Load(canvas);
        return (toggle, new UIDriver(session.Host));
    }
}
