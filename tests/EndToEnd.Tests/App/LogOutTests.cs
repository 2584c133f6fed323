/*
 * Exercises logging out from the main menu, both without a session and while one runs. A test logs
 * in, starts a session where it needs one, calls Menu.HandleLogout and answers the resulting
 * question through SessionController. A log-out that goes through reloads the main scene and so
 * replaces App, which is why tests that expect one keep the old App first and wait for a different
 * one. The peer plays the headset: it answers a stop request only when a test sends the response.
 */
using Zelvane.Core.Networking.Events.Session;
using Zelvane.Dashboard;
using Zelvane.Dashboard.Data;
using Zelvane.Dashboard.Popups;
using Zelvane.Platform.Logging;
using Zelvane.Platform.Runtime;

namespace Zelvane.EndToEnd.Tests.App;

public sealed class LogOutTests : DashboardTest
{
    [Fact]
    public void Without_a_session_the_log_out_is_immediate_and_a_fresh_main_scene_starts_at_the_login()
    {
        LogIn();
        var before = App;

        Menu.HandleLogout();
        // A new App alone is not enough: the wait also needs it active and enabled, and one more
        // frame runs before the login panel is checked.
        Until(() => App != before && App.IsActiveAndEnabled, "the main scene to reload");
        Driver.Step();

        Assert.Null(User.Current);
        Assert.False(before.IsAlive);
        Assert.Equal(ApplicationManager.State.Login, App.CurrentState);
        Assert.True(Menu.LoginPanel!.IsActivated);
        // A single loaded scene shows that the reload replaced the main scene instead of adding a
        // second copy beside it.
        Assert.Single(SceneManager.LoadedScenes);
    }

    [Fact]
    public void Cancel_on_the_stop_question_changes_nothing()
    {
        var user = LogIn();
        RunSession();

        Menu.HandleLogout();
        Assert.NotNull(SessionController!.OpenQuestion);
        SessionController.ChooseCancel();
        // One second passes so that a stop or reload set off late would show up in the checks
        // below.
        Pass(1f);

        Assert.Same(user, User.Current);
        Assert.Equal(ApplicationManager.State.InSession, App.CurrentState);
        Assert.Equal(0, SessionController.PortalStops);
        Assert.True(App.IsSessionSceneLoaded);
    }

    [Fact]
    public void Stop_stops_the_session_on_the_portal_then_on_the_headset_with_its_id_and_then_logs_out()
    {
        LogIn();
        var (peer, records) = RunSession();
        var before = App;
        // Holding the portal's stop open makes the order visible: half a second after the choice
        // the portal has been asked once, while the headset has heard nothing.
        SessionController!.HoldPortalStop = true;

        Menu.HandleLogout();
        SessionController.ChooseStop();
        Pass(0.5f);
        Assert.Equal(1, SessionController.PortalStops);
        Assert.False(peer.Has<StopSessionRequest>());

        SessionController.FinishPortalStop();
        Until(() => peer.Has<StopSessionRequest>(), "the stop request");
        // Until the headset answers, the loading popup stays up and the user stays logged in, so
        // the log-out waits for the response sent next.
        Assert.True(Menu.IsLoadingPopupOpen);
        Assert.NotNull(User.Current);
        peer.Send(new StopSessionResponse());
        Until(() => App != before && App.IsActiveAndEnabled, "the main scene to reload");
        Driver.Step();

        Assert.Equal(records.Session.ID, peer.All<StopSessionRequest>().Single().SessionID);
        Assert.Null(User.Current);
        Assert.Equal(ApplicationManager.State.Login, App.CurrentState);
        Assert.True(Menu.LoginPanel!.IsActivated);
        Until(() => peer.IsClosed, "the headset's link to close");
        Assert.Single(SceneManager.LoadedScenes);
        Assert.True(LogLines.Contains(LogLevel.Info, "Successfully stopped session? True"));
    }

    [Fact]
    public void A_failed_headset_stop_at_log_out_is_logged_and_still_logs_out()
    {
        LogIn();
        var (peer, _) = RunSession();
        var before = App;

        Menu.HandleLogout();
        SessionController!.ChooseStop();
        Until(() => peer.Has<StopSessionRequest>(), "the stop request");
        // The peer never answers the stop request. After 10.2 seconds of silence the log-out must
        // go on by itself, leaving only a warning behind.
        Pass(10.2f);
        Until(() => App != before, "the main scene to reload");

        Assert.True(LogLines.Contains(LogLevel.Warning, "Failed to properly stop session when logging out."));
        Assert.Null(User.Current);
    }

    [Fact]
    public void Stop_treatment_stops_the_treatment_and_the_session_and_stays_logged_in()
    {
        var user = LogIn();
        var (peer, records) = RunSession();

        Menu.HandleLogout();
        SessionController!.ChooseStopTreatment();
        UntilWithTime(() => peer.Has<StopSessionRequest>(), "the stop request");
        peer.Send(new StopSessionResponse());
        Until(() => Menu.CurrentPanel == PatientOverview, "the patient overview");

        Assert.Same(user, User.Current);
        Assert.Equal(Treatment.Status.Stopped, records.Treatment.CurrentStatus);
        Assert.Equal(1, SessionController.PortalStops);
        Assert.Equal(ApplicationManager.State.Preparation, App.CurrentState);
        Assert.True(PatientOverview.IsActivated);
    }

    [Fact]
    public void A_failed_treatment_stop_that_the_therapist_cancels_leaves_the_session_running()
    {
        LogIn();
        RunSession();

        Menu.HandleLogout();
        // The treatment passed in is not the one the session runs, and stopping it ends in an
        // error popup with a Cancel choice.
        SessionController!.ChooseStopTreatment(new Treatment(987654));
        UntilWithTime(() => Popup.ActivePopup is OptionsPopup, "the request's error");
        Driver.Click("Cancel");
        Pass(1f);

        // No portal stop was counted, so the treatment's stop comes before the session's, and
        // cancelling after its failure leaves the session untouched.
        Assert.Equal(0, SessionController.PortalStops);
        Assert.Equal(ApplicationManager.State.InSession, App.CurrentState);
        Assert.True(App.IsSessionSceneLoaded);
    }

    [Fact]
    public void A_log_out_whose_controller_goes_during_the_portal_stop_does_not_log_out()
    {
        var user = LogIn();
        RunSession();
        SessionController!.HoldPortalStop = true;
        Menu.HandleLogout();
        SessionController.ChooseStop();
        Pass(0.2f);

        // Loads the main scene again while the portal's stop is still held, which takes the
        // controller away in the middle of its wait. The log-out must then end as cancelled and
        // keep the user.
        Host.StepUntilComplete(SceneManager.LoadAsync(Zelvane.Dashboard.Scenes.DashboardScenes.Main), maxSeconds: 1f);
        Driver.Step(2);

        Assert.True(LogLines.Contains(LogLevel.Info, "Stop session attempt during log out stopped because the operation was cancelled."));
        Assert.Same(user, User.Current);
    }
}
