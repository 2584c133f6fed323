/*
 * Runs sessions between the dashboard and the simulated headset, checking both the dashboard's
 * state and the order of lines in the simulator's log. A test logs in, connects and requests a
 * start with the records CreateSession returns, except for the one that stays between sessions.
 * Switches given to Connect make the simulator delay or withhold one answer. Until waits for a
 * condition and names it should it not come, while Pass lets a stretch of time go by. Steps that
 * follow a wait rely on it: a link is closed, a question answered or a log read only after the
 * state they need was seen.
 */
using System.Globalization;
using Zelvane.Core.Networking;
using Zelvane.Dashboard;
using Zelvane.Dashboard.API.Offline;
using Zelvane.Dashboard.Data;
using Zelvane.Dashboard.Popups;
using Zelvane.Platform.Logging;

namespace Zelvane.EndToEnd.Tests.App;

/// <summary>
/// Sessions against the simulated headset's own process at 127.0.0.2, paired through the offline demo practice, with
/// the dashboard in this test's headless host; each flow is read from the simulator's log as well.
/// </summary>
public sealed class SimulatorSessionTests : SimulatorDashboardTest
{
    [Fact]
    public void The_road_of_one_session_reaches_the_simulator_in_order_and_ends_at_the_patient_overview()
    {
        LogIn();
        Connect();
        var records = CreateSession();

        RequestStart(records);
        Until(() => Menu.InSession, "the session screen", s_limit);
        StopOnThePortal();
        Until(() => Menu.CurrentPanel == PatientOverview && App.CurrentState == ApplicationManager.State.Preparation, "the patient overview", s_limit);
        // The dashboard reaches its last screen independently of the simulator's log, so this line
        // must be awaited before the order below is read.
        Until(() => Simulator.Logged("Received StopStreamingEvent"), "the stream's stop", s_limit);

        // The invariant culture keeps the machine's regional settings out of the text that is
        // compared with the log.
        var id = records.Session.ID.ToString(CultureInfo.InvariantCulture);
        // Doubled braces stand for single ones, so ID 7 looks for "Received StartSessionRequest {
        // SessionID = 7 }". The streaming entry ends after the address and leaves the rest of that
        // line open.
        AssertInOrder(
            "Received PrepareForSessionRequest",
            $"Received StartSessionRequest {{ SessionID = {id} }}",
            $"Received StartStreamingRequest {{ DeviceIPAddress = \"{HeadsetAddress}\"",
            $"Received StopSessionRequest {{ SessionID = {id} }}",
            "Received StopStreamingEvent");
        Assert.True(LogLines.Contains(LogLevel.Info, "Successfully stopped session? True"));
    }

    [Fact]
    public void A_silent_preparation_ends_in_the_session_error_and_a_late_answer_changes_nothing()
    {
        LogIn();
        Connect("--prepare", "late:1500");
        RequestStart(CreateSession());
        // The request has to be out before time is moved on, or the wait below would not be spent
        // on a missing answer.
        Until(() => Simulator.Logged("Received PrepareForSessionRequest"), "the preparation request", s_limit);

        Pass(10.1f);
        Driver.Step(2);
        Assert.Equal(ApplicationManager.State.Preparation, App.CurrentState);
        Until(() => Simulator.Logged("Answering the prepare request late."), "the late answer", s_limit);
        // A second for the dashboard to act on the late answer; the three checks below would
        // otherwise pass before it had any chance to.
        Pass(1f);

        Assert.Equal(Menu.Terms.SessionCreateErrorTitle, Popup.ActivePopup?.Data?.Data.TitleTerm);
        // The start request follows a successful preparation, so its absence shows that the late
        // answer did not resume the start.
        Assert.False(Simulator.Logged("Received StartSessionRequest"));
        Assert.Equal(ApplicationManager.State.Preparation, App.CurrentState);
    }

    [Fact]
    public void A_silent_stop_is_given_up_after_ten_seconds_and_the_stream_still_stops()
    {
        LogIn();
        Connect("--stop", "silent");
        RequestStart(CreateSession());
        Until(() => Menu.InSession, "the session screen", s_limit);

        StopOnThePortal();
        Until(() => Simulator.Logged("The stop request is left unanswered"), "the stop request", s_limit);
        // The stream's stop is held back while the stop request is unanswered. Checking this
        // before time passes ties the later stop to the end of the wait.
        Assert.False(Simulator.Logged("Received StopStreamingEvent"));
        // Just over the ten seconds after which the stop is given up.
        Pass(10.1f);
        Until(() => Simulator.Logged("Received StopStreamingEvent"), "the stream's stop", s_limit);
        Until(() => Menu.CurrentPanel == PatientOverview, "the patient overview", s_limit);

        Assert.True(LogLines.Contains(LogLevel.Warning, "Failed to properly stop session."));
        Assert.True(LogLines.Contains(LogLevel.Info, "Successfully stopped session? False"));
    }

