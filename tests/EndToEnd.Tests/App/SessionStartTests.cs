/*
 * Follows a session through its start, refusals, time-outs, lost links, stop and relinking, with
 * the test playing the headset's side by hand. Most tests log in, link a peer, request the start
 * and wait for the preparation request; from there they answer, stay silent or drop the link.
 * RunSession serves the tests that need a session already running. Order matters throughout: a
 * test waits for a request to reach the peer before it answers or lets time pass, since the
 * time-outs are measured from there. The checks read the application state, the active popup, the
 * peer's received codes and the log.
 */
using Zelvane.Core.Networking.Events;
using Zelvane.Core.Networking.Events.Session;
using Zelvane.Core.Networking.Events.Streaming;
using Zelvane.Dashboard;
using Zelvane.Dashboard.Popups;
using Zelvane.Platform.Logging;
using Zelvane.Platform.Runtime;

namespace Zelvane.EndToEnd.Tests.App;

/// <summary>
/// Each test logs in for itself, except the logged-out case of the refused stop, which needs the
/// state before login.
/// </summary>
public sealed class SessionStartTests : DashboardTest
{
    /// <summary>
    /// Logged for two different refusals: a start already under way, and a session scene that is
    /// still loaded.
    /// </summary>
    private const string AlreadyStarting = "Failed to start a session because we're already in (or starting) one.";

    [Fact]
    public void A_started_session_prepares_the_headset_starts_it_with_the_portal_session_and_asks_for_its_view()
    {
        LogIn();
        var (peer, records) = RunSession();

        Assert.Equal(ApplicationManager.State.InSession, App.CurrentState);
        Assert.Equal(
            [NetworkEventType.PrepareForSessionRequest, NetworkEventType.StartSessionRequest, NetworkEventType.StartStreamingRequest],
            SessionCodes(peer));
        // Single also proves that the request went out just once. The ID must be the one of the
        // portal's session record, which ties the headset's session to it.
        Assert.Equal(records.Session.ID, peer.All<StartSessionRequest>().Single().SessionID);
        Assert.Equal(HeadsetAddress, peer.All<StartStreamingRequest>().Single().DeviceIPAddress);
        Assert.True(SessionController!.Initialized);
        Assert.Equal(records.Session, SessionController.Started!.Value.Session);
        Assert.Equal(App.ConnectedHeadset, SessionController.Started.Value.Headset);
        Assert.False(Menu.IsLoadingPopupOpen);
        Assert.False(Menu.PrimaryPanelsContainer!.ActiveSelf);
        Assert.True(LogLines.Contains(LogLevel.Info, "Started spectating."));
    }

    [Fact]
    public void The_view_stream_goes_on_receiving_once_its_start_is_done()
    {
        LogIn();
        RunSession();

        // The receive loop runs on its own thread: a stop would show within moments of the start.
        Thread.Sleep(300);
        // The sleep lets real time pass for the receiving thread; these frames then let the
        // application react to a stop before the log is read.
        Driver.Step(5);

        Assert.True(LogLines.Contains(LogLevel.Info, "Started spectating."));
        Assert.False(LogLines.Contains(LogLevel.Info, "[Streaming] Spectating stopped"), "the view stream stopped right after its start");
        Assert.False(LogLines.Contains(LogLevel.Info, "[Streaming] Stopping spectator."));
    }

    /// <summary>
    /// The preparation is deliberately left unanswered, which holds the start in its first phase
    /// while the state and popup are read.
    /// </summary>
    [Fact]
    public void The_starting_popup_shows_until_the_session_screen_runs()
    {
        LogIn();
        var peer = LinkHeadset();
        RequestStart(CreateSession());
        Until(() => peer.Has<PrepareForSessionRequest>(), "the preparation request");

        Assert.Equal(ApplicationManager.State.StartingSession, App.CurrentState);
        Assert.IsType<LoadingPopup>(Popup.ActivePopup);
        Assert.Equal(Menu.Terms.SessionStartingMessage, Popup.ActivePopup!.Data!.Data.BodyTerm);
        Assert.Equal(string.Empty, Popup.ActivePopup.Data.Data.TitleTerm);
    }

