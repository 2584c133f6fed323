/*
 * Works the connection scene as a user would, with clicks and key presses, while its headsets
 * answer over loopback addresses. The constructor loads the scene and waits until its link
 * listens, since a connect started earlier could find nobody there. Each test then starts a
 * connect or links the development headset, pumps the host until a popup or a log line shows how
 * far the link has come, and checks the popup, the panel and the links. The captured log is the
 * shared signal for network steps that leave no trace on the screen.
 */
using Zelvane.Core.Networking;
using Zelvane.Dashboard.Panels.Connection;
using Zelvane.Dashboard.Popups;
using Zelvane.Dashboard.Tests.Support;
using Zelvane.Platform.Input;
using Zelvane.Platform.Logging;
using Zelvane.Platform.UI;
using Zelvane.Platform.UI.Events;
using Zelvane.TestSupport.Link;
using Zelvane.TestSupport.UI;
using Zelvane.WidgetFixture.Scenes.Connection;

namespace Zelvane.Dashboard.Tests.Panels.Connection;

/// <summary>The fixture's connection screens against its loopback headsets, worked headless by mouse and keyboard.</summary>
public sealed class ConnectionSceneTests : HeadlessUITest
{
    private const string Listening = "[Networking] Restarting discovery server at port";

    private readonly ConnectionScene _scene = new();
    /// <summary>
    /// Capturing starts before the constructor loads the scene, so the first listening lines are
    /// counted as well.
    /// </summary>
    private readonly LogCapture _log = Log.Capture();

    public ConnectionSceneTests()
    {
        Load(_scene);
        // Three listening lines are the starting point from which the disconnect test counts on to
        // four.
        Pump.Until(Host, () => _scene.Link!.Tablet!.IsListening && _log.Count(LogLevel.Info, Listening) == 3, "the scene's link to listen");
    }

    public override void Dispose()
    {
        _log.Dispose();
        base.Dispose();
    }

    [Fact]
    public void A_refused_address_is_retried_from_the_keyboard_and_given_up_with_the_mouse()
    {
        _scene.Connect(ConnectionScene.Off);
        Pump.Until(Host, () => Popup.ActivePopup is OptionsPopup, "the error popup");
        Driver.Step();
        // The two targets are the Cancel and Retry buttons.
        Assert.Equal(2, TouchTargets.AssertLargeEnough(Driver.Find("OptionsPopup")).Count);

        Driver.Press(Key.Tab);
        // The first Tab selects Cancel and the second Retry, which the next check confirms before
        // Enter is pressed.
        Driver.Press(Key.Tab);
        Assert.Equal("Retry", EventSystem.Selected?.GetComponentInChildren<Text>()?.Value);
        Driver.Press(Key.Enter);
        Pump.Until(Host, () => Popup.ActivePopup is OptionsPopup, "the error popup again");
        Driver.Step();
        // Headset 15 is looked up once per attempt, so the second entry proves that Retry asks the
        // portal again.
        Assert.Equal([15, 15], _scene.Link!.Portal.AddressRequests);

        Driver.Click("Cancel");
        Assert.Null(Popup.ActivePopup);
        Assert.False(_scene.Panel!.IsActivated);
    }

    [Fact]
    public void The_choice_of_another_headset_is_a_touch_target_and_back_takes_it()
    {
        _scene.Connect(ConnectionScene.Asleep, withOtherHeadset: true);
        // Waits until the connect is on the network, so that Escape stops a running attempt and
        // not one that has yet to begin.
        Pump.Until(Host, () => _log.Contains(LogLevel.Info, "[Networking] Trying to discover 127.0.0.4"), "the connect");
        Driver.Step();
        Assert.Single(TouchTargets.AssertLargeEnough(Driver.Find("LoadingPopup")));
        Assert.True(Driver.IsShown(ConnectionScene.OtherHeadsetLabel));

        Driver.Press(Key.Escape);
        Pump.Until(Host, () => _log.Contains(LogLevel.Info, "Connection attempt stopped because the operation was cancelled."), "the connect to stop");
        Driver.Step();

        Assert.Null(Popup.ActivePopup);
        // Choosing another headset ends the attempt but leaves the panel active, whereas Cancel on
        // the error popup deactivates it.
        Assert.True(_scene.Panel!.IsActivated);
        Assert.False(_scene.Panel.IsAttemptOpen);
    }

    [Fact]
    public void The_connected_confirmation_is_acknowledged_from_the_keyboard()
    {
        _scene.Connect(ConnectionScene.Ready, confirm: true);
        Pump.Until(Host, () => Popup.ActivePopup is OptionsPopup, "the confirmation");
        Driver.Step();
        Assert.Equal(HMDDeviceConnectionTerms.Default.ConnectedTitle, Popup.ActivePopup!.TitleLocalize!.Term);
        Assert.Single(TouchTargets.AssertLargeEnough(Driver.Find("OptionsPopup")));

        Driver.Press(Key.Tab);
        Driver.Press(Key.Enter);

        Assert.Null(Popup.ActivePopup);
        Assert.False(_scene.Panel!.IsActivated);
        // Acknowledging the message closes only the popup and the panel; the link stays.
        Assert.Equal(ConnectionScene.Ready.GUID, Assert.Single(_scene.Link!.Tablet!.EventManagers).GUID);
    }

    [Fact]
    public void The_development_headsets_disconnect_button_shows_while_it_is_linked_and_closes_it()
    {
        Assert.False(Driver.IsShown(ConnectionScene.DevelopmentButtonLabel));

        Assert.Equal(ConnectionResult.Success, Pump.Complete(Host, _scene.LinkDevelopmentHeadset(), "the development headset to link"));
        Driver.Step();
        Assert.True(Driver.IsShown(ConnectionScene.DevelopmentButtonLabel));
        // The label was looked up by its text, so its parent is measured as the touch target.
        Assert.Single(TouchTargets.AssertLargeEnough(Driver.Find(ConnectionScene.DevelopmentButtonLabel).Parent!));

        Driver.Click(ConnectionScene.DevelopmentButtonLabel);

        Assert.False(Driver.IsShown(ConnectionScene.DevelopmentButtonLabel));
        // A fourth listening line means that the headset, its link closed, can be found again.
        Pump.Until(Host, () => _log.Count(LogLevel.Info, Listening) == 4, "the development headset to listen again");
        Assert.Empty(_scene.Link!.Tablet!.EventManagers);
    }
}