    [Fact]
    public void A_silent_stream_leaves_the_session_running_without_its_view()
    {
        LogIn();
        Connect("--stream", "silent");
        RequestStart(CreateSession());
        Until(() => Simulator.Logged("The stream request is left unanswered"), "the stream request", s_limit);

        Pass(10.1f);
        Until(() => Menu.InSession, "the session screen", s_limit);

        // Reaching the session screen is not enough: the loading popup must also have closed,
        // although no stream arrived.
        Assert.False(Menu.IsLoadingPopupOpen);
        Assert.True(LogLines.Contains(LogLevel.Warning, "did not answer the view stream request"));
    }

    [Fact]
    public void Retry_after_the_link_was_lost_links_the_simulator_back_and_runs_the_whole_start_again()
    {
        LogIn();
        Connect("--prepare", "late:2000");
        RequestStart(CreateSession());
        Until(() => Simulator.Logged("Received PrepareForSessionRequest"), "the preparation request", s_limit);
        // Closes the link from the dashboard's side while the simulator still owes its late
        // answer, so the start is interrupted in the middle of preparation.
        Network.GetEventManager(DemoPractice.HeadsetGUID)!.Close(DisconnectReason.UserDisconnect, "test");
        Until(() => Popup.ActivePopup is OptionsPopup, "the reconnect question", s_limit);
        // The first such line precedes the original link and the second follows its close.
        // Retrying before the second would look for a simulator that is not listening yet.
        Until(() => Count("Restarting discovery server") == 2, "the simulator to listen again", s_limit);
        Driver.Step();

        Driver.Click("Retry");
        // A second preparation request shows that the retry begins at the first step and does not
        // resume where the link broke.
        UntilSeen(() => Count("Received PrepareForSessionRequest") == 2, "the second preparation request");
        Until(() => Menu.InSession, "the session screen", s_limit);

        Assert.Equal(ApplicationManager.State.InSession, App.CurrentState);
        // The simulator's log comes through its own pipe: its lines may trail what the link already brought.
        UntilSeen(() => Count("Received StartSessionRequest") >= 1, "the start request in the simulator's log");
    }

    [Fact]
    public void A_simulator_linked_again_during_a_session_is_confirmed_checked_and_then_streams_again()
    {
        LogIn();
        Connect();
        RequestStart(CreateSession());
        Until(() => Menu.InSession, "the session screen", s_limit);
        // Taken before the link closes, so the wait below asks for one more request than the first
        // link brought: 1 before means 2 after.
        var streams = StreamRequests();
        Network.GetEventManager(DemoPractice.HeadsetGUID)!.Close(DisconnectReason.UserDisconnect, "test");
        // Without this wait the old link could still count as connected when the simulator comes
        // back.
        Until(() => App.ConnectedHeadset is null, "the unlink", s_limit);

        Reconnect(listening: 2);
        Until(() => StreamRequests() == streams + 1, "the stream request", s_limit);

        Assert.Equal(ApplicationManager.State.InSession, App.CurrentState);
        // The entries up to "The link closed" belong to the first link, the rest to the second.
        // There, "Sent " between the requirement request and the stream request shows that the
        // check was answered before the stream was asked for.
        AssertInOrder("Received ConfirmConnectionEvent", "Received FetchRequirementRequest", "Received StartStreamingRequest",
            "The link closed", "Received ConfirmConnectionEvent", "Received FetchRequirementRequest", "Sent ", "Received StartStreamingRequest");
    }

    [Fact]
    public void A_simulator_linked_between_sessions_is_confirmed_and_checked_but_asked_for_no_stream()
    {
        LogIn();
        Connect();
        // Both the request and the simulator's reply must be in the log, so that the check is over
        // before the absence of a stream request is judged.
        Until(() => Count("Received FetchRequirementRequest") == 1 && Count("Sent ") >= 1, "the content check", s_limit);
        // Leaves time for an unwanted stream request to show up before the count is compared with
        // zero.
        Pass(1f);

        Assert.Equal(0, StreamRequests());
    }

    [Fact]
    public void Stop_on_the_log_out_question_stops_the_session_and_the_simulator_sees_its_link_close()
    {
        LogIn();
        Connect();
        RequestStart(CreateSession());
        Until(() => Menu.InSession, "the session screen", s_limit);

        Menu.HandleLogout();
        // Runs the action that logging out handed to AskToStopSession. It throws when no question
        // is open, so this step also proves that the question was asked.
        SessionController!.ChooseStop();
        Until(() => User.Current is null, "the log-out", s_limit);
        Until(() => Simulator.Logged("The link closed; waiting for the next rendezvous."), "the link to close", s_limit);

        // The stop request must reach the simulator while the link is still up, hence the order.
        AssertInOrder("Received StopSessionRequest", "The link closed");
    }
}
