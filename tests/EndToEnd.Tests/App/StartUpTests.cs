/*
 * Checks the dashboard in the headless host from the login screen to the first screens behind it.
 * A test begins with nobody logged in; LogIn brings up the headset selection, and RunSession,
 * where used, comes after it. Most checks read the navigator's state, which is the current and
 * previous panel and the tutorial's context, after a panel was activated, closed or swapped. The
 * last test leaves the main scene and looks at what the headset's side of the link was sent.
 */
using Zelvane.Core.Body;
using Zelvane.Core.Networking.Events.Session;
using Zelvane.Dashboard;
using Zelvane.Dashboard.API.Offline;
using Zelvane.Platform.Analytics;
using Zelvane.Platform.Input;
using Zelvane.Platform.Logging;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.UI;

namespace Zelvane.EndToEnd.Tests.App;

public sealed class StartUpTests : DashboardTest
{
    [Fact]
    public void The_offline_build_starts_at_the_login_screen_over_the_demo_back_end_without_analytics()
    {
        Assert.IsType<OfflineAPICaller>(Dashboard.API.APICaller.Instance);
        Assert.Null(App.Analytics);
        Assert.Equal(ApplicationManager.State.Login, App.CurrentState);
        Assert.True(Menu.LoginPanel!.IsActivated);
        Assert.Null(Menu.CurrentPanel);
        Assert.Equal("Offline", Driver.Find<Text>("EnvironmentLabel").Value);
    }

    [Fact]
    public void The_exercise_settings_ask_the_body_manager_at_each_call()
    {
        var settings = App.SettingsManager!;
        // The same two delegates are called before and after the body manager changes. Going from
        // false to true shows that they query it on each call and hold no value from start-up.
        Assert.False(settings.IsHeartRatePresent!());
        Assert.False(settings.AreBodyPartsPresent!([BodyPart.RightHand]));

        App.BodyManager!.AddHeartRate();
        App.BodyManager.AddBodyPart(BodyPart.RightHand);

        Assert.True(settings.IsHeartRatePresent());
        Assert.True(settings.AreBodyPartsPresent([BodyPart.RightHand]));
    }

    [Fact]
    public void While_nobody_is_logged_in_every_switch_opens_the_login_screen_and_afterwards_none_does()
    {
        // Closed by hand so that the switch below is what opens it again; left open, the check
        // would prove nothing.
        Menu.LoginPanel!.Deactivate();
        Menu.Execute(null);
        Assert.True(Menu.LoginPanel.IsActivated);

        LogIn();
        Assert.False(Menu.LoginPanel.IsActivated);
        Menu.Execute(HeadsetSelection);

        Assert.False(Menu.LoginPanel.IsActivated);
    }

    [Fact]
    public void Back_does_nothing_without_a_current_screen_and_reaches_the_current_one_once_per_press()
    {
        // The login screen takes Back itself while it shows; the navigator's Back is for the screens it makes current.
        Menu.LoginPanel!.Deactivate();
        Driver.Step(30);
        // No screen is current yet, so this press must pass without an exception. It also falls
        // before the counting screen exists: of three presses, two are counted.
        Driver.Press(Key.Escape);
        var screen = new Node("Counting", Menu.PrimaryPanelsContainer).AddComponent<CountingPanel>();
        Menu.CurrentPanel = screen;

        Driver.Press(Key.Escape);
        Driver.Press(Key.Escape);

        Assert.Equal(2, screen.BackPresses);
    }

    [Fact]
    public void A_login_opens_the_headset_selection_starts_the_link_server_and_shows_the_unread_demo_message()
    {
        LogIn();
        Driver.StepUntil(() => Menu.NotificationPanel!.IsActivated, 2f);

        Assert.Equal(ApplicationManager.State.Preparation, App.CurrentState);
        Assert.Same(HeadsetSelection, Menu.CurrentPanel);
        Assert.True(HeadsetSelection.IsActivated);
        Assert.True(Network.IsListening);
        Assert.Same(HeadsetSelection, Menu.TutorialController!.Context);
        // The analytics file must be absent even after a login, which complements the check that
        // the offline build has no analytics object.
        Assert.False(File.Exists(Path.Combine(DataFolder, UsageAnalytics.FileName)));
    }

    [Fact]
    public void Settings_closed_between_sessions_return_to_the_previous_screen()
    {
        LogIn();
        Settings.Activate();
        Assert.Same(Settings, Menu.CurrentPanel);

        Settings.Deactivate();

        Assert.Same(HeadsetSelection, Menu.CurrentPanel);
        Assert.Same(HeadsetSelection, Menu.TutorialController!.Context);
    }

    [Fact]
    public void Settings_closed_during_a_session_only_clear_the_tutorial_context()
    {
        LogIn();
        RunSession();
        Assert.True(Menu.TutorialController!.InSession);
        Settings.Activate();
        Assert.Same(Settings, Menu.TutorialController.Context);

        Settings.Deactivate();

        // Between sessions the same call returns to the previous screen. In a session Settings
        // stays the current panel and only the tutorial's context is emptied.
        Assert.Same(Settings, Menu.CurrentPanel);
        Assert.Null(Menu.TutorialController.Context);
    }

    [Fact]
    public void A_sub_screen_that_a_container_activates_becomes_current()
    {
        LogIn();
        var sub = new Node("SubScreen", Menu.PrimaryPanelsContainer).AddComponent<CountingPanel>();

        // The event is raised on a container that is not itself current. The navigator still takes
        // the sub-screen, and the panel it replaces, the headset selection, becomes the previous
        // one.
        PatientOverview.FireOnActivateSubPanel(sub);

        Assert.Same(sub, Menu.CurrentPanel);
        Assert.Same(HeadsetSelection, Menu.PreviousPanel);
    }

    [Fact]
    public void The_main_scene_going_ends_a_running_stream_on_the_headset()
    {
        LogIn();
        var (peer, _) = RunSession();
        // An empty scene to go to: loading it takes the main scene down without adding behaviour
        // of its own.
        SceneManager.Register("Test/Elsewhere", _ => { });

        Host.StepUntilComplete(SceneManager.LoadAsync("Test/Elsewhere"), maxSeconds: 1f);

        Until(() => peer.IsClosed, "the link to close");

        // The stop goes out before the link server closes its links; their teardown does not wait for it to arrive.
        Assert.True(LogLines.Contains(LogLevel.Info, "[Streaming] Stopping spectator."));
        // Leaving the scene ends the stream and the link, but sends no request to stop the
        // session.
        Assert.False(peer.Has<StopSessionRequest>());
    }
}