    [Fact]
    public void A_second_start_while_one_runs_or_starts_is_refused()
    {
        LogIn();
        var peer = LinkHeadset();
        var records = CreateSession();
        RequestStart(records);
        Until(() => peer.Has<PrepareForSessionRequest>(), "the preparation request");

        // Calls the application directly, because the menu's way to a start is covered by the
        // loading popup at this point.
        var second = App.TryStartSessionAsync(records.Patient, records.Treatment, records.Session);

        Assert.True(second.IsCompleted);
        // The task is known to be complete by now, so no time is needed and the false is its
        // result, the refusal. The first start goes on untouched: the peer has still seen one
        // preparation request.
        Assert.False(Host.StepUntilComplete(second, maxSeconds: 0f));
        Assert.Equal(1, LogLines.Count(LogLevel.Error, AlreadyStarting));
        Assert.Single(peer.All<PrepareForSessionRequest>());
    }

    [Fact]
    public void A_start_while_the_session_scene_is_still_loaded_is_refused()
    {
        LogIn();
        LinkHeadset();
        var records = CreateSession();
        // Loads the scene without starting a session, so the state stays at Preparation. The
        // refusal must therefore come from the loaded scene and not from the state.
        Host.StepUntilComplete(App.SceneManager!.LoadSessionSceneAsync(), maxSeconds: 1f);

        var start = App.TryStartSessionAsync(records.Patient, records.Treatment, records.Session);

        Assert.True(start.IsCompleted);
        Assert.False(Host.StepUntilComplete(start, maxSeconds: 0f));
        Assert.True(LogLines.Contains(LogLevel.Error, AlreadyStarting));
        Assert.Equal(ApplicationManager.State.Preparation, App.CurrentState);
    }

    /// <summary>
    /// The limit runs in real time, whatever the time scale. At scale 0.5 the 10.1 s passed here
    /// make only 5.05 s of scaled time, so a time-out counted in scaled time would not have fired
    /// and the second case would fail.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    public void A_silent_preparation_ends_after_ten_seconds_of_real_time_with_the_session_error(float timeScale)
    {
        LogIn();
        var peer = LinkHeadset();
        RequestStart(CreateSession());
        Until(() => peer.Has<PrepareForSessionRequest>(), "the preparation request");
        // Changed only once the request is out, so that login and linking run at normal speed.
        Time.TimeScale = timeScale;

        // The two steps bracket the limit: at 9.9 s the start must still be waiting, at 10.1 s it
        // must have given up.
        Pass(9.9f);
        Assert.Equal(ApplicationManager.State.StartingSession, App.CurrentState);
        Pass(0.2f);
        Driver.Step(2);

        Time.TimeScale = 1f;
        Assert.Equal(ApplicationManager.State.Preparation, App.CurrentState);
        Assert.True(LogLines.Contains(LogLevel.Warning, "Session preparation failed because there was no response from remote."));
        AssertQuestion(Menu.Terms.SessionCreateErrorTitle, Menu.Terms.Close);
        Assert.False(peer.Has<StartSessionRequest>());

        // The headset's late answer changes nothing.
        peer.Send(new PrepareForSessionResponse());
        // Gives the application a second to act on the late answer; without it the checks below
        // could pass simply because nothing had been processed yet.
        Pass(1f);
        Assert.False(peer.Has<StartSessionRequest>());
        Assert.Equal(ApplicationManager.State.Preparation, App.CurrentState);
    }

    /// <summary>
    /// A lost link cancels the preparation instead of timing it out, and leads to another popup:
    /// the question whether to reconnect, not the session error that a silent headset gets.
    /// </summary>
    [Fact]
    public void A_headset_lost_before_it_answered_the_preparation_offers_to_reconnect()
    {
        LogIn();
        var peer = LinkHeadset();
        RequestStart(CreateSession());
        Until(() => peer.Has<PrepareForSessionRequest>(), "the preparation request");

        peer.Drop();
        Until(() => Popup.ActivePopup is OptionsPopup, "the reconnect question");

        Assert.True(LogLines.Contains(LogLevel.Info, "Failed to prepare for session because the operation was cancelled."));
        Assert.Equal(ApplicationManager.State.Preparation, App.CurrentState);
        AssertQuestion(Menu.Terms.NoHeadsetConnectedTitle, Menu.Terms.Retry, Menu.Terms.Cancel);
        Assert.False(Menu.IsLoadingPopupOpen);
    }

