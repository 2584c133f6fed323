/*
 * Drives the session screen's play, stop, reconnect and warning flows by clicking its controls,
 * then checks both the app's state and what the simulator logged. A test begins with Start, whose
 * arguments choose how the simulator misbehaves, and only then touches Controller or Terms, which
 * read the live session screen. After that it alternates an action (a click, or a command such as
 * "drop") with a bounded wait for its effect, because app and simulator run in separate processes.
 * Log counts are cumulative within a test, so a repeated event is awaited by its expected total.
 */
using System.Globalization;
using Zelvane.Dashboard;
using Zelvane.Dashboard.API.Offline;
using Zelvane.Dashboard.Data;
using Zelvane.Dashboard.Popups;
using Zelvane.Dashboard.Sessions;
using Zelvane.EndToEnd.Tests.App;
using Zelvane.Platform.Testing;

namespace Zelvane.EndToEnd.Tests.Sessions;

/// <summary>
/// The session screen against the simulated headset's own process, the session started through the application
/// controller; each flow is read from the simulator's log as well.
/// </summary>
public sealed class SimulatorSessionScreenTests : SimulatorDashboardTest
{
    private const string PlayPause = "Header/PlayPause";

    /// <summary>
    /// Set in the constructor so that the choice is in place before a test body calls Start.
    /// </summary>
    public SimulatorSessionScreenTests() => SessionSetup = SessionSceneSetup.Real;

    /// <summary>
    /// Read through SessionScreen at each use, so it is usable only once Start has brought that
    /// screen up.
    /// </summary>
    private SessionManager Controller => SessionScreen!.Manager;

    private SessionManagerTerms Terms => Controller.Terms;

    [Fact]
    public void Play_pause_and_play_again_reach_the_headset_as_load_pause_and_resume_and_the_next_entry_loads_without_resume()
    {
        // The late answer leaves a gap between the logged request and its reply; the loading flag
        // and the disabled Stop button are checked inside that gap.
        var records = Start("--load", "late:1500");

        Driver.Click(PlayPause);
        UntilSeen(() => Simulator.Logged("Received LoadExerciseRequest { ExerciseKey = \"rom\""), "the load request");
        Assert.True(Controller.IsLoadingExercise);
        Assert.False(Driver.Find<Platform.UI.Controls.Button>("SessionButtons/Stop").Interactable);
        UntilSeen(() => !Controller.IsLoadingExercise, "the late answer");
        Assert.True(Driver.Find<Platform.UI.Controls.Button>("SessionButtons/Stop").Interactable);

        Driver.Click(PlayPause);
        UntilSeen(() => Simulator.Logged("Received PauseSessionRequest"), "the pause");
        Driver.Click(PlayPause);
        UntilSeen(() => Simulator.Logged("Received ResumeSessionRequest"), "the resume");

        Driver.Click(PlayPause);
        // Waits for a total of 2, since the first pause is already in the log and a plain Logged
        // check would pass at once.
        UntilSeen(() => Count("Received PauseSessionRequest") == 2, "the second pause");
        ClickQueueEntry(1);
        Driver.Click(PlayPause);
        UntilSeen(() => Count("Received LoadExerciseRequest") == 2, "the next entry's load");
        UntilSeen(() => !Controller.IsLoadingExercise, "the second late answer");

        // Still 1 after two loads: playing a newly chosen entry while paused sent a load and no
        // second resume.
        Assert.Equal(1, Count("Received ResumeSessionRequest"));
        Assert.Equal(records.Session.ID, Controller.Session!.ID);
    }

    [Fact]
    public void A_silent_load_ends_at_the_limit_and_play_works_again()
    {
        Start("--load", "silent");
        // Lowered before the click so that this load runs under the 3000 ms limit. After 2.5
        // seconds the load must still be pending, and the following wait allows 2 more, so the
        // limit falls inside that window.
        App.SceneManager!.ExerciseLoadTimeoutMilliseconds = 3000;

        Driver.Click(PlayPause);
        UntilSeen(() => Simulator.Logged("Received LoadExerciseRequest"), "the load request");
        Pass(2.5f);
        Assert.True(Controller.IsLoadingExercise);
        UntilWithTime(() => !Controller.IsLoadingExercise, "the load's limit", seconds: 2f);

        Assert.True(Driver.Find<Platform.UI.Controls.Button>("SessionButtons/Stop").Interactable);
        UntilSeen(() => Popup.ActivePopup is OptionsPopup, "the loading error");
        Driver.ClickAt(UIDriver.CenterOf(((OptionsPopup)Popup.ActivePopup!).PopupButtons[0].Node));
        // The error has to be gone before the queue entry is clicked, or the popup would still be
        // open over the screen.
        UntilSeen(() => Popup.ActivePopup is null, "the loading error to close");
        ClickQueueEntry(1);
        Driver.Click(PlayPause);
        UntilSeen(() => Count("Received LoadExerciseRequest") == 2, "the second load");
    }

    [Fact]
    public void A_load_answered_with_another_key_is_logged_and_counts_as_done()
    {
        Start("--load", "wrong-key");

        Driver.Click(PlayPause);
        // The loading flag is also down before a load begins, so HasStartedExercises is needed to
        // tell "finished" from "not yet started".
        UntilSeen(() => !Controller.IsLoadingExercise && Controller.HasStartedExercises, "the answer");

        // The expected text stops after "got ", leaving open which wrong key came back.
        Assert.True(LogLines.Contains(Platform.Logging.LogLevel.Error, "Exercise load response mismatch. Expected rom got "));
    }

    [Fact]
    public void The_headsets_missing_body_parts_warning_comes_and_goes_and_still_does_after_a_reconnect()
    {
        Start();

        // Run once before the drop and once after the reconnect, which shows that the warning
        // still reaches the screen over the new link.
        ShowAndHideMissingParts();
        Simulator.Command("drop");
        UntilSeen(() => Popup.ActivePopup is OptionsPopup, "the lost-link question");
        UntilSeen(() => Count("Restarting discovery server") >= 2, "the simulator to listen again");
        Choose(Terms.ButtonRetry);
        UntilSeen(() => Simulator.Logged("Received ReconnectRequest"), "the session check");
        // The queue is checked too, because a popup waiting in it would mean the session check had
        // not passed quietly.
        UntilSeen(() => Popup.ActivePopup is null && Popup.Queue.Count == 0, "the check to pass quietly");

        ShowAndHideMissingParts();

        // The hide's last continuations run before the test ends: the test framework waits for every one it saw posted.
        Pass(1f);
    }

    [Fact]
    public void Retry_after_a_dropped_link_reconnects_the_session_headset_checks_the_session_and_restarts_the_stream()
    {
        var records = Start();
        // Taken before the drop as a baseline, so the later wait for one more request counts only
        // the restart.
        var streams = StreamRequests();

        Simulator.Command("drop");
        UntilSeen(() => Popup.ActivePopup is OptionsPopup, "the lost-link question");
        Assert.Equal(Terms.NoHeadsetTitle, Popup.ActivePopup!.Data!.Data.TitleTerm);
        UntilSeen(() => Count("Restarting discovery server") >= 2, "the simulator to listen again");
        Choose(Terms.ButtonRetry);
        UntilSeen(() => StreamRequests() == streams + 1, "the stream's restart");

        // Formatted with the invariant culture so the machine's regional settings cannot alter the
        // text compared with the log.
        var id = records.Session.ID.ToString(CultureInfo.InvariantCulture);
        AssertInOrder("The link closed", "Received ConfirmConnectionEvent", $"Received ReconnectRequest {{ SessionID = {id} }}");
        UntilSeen(() => Simulator.Logged("Answering the reconnect request."), "the check's answer");
        // Gives a late popup time to appear; without the pause the null check could pass too
        // early.
        Pass(1f);
        Assert.Null(Popup.ActivePopup);
        Assert.Equal(ApplicationManager.State.InSession, App.CurrentState);
        Assert.Equal(DemoPractice.HeadsetGUID, App.ConnectedHeadset?.GUID);
    }

    /// <summary>
    /// Two routes to the same popup: a restarted simulator that answers the session check, and a
    /// merely dropped link whose check gets no answer.
    /// </summary>
    [Theory]
    [InlineData("restart", "answer")]
    [InlineData("drop", "silent")]
    public void A_headset_that_lost_the_session_shows_the_restart_popup_and_continue_keeps_the_screen(string command, string reconnect)
    {
        Start("--reconnect", reconnect);

        Simulator.Command(command);
        UntilSeen(() => Popup.ActivePopup is OptionsPopup, "the lost-link question");
        UntilSeen(() => Count("Restarting discovery server") >= 2, "the simulator to listen again");
        Choose(Terms.ButtonRetry);
        UntilSeen(() => Simulator.Logged("Received ReconnectRequest"), "the session check");
        // Matches the title, as the lost-link question is an OptionsPopup too. The long wait has
        // to cover the silent case, where no reply arrives to bring the popup up.
        UntilWithTime(() => Popup.ActivePopup?.Data?.Data.TitleTerm == Terms.SessionsHMDRestartTitle, "the restart popup", seconds: 10.5f);

        Choose(Terms.ButtonContinue);
        Assert.NotNull(Controller.Session);
        Assert.Equal(ApplicationManager.State.InSession, App.CurrentState);
    }

    [Fact]
    public void Stop_on_the_lost_link_question_ends_at_the_patient_overview_without_a_stop_request()
    {
        Start();

        Simulator.Command("drop");
        UntilSeen(() => Popup.ActivePopup is OptionsPopup, "the lost-link question");
        Choose(Terms.SessionButtonsStop);
        UntilWithTime(() => Menu.CurrentPanel == PatientOverview && App.CurrentState == ApplicationManager.State.Preparation, "the patient overview");

        // Checked only after the patient overview is reached, when the stop flow has run its
        // course.
        Assert.False(Simulator.Logged("Received StopSessionRequest"));
    }