    [Fact]
    public void Cancel_on_the_reconnect_question_ends_the_start()
    {
        LogIn();
        var peer = LinkHeadset();
        RequestStart(CreateSession());
        Until(() => peer.Has<PrepareForSessionRequest>(), "the preparation request");
        peer.Drop();
        Until(() => Popup.ActivePopup is OptionsPopup, "the reconnect question");

        Driver.Click("Cancel");

        Assert.Null(Popup.ActivePopup);
        Assert.Equal(ApplicationManager.State.Preparation, App.CurrentState);
        // Cancel must not leave a connection attempt running behind the closed question.
        Assert.False(Network.IsConnecting);
    }

    [Fact]
    public void Retry_on_the_reconnect_question_reconnects_the_session_headset_and_asks_again_with_the_result_when_it_fails()
    {
        LogIn();
        var peer = LinkHeadset();
        RequestStart(CreateSession());
        Until(() => peer.Has<PrepareForSessionRequest>(), "the preparation request");
        peer.Drop();
        Until(() => Popup.ActivePopup is OptionsPopup, "the reconnect question");

        // Nobody answers the rendezvous at the headset's address, so each attempt runs into its time-out.
        Driver.Click("Retry");
        // Allows far more time than the other waits, because several attempts have to time out one
        // after the other before the question returns.
        UntilWithTime(() => Popup.ActivePopup is OptionsPopup, "the reconnect question again", seconds: 120f);

        AssertQuestion(Menu.Terms.NoHeadsetConnectedTitle, Menu.Terms.Retry, Menu.Terms.Cancel);
        // Title and buttons are the same as in the first question. The body is what proves that
        // this is the second one, asked after the failed reconnection.
        Assert.Equal(Menu.Terms.ReconnectFailedMessage, Popup.ActivePopup!.Data!.Data.BodyTerm);
        Assert.True(LogLines.Contains(LogLevel.Warning, "Reconnecting to Demo headset for the session failed"));
    }

    /// <summary>
    /// Checks the stop phase by phase. The answer is held back until the state and the stopping
    /// popup have been seen, since it lets the stop move on and both would be gone.
    /// </summary>
    [Fact]
    public void The_stop_tells_the_headset_with_the_session_id_then_stops_the_stream_and_returns_to_the_patient_overview()
    {
        LogIn();
        var (peer, records) = RunSession();

        StopOnThePortal();
        Until(() => peer.Has<StopSessionRequest>(), "the stop request");
        Assert.Equal(ApplicationManager.State.StoppingSession, App.CurrentState);
        Until(() => Popup.ActivePopup?.Data?.Data.TitleTerm == Menu.Terms.SessionStoppingTitle, "the stopping popup");
        peer.Send(new StopSessionResponse());
        // Waits for both conditions, because the scene's unloading and the panel's change need not
        // fall in the same frame.
        Until(() => !App.IsSessionSceneLoaded && Menu.CurrentPanel == PatientOverview, "the patient overview");
        Until(() => peer.Has<StopStreamingEvent>(), "the stream's stop");

        Assert.Equal(records.Session.ID, peer.All<StopSessionRequest>().Single().SessionID);
        // The order is the point here: the stream is stopped only after the headset was asked to
        // stop the session.
        Assert.Equal(
            [NetworkEventType.PrepareForSessionRequest, NetworkEventType.StartSessionRequest, NetworkEventType.StartStreamingRequest,
                NetworkEventType.StopSessionRequest, NetworkEventType.StopStreamingEvent],
            SessionCodes(peer));
        Assert.Equal(ApplicationManager.State.Preparation, App.CurrentState);
        Assert.True(PatientOverview.IsActivated);
        Assert.True(Menu.PrimaryPanelsContainer!.ActiveSelf);
        Assert.False(Menu.InSession);
        // One more frame before the popup is checked, so that the stopping popup has had its
        // chance to close.
        Driver.Step();
        Assert.Null(Popup.ActivePopup);
        Assert.True(LogLines.Contains(LogLevel.Info, "Successfully stopped session? True"));
    }