    [Fact]
    public void A_second_drop_while_the_question_is_open_asks_nothing_more()
    {
        Start();
        Simulator.Command("drop");
        UntilSeen(() => Popup.ActivePopup is OptionsPopup, "the lost-link question");
        UntilSeen(() => Count("Restarting discovery server") >= 2, "the simulator to listen again");

        // The headset links back by itself meanwhile and drops again: still the one question.
        Reconnect(listening: 2);
        // The simulator must have its own end of the new link before the next command, or "drop"
        // could arrive with no link to close.
        UntilSeen(() => Count("Linked with the tablet") >= 2, "the simulator's end of the new link");
        Simulator.Command("drop");
        UntilSeen(() => Count("Restarting discovery server") >= 3, "the simulator to listen a third time");
        Pass(0.5f);

        // A second question would wait in the queue behind the open one, so the queue must be
        // empty as well as the title unchanged.
        Assert.Empty(Popup.Queue);
        Assert.Equal(Terms.NoHeadsetTitle, Popup.ActivePopup!.Data!.Data.TitleTerm);
    }

    [Fact]
    public void With_the_simulator_gone_retry_shows_the_reconnect_error_whose_stop_ends_at_the_patient_overview()
    {
        Start();
        EndSimulator();
        UntilSeen(() => Popup.ActivePopup is OptionsPopup, "the lost-link question");

        Choose(Terms.ButtonRetry);
        UntilWithTime(() => Popup.ActivePopup?.Data?.Data.TitleTerm == Terms.DevicesConnectingErrorTitle, "the reconnect error", seconds: 40f);
        var body = Popup.ActivePopup!.Data!.Data.BodyTerm;
        // Either body is accepted, so the test does not depend on which way the connection attempt
        // fails.
        Assert.Contains(body, new[] { Terms.DevicesConnectingErrorTimeout, Terms.DevicesConnectingErrorGenericWithHMDData });
        // Compares order as well as content: Stop first, then Retry.
        Assert.Equal(new[] { Terms.SessionButtonsStop, Terms.ButtonRetry },
            ((OptionsPopup.ButtonsPopupData)Popup.ActivePopup.Data).Buttons.Select(option => option.NameTerm));

        Choose(Terms.SessionButtonsStop);
        UntilWithTime(() => Menu.CurrentPanel == PatientOverview && App.CurrentState == ApplicationManager.State.Preparation, "the patient overview");
    }

    /// <summary>
    /// Leaves the warning hidden again, so it can be called repeatedly within one test.
    /// </summary>
    private void ShowAndHideMissingParts()
    {
        Simulator.Command("missing RightHand+RightLowerArm,LeftHand+LeftLowerArm");
        UntilWithTime(() => Driver.IsShown("MissingBodyParts"), "the warning");
        Pass(0.5f);
        Assert.Contains("right lower arm", Driver.ReadText("MissingBodyParts/Sentence"), StringComparison.OrdinalIgnoreCase);
        Simulator.Command("missing none");
        UntilWithTime(() => !Driver.IsShown("MissingBodyParts"), "the warning to go");
    }

    /// <summary>Logs in, links the simulator, and starts a session on it until its screen stands alone.</summary>
    private (Patient Patient, Treatment Treatment, Session Session) Start(params string[] simulatorArguments)
    {
        LogIn();
        // The messages must have opened before they are deactivated below; closing them too early
        // would let them appear later, over the session screen.
        UntilWithTime(() => Menu.NotificationPanel?.IsActivated == true, "the first login's messages");
        Menu.TutorialController?.Close();
        Menu.NotificationPanel!.Deactivate();
        Connect(simulatorArguments);
        var records = CreateSession();
        RequestStart(records);
        UntilSeen(() => Menu.InSession, "the session screen");
        UntilSeen(() => Popup.ActivePopup is null && Popup.Queue.Count == 0, "the start's popups to close");
        Driver.Step();
        return records;
    }

    /// <summary>
    /// Selects the entry at a zero-based index, so 1 is the second exercise. It only selects;
    /// callers click play afterwards to load it.
    /// </summary>
    private void ClickQueueEntry(int index)
    {
        var queue = SessionScreen!.QueueContainer.GetComponentInChildren<Dashboard.Exercises.Queue.ExerciseQueueContainer>(includeInactive: true)!;
        Driver.ClickAt(UIDriver.CenterOf(queue.Buttons[index].Node));
        Driver.Step();
    }

    /// <summary>
    /// Clicks the option with the given term by finding its position in the popup's data and using
    /// the button at the same position, which relies on both lists sharing one order. In the
    /// reconnect error, for example, Retry is at 1, so PopupButtons[1] is clicked. Callers first
    /// wait for an OptionsPopup, since the cast fails on anything else.
    /// </summary>
    private void Choose(string term)
    {
        var popup = (OptionsPopup)Popup.ActivePopup!;
        var options = ((OptionsPopup.ButtonsPopupData)popup.Data!).Buttons.Select(option => option.NameTerm).ToList();
        // Fails with the available terms listed, before a missing one could turn into index -1
        // below.
        Assert.Contains(term, options);
        Driver.ClickAt(UIDriver.CenterOf(popup.PopupButtons[options.IndexOf(term)].Node));
        Driver.Step();
    }
}