    /// <summary>
    /// Unlike the preparation's limit, this one follows the time scale. At 0.5, passing 19.8 s
    /// gives 9.9 s of frame time, just short of the limit, and another 0.4 s brings it to 10.1 s.
    /// </summary>
    [Fact]
    public void A_silent_stop_ends_after_ten_seconds_of_frame_time_and_still_returns_to_the_patient_overview()
    {
        LogIn();
        var (peer, _) = RunSession();
        // Set after the session runs, so only the stop is slowed.
        Time.TimeScale = 0.5f;

        StopOnThePortal();
        Until(() => peer.Has<StopSessionRequest>(), "the stop request");
        Pass(19.8f);
        Assert.False(peer.Has<StopStreamingEvent>());
        Pass(0.4f);
        Time.TimeScale = 1f;
        // The stream is stopped although the headset never confirmed the session's stop; the
        // missing answer shows only in the log lines below.
        Until(() => peer.Has<StopStreamingEvent>(), "the stream's stop");
        Until(() => Menu.CurrentPanel == PatientOverview, "the patient overview");

        Assert.True(LogLines.Contains(LogLevel.Info, "Successfully stopped session? False"));
        Assert.True(LogLines.Contains(LogLevel.Warning, "Failed to properly stop session."));
        Assert.Equal(ApplicationManager.State.Preparation, App.CurrentState);
        Assert.False(App.IsSessionSceneLoaded);
    }

    [Fact]
    public void A_stop_with_the_link_down_sends_no_stop_and_counts_as_done()
    {
        LogIn();
        var (peer, _) = RunSession();
        peer.Drop();
        // The stop must begin with the link known to be down; otherwise it could still send its
        // request and wait for an answer.
        Until(() => !Network.IsConnected, "the link to drop");

        StopOnThePortal();
        Until(() => Menu.CurrentPanel == PatientOverview, "the patient overview");

        Assert.False(peer.Has<StopSessionRequest>());
        // With nobody to tell, the stop counts as successful, whereas a linked but silent headset
        // makes it report False.
        Assert.True(LogLines.Contains(LogLevel.Info, "Successfully stopped session? True"));
        Assert.Equal(ApplicationManager.State.Preparation, App.CurrentState);
        Assert.False(App.IsSessionSceneLoaded);
    }

    /// <summary>
    /// The second value is the state's name as the error line prints it, so each case also proves
    /// which state the application was in.
    /// </summary>
    [Theory]
    [InlineData(false, "Login")]
    [InlineData(true, "Preparation")]
    public void A_stop_outside_a_session_is_refused_with_the_state(bool loggedIn, string state)
    {
        if (loggedIn)
        {
            LogIn();
        }

        var stop = App.StopSessionAsync(7);

        Assert.True(stop.IsCompleted);
        // As the completed task shows, the refusal comes at once, without waiting for a frame or
        // the headset.
        Assert.False(Host.StepUntilComplete(stop, maxSeconds: 0f));
        Assert.True(LogLines.Contains(LogLevel.Error, $"Failed to stop session because we are not in one. ({state})"));
    }

    [Fact]
    public void A_silent_stream_request_lets_the_session_run_without_its_view_after_ten_seconds()
    {
        LogIn();
        var peer = LinkHeadset();
        RequestStart(CreateSession());
        Until(() => peer.Has<PrepareForSessionRequest>(), "the preparation request");
        peer.Send(new PrepareForSessionResponse());
        // The stream's ten seconds begin with this request, so time may pass only from here on.
        Until(() => peer.Has<StartStreamingRequest>(), "the stream request");

        Pass(9.9f);
        // The starting popup stays up while the stream request is open, so a silent headset delays
        // the session screen by the full ten seconds but does not prevent it.
        Assert.True(Menu.IsLoadingPopupOpen);
        Pass(0.2f);
        Driver.Step(2);

        Assert.False(Menu.IsLoadingPopupOpen);
        Assert.Null(Popup.ActivePopup);
        Assert.True(Menu.InSession);
        Assert.Equal(ApplicationManager.State.InSession, App.CurrentState);
        Assert.True(LogLines.Contains(LogLevel.Warning, "did not answer the view stream request within 10000 ms"));
    }

    [Fact]
    public void A_relinked_headset_during_a_session_is_confirmed_checked_and_then_streams_again()
    {
        LogIn();
        var (first, _) = RunSession();
        first.Drop();
        // Waits until the application has let go of the first link, so that the new peer is taken
        // as a fresh connection.
        Until(() => App.ConnectedHeadset is null, "the unlink");

        var again = LinkHeadset();
        Until(() => again.Has<Core.Networking.Events.ContentManagement.FetchRequirementRequest>(), "the content check");
        // The stream request has to wait for the content check's answer, which has not been sent
        // yet.
        Assert.False(again.Has<StartStreamingRequest>());
        again.Send(new Core.Networking.Events.ContentManagement.FetchRequirementResponse(new Dictionary<string, bool> { ["rom"] = false }));
        Until(() => again.Has<StartStreamingRequest>(), "the stream request");

        // The new peer holds only the codes of its own link, so the first link's stream request
        // cannot slip into this list.
        Assert.Equal(
            [NetworkEventType.ConfirmConnectionEvent, NetworkEventType.FetchRequirementRequest, NetworkEventType.StartStreamingRequest],
            again.Codes.Where(code => code is NetworkEventType.ConfirmConnectionEvent or NetworkEventType.FetchRequirementRequest
                or NetworkEventType.StartStreamingRequest));
    }

    /// <summary>
    /// The counterpart of the relinking during a session: the same link and content check, but with
    /// no session running.
    /// </summary>
    [Fact]
    public void A_headset_linked_between_sessions_gets_no_stream_request()
    {
        LogIn();
        var peer = LinkHeadset();
        Until(() => peer.Has<Core.Networking.Events.ContentManagement.FetchRequirementRequest>(), "the content check");
        peer.Send(new Core.Networking.Events.ContentManagement.FetchRequirementResponse(new Dictionary<string, bool> { ["rom"] = false }));
        // The request would follow the content answer, so a second has to pass before its absence
        // means anything.
        Pass(1f);

        Assert.False(peer.Has<StartStreamingRequest>());
    }

    /// <summary>
    /// Reduces the peer's traffic to the session and stream codes, in the order received and with
    /// repeats kept, so that tests can compare whole sequences. Connection and content messages are
    /// left out because they depend on the linking, not on the session.
    /// </summary>
    private static IReadOnlyList<NetworkEventType> SessionCodes(HeadsetPeer peer) =>
    [
        .. peer.Codes.Where(code => code is NetworkEventType.PrepareForSessionRequest or NetworkEventType.StartSessionRequest
            or NetworkEventType.StartStreamingRequest or NetworkEventType.StopSessionRequest or NetworkEventType.StopStreamingEvent),
    ];

    /// <summary>The session screen's stop on the portal ended: the screen reports it as it does.</summary>
    private void StopOnThePortal() => Host.StepUntilComplete(SessionController!.StopSessionAsync(CancellationToken.None), maxSeconds: 1f);

    /// <summary>
    /// Compares the buttons' terms in order and number, so a missing, extra or swapped button
    /// fails. IsType accepts the exact type only, so another kind of popup, such as the loading
    /// one, fails before its data is read.
    /// </summary>
    private void AssertQuestion(string title, params string[] buttons)
    {
        var popup = Assert.IsType<OptionsPopup>(Popup.ActivePopup);
        Assert.Equal(title, popup.Data!.Data.TitleTerm);
        Assert.Equal(buttons, ((OptionsPopup.ButtonsPopupData)popup.Data).Buttons.Select(button => button!.NameTerm));
    }
}
