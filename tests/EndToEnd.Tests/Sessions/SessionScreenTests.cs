/*
 * Exercises a whole session on the tablet: its clock, exercise loading, measurement tabs,
 * stopping, a lost link, the check after a reconnect, and notes. Start logs in and runs a session,
 * and returns the headset peer and the demo records that the tests compare with. From there a test
 * acts through the driver or the session manager, waits until the peer has received a request, and
 * sends the headset's answer itself; what it leaves unanswered stays pending. Questions to the
 * therapist are read and answered through the active popup, with ActiveTitle, ActiveOptions and
 * Choose.
 */
using System.Globalization;
using Zelvane.Core.Body;
using Zelvane.Core.Localization.Body;
using Zelvane.Core.Exercises.Settings;
using Zelvane.Core.Peripherals;
using Zelvane.Core.Networking;
using Zelvane.Core.Networking.Events.Body;
using Zelvane.Core.Networking.Events.Peripherals.Discovery;
using Zelvane.Core.Networking.Events.ROM;
using Zelvane.Core.Networking.Events.SceneManagement;
using Zelvane.Core.Networking.Events.Session;
using Zelvane.Dashboard;
using Zelvane.Dashboard.API;
using Zelvane.Dashboard.API.Offline;
using Zelvane.Dashboard.Body;
using Zelvane.Dashboard.Data;
using Zelvane.Dashboard.Localization;
using Zelvane.Dashboard.Panels.Communication.Data;
using Zelvane.Dashboard.Popups;
using Zelvane.Dashboard.Sessions;
using Zelvane.EndToEnd.Tests.App;
using Zelvane.Platform.Localization;
using Zelvane.Platform.Testing;
using Zelvane.Platform.UI;
using Zelvane.WidgetFixture;

namespace Zelvane.EndToEnd.Tests.Sessions;

/// <summary>
/// The session screen as the application builds it, started through the application controller with the offline
/// back end and a headset played by the test over loopback.
/// </summary>
public sealed partial class SessionScreenTests : DashboardTest
{
    private const string StopButton = "TopBar/Tools/SessionButtons/Stop";

    /// <summary>
    /// xUnit creates a new instance for each test, so this choice is made before any test body logs
    /// in and builds the screen.
    /// </summary>
    public SessionScreenTests() => SessionSetup = SessionSceneSetup.Real;

    /// <summary>
    /// Read from the screen on each use, so it needs a session screen; before Start has run there
    /// is none and the access throws.
    /// </summary>
    private SessionManager Controller => SessionScreen!.Manager;

    private SessionManagerTerms Terms => Controller.Terms;

    [Fact]
    public void A_started_session_shows_the_patient_the_next_session_number_and_a_running_clock()
    {
        var (_, records) = Start();

        Assert.Equal(records.Patient.FullName, Driver.ReadText("TopBar/PatientData/Name/Value"));
        Assert.Equal(records.Patient.DateOfBirthFormatted, Driver.ReadText("TopBar/PatientData/DateOfBirth/Value"));
        Assert.Equal((records.Treatment.SessionsCount + 1).ToString(CultureInfo.InvariantCulture), Driver.ReadText("TopBar/PatientData/Session/Value"));
        // The margin of 0.05 seconds takes the clock past the two-second mark without coming near
        // the third.
        Pass(2.05f);
        Assert.Equal("00:02 min", Driver.ReadText("TopBar/SessionClock/Time"));
        Assert.Equal(ApplicationManager.State.InSession, App.CurrentState);

        // The live view's receiver keeps listening once its start has ended.
        Assert.False(LogLines.Contains(Platform.Logging.LogLevel.Info, "Spectating stopped"));
    }

    /// <summary>
    /// Guards the lower limit of the clock's step: 0.00009 seconds is 0.09 milliseconds, just under
    /// a tenth. Time and label are compared as a pair, so neither may move.
    /// </summary>
    [Fact]
    public void A_frame_shorter_than_a_tenth_of_a_millisecond_leaves_the_clock_and_its_label()
    {
        Start();
        Pass(1.01f);
        var before = (Controller.ElapsedTime, Driver.ReadText("TopBar/SessionClock/Time"));

        Host.Step(0.00009f);

        Assert.Equal(before, (Controller.ElapsedTime, Driver.ReadText("TopBar/SessionClock/Time")));
    }

    [Fact]
    public void Pause_holds_the_clock_and_tells_the_headset_and_resume_tells_it_to_go_on()
    {
        var (peer, _) = Start();
        Pass(1.5f);

        Controller.HandlePause();
        // The time is taken right after the pause and must be exactly the same three seconds
        // later, while the lower bound after resuming leaves a tenth of a second for the frames.
        var held = Controller.ElapsedTime;
        Pass(3f);
        Until(() => peer.Has<PauseSessionRequest>(), "the pause request");
        Assert.Equal(held, Controller.ElapsedTime);

        Controller.HandleResume();
        Pass(1f);
        Until(() => peer.Has<ResumeSessionRequest>(), "the resume request");
        Assert.True(Controller.ElapsedTime > held + 0.9f);
    }

    [Fact]
    public void Play_loads_the_exercise_with_its_serialisable_values_and_locks_stop_and_recording_until_the_headset_answers()
    {
        var (peer, _) = Start();
        var rom = Exercise(ExerciseSettings.ROMKey);
        // The session is paused on purpose before play. Starting an exercise lifts the pause by
        // itself, and the last check shows that no separate resume request goes to the headset for
        // it.
        Controller.HandlePause();
        Pass(1f);

        Controller.HandlePlayNextExercise(rom);
        Until(() => peer.Has<LoadExerciseRequest>(), "the load request");
        Pass(2f);

        var request = peer.All<LoadExerciseRequest>().Single();
        Assert.Equal("rom", request.ExerciseKey);
        // Parameters that cannot be serialised stay on the tablet, so the expected count comes
        // from the exercise's own serialisable ones and not from the full list.
        Assert.Equal(rom.Parameters.Count(parameter => parameter.IsSerializable), request.Parameters.Count);
        Assert.True(Controller.IsLoadingExercise);
        // Stop and recording stay locked for as long as the headset owes its answer; the two
        // seconds passed above show that time alone does not release them.
        Assert.False(Driver.Find<Zelvane.Platform.UI.Controls.Button>(StopButton).Interactable);
        Assert.False(SessionScreen!.ROMTabs.RecordToggle.Button!.Interactable);
        Assert.False(Controller.IsPaused);

        peer.Send(new LoadExerciseResponse("rom"));
        Until(() => !Controller.IsLoadingExercise, "the load's end");
        var loadedAt = Controller.ElapsedTime;
        Pass(1f);

        Assert.True(Driver.Find<Zelvane.Platform.UI.Controls.Button>(StopButton).Interactable);
        Assert.True(Controller.HasStartedExercises);
        // After the load the session clock runs at its normal pace: one second passed must add one
        // second, give or take 0.05.
        Assert.InRange(Controller.ElapsedTime - loadedAt, 0.95f, 1.05f);
        Assert.False(peer.Has<ResumeSessionRequest>());
    }

    [Fact]
    public void A_load_the_headset_never_answers_ends_at_the_scene_managers_limit_and_play_works_again()
    {
        var (peer, _) = Start();
        // Shortens the limit to two seconds for this test. At 1.5 seconds the load must still be
        // pending, and after 0.7 more, at 2.2, it has to be given up.
        App.SceneManager!.ExerciseLoadTimeoutMilliseconds = 2000;

        Controller.HandlePlayNextExercise(Exercise(ExerciseSettings.ROMKey));
        Until(() => peer.Has<LoadExerciseRequest>(), "the load request");
        Pass(1.5f);
        Assert.True(Controller.IsLoadingExercise);
        Pass(0.7f);
        Until(() => !Controller.IsLoadingExercise, "the load's limit");

        Assert.True(Driver.Find<Zelvane.Platform.UI.Controls.Button>(StopButton).Interactable);
        // The second request is the real point of the test: a load that timed out must not leave
        // the manager believing that one is still under way.
        Controller.HandlePlayNextExercise(Exercise(ExerciseSettings.ROMKey));
        Until(() => peer.All<LoadExerciseRequest>().Count == 2, "the second load request");
    }

    [Fact]
    public void A_click_on_a_rom_tab_tells_the_headset_which_range_the_therapist_looks_at()
    {
        var (peer, _) = Start();
        // The tab that opens with the session sends a focus message of its own. It is awaited and
        // counted first, so that it cannot be taken for the click's message.
        Until(() => peer.Has<ROMTypeFocusEvent>(), "the first tab's focus");
        var before = peer.All<ROMTypeFocusEvent>().Count;

        Driver.Click("ROMTabs/Head");
        Until(() => peer.All<ROMTypeFocusEvent>().Count == before + 1, "the focus message");

        Assert.Equal(Core.ROM.ROMType.Head, peer.All<ROMTypeFocusEvent>()[^1].ROMType);
    }

    [Fact]
    public void The_heads_angles_show_on_its_page_as_they_come_and_a_reported_belt_brings_the_heart_rate_tab_with_its_figure()
    {
        var (peer, _) = Start();

        // The dials show whole degrees without a sign: the yaw of -30.6 reads 31° and the pitch of
        // 12.4 reads 12°.
        peer.Send(new BodyPartUpdateEvent(BodyPart.Head, 12.4f, -30.6f, 0f));
        Until(() => Driver.ReadText("Cards/Head/Dials/Yaw/Angle") == "31°", "the head's yaw");
        Assert.Equal("12°", Driver.ReadText("Cards/Head/Dials/Pitch/Angle"));
        Assert.False(Driver.IsShown("ROMTabs/HeartRate"));

        // The headset reports the belt it holds; the tabs of the next exercise include the heart rate's.
        peer.Send(new PeripheralDiscoveryEvent(new PeripheralInfo(PeripheralCategory.HeartRate, "Belt", "F0:0D:00:00:00:01"), connected: true));
        // The belt has to be known before the next exercise starts, because the tabs are put
        // together then; a belt reported later would miss that moment.
        Until(() => BodyManager.Instance?.IsHeartRatePresent == true, "the belt's heart rate to be present");
        Controller.HandlePlayNextExercise(Exercise(ExerciseSettings.ROMKey));
        Until(() => peer.Has<LoadExerciseRequest>(), "the load request");
        peer.Send(new LoadExerciseResponse(ExerciseSettings.ROMKey));
        Until(() => Driver.IsShown("ROMTabs/HeartRate"), "the heart-rate tab");
        Driver.Click("ROMTabs/HeartRate");
        peer.Send(new HeartRateUpdateEvent(72));

        // The figure is padded to three digits, so 72 beats read as 072.
        Until(() => Driver.ReadText("HeartRate/Readings/Current/Value") == "072", "the heart rate");
        // All five tabs share the bar, and none cuts its name.
        foreach (var tab in new[] { "Head", "Arms", "Trunk", "Knees", "HeartRate" })
        {
            // Single requires exactly one active text in each tab, which is the label whose width
            // is measured.
            var label = Driver.Find($"ROMTabs/{tab}").GetComponentsInChildren<Text>().Single(text => text.IsActiveAndEnabled);
            Assert.True(label.PreferredWidth <= label.RectTransform.Size.X,
                $"The {tab} tab's '{label.VisibleText}' needs {label.PreferredWidth:0} units and has {label.RectTransform.Size.X:0}.");
        }
    }

    [Fact]
    public void Stop_asks_first_and_then_freezes_the_clock_stops_on_the_portal_and_returns_to_the_patient_overview()
    {
        var (peer, records) = Start();
        Pass(1f);

        Driver.Click(StopButton);
        Until(() => Popup.ActivePopup is OptionsPopup, "the stop question");
        Assert.Equal(Terms.SessionsStopTitle, ActiveTitle());
        Assert.Equal([Terms.ButtonCancel, Terms.SessionButtonsStopTreatment, Terms.SessionButtonsStop], ActiveOptions());
        // The listener is attached before the answer is given, so the stop cannot be reported
        // unseen.
        var stopped = new List<int>();
        Controller.OnSessionStop += stopped.Add;
        Choose(Terms.SessionButtonsStop);
        // Taken directly after the choice: the clock stops when the therapist confirms and not
        // when the portal answers, so the value must still hold once the portal has.
        var frozen = Controller.ElapsedTime;
        Assert.True(Controller.IsPaused);

        UntilWithTime(() => stopped.Count == 1, "the portal's stop");
        Assert.Equal(frozen, Controller.ElapsedTime);
        Assert.Equal([records.Session.ID], stopped);
        // Session and treatment are cleared as soon as the portal has accepted the stop, before
        // the headset has answered. The return to the overview comes after the headset's response.
        Assert.Null(Controller.Session);
        Assert.Null(Controller.Treatment);
        Until(() => peer.Has<StopSessionRequest>(), "the headset's stop");
        peer.Send(new StopSessionResponse());
        UntilWithTime(() => Menu.CurrentPanel == PatientOverview && App.CurrentState == ApplicationManager.State.Preparation, "the patient overview");
    }

    [Fact]
    public void A_stop_the_portal_refuses_offers_the_stop_without_the_portal_whose_retry_posts_again_and_whose_confirm_ends_it()
    {
        var (peer, records) = Start();
        // The scripted portal answers each stop with a server error. It is put in place after
        // Start, so login and the session's start still use the normal offline back end.
        var portal = new ScriptedAPICaller { SessionStops = (_, _, _, onError) => onError!(500, "The portal is down.") };
        APICaller.Instance = portal;
        var stopped = new List<int>();
        Controller.OnSessionStop += stopped.Add;

        Driver.Click(StopButton);
        Until(() => Popup.ActivePopup is OptionsPopup, "the stop question");
        Choose(Terms.SessionButtonsStop);
        UntilWithTime(() => ActiveTitle() == BaseDataPanel.DefaultErrorTitleTerm, "the request's error");
        // Cancelling the error popup does not abandon the stop; it leads on to the question
        // whether to stop without the portal.
        Choose(BaseDataPanel.DefaultButtonCancelTerm);
        UntilWithTime(() => ActiveTitle() == Terms.SessionsStopForceQuitTitle, "the stop without the portal");
        Assert.Equal([Terms.ButtonRetry, Terms.ButtonConfirm], ActiveOptions());

        Choose(Terms.ButtonRetry);
        UntilWithTime(() => ActiveTitle() == BaseDataPanel.DefaultErrorTitleTerm, "the second request's error");
        // The retry must post again and not just reopen the question, hence two requests. Until
        // the therapist confirms, the session is kept and no stop is reported.
        Assert.Equal(2, portal.SessionStopRequests);
        Assert.Empty(stopped);
        Assert.NotNull(Controller.Session);
        Choose(BaseDataPanel.DefaultButtonCancelTerm);
        UntilWithTime(() => ActiveTitle() == Terms.SessionsStopForceQuitTitle, "the stop without the portal again");
        Choose(Terms.ButtonConfirm);

        // No wait is needed here: the confirmation ends the session on the tablet at once, with no
        // further answer from the portal. The headset is still told to stop.
        Assert.Equal([records.Session.ID], stopped);
        Until(() => peer.Has<StopSessionRequest>(), "the headset's stop");
        peer.Send(new StopSessionResponse());
        UntilWithTime(() => Menu.CurrentPanel == PatientOverview && App.CurrentState == ApplicationManager.State.Preparation, "the patient overview");
    }

    [Fact]
    public void The_help_button_of_the_top_bar_opens_the_tutorial_on_a_session_page()
    {
        Start();

        Driver.Click("TopBar/Tools/Help");

        var tutorial = Menu.TutorialController!;
        Assert.True(tutorial.IsShown);
        Assert.True(tutorial.InSession);
    }

    /// <summary>
    /// Asking the question must not pause anything. The clock is read after the cancel and has to
    /// gain most of the second that follows.
    /// </summary>
    [Fact]
    public void Cancel_on_the_stop_question_leaves_the_session_running()
    {
        Start();

        Driver.Click(StopButton);
        Until(() => Popup.ActivePopup is OptionsPopup, "the stop question");
        Choose(Terms.ButtonCancel);
        var at = Controller.ElapsedTime;
        Pass(1f);

        Assert.NotNull(Controller.Session);
        Assert.True(Controller.ElapsedTime > at + 0.9f);
    }

    [Fact]
    public void A_lost_link_asks_stop_or_retry_once_and_locks_the_controls_with_the_live_view_status()
    {
        var (peer, _) = Start();

        peer.Drop();
        Until(() => Popup.ActivePopup is OptionsPopup, "the lost-link question");
        Assert.Equal(Terms.NoHeadsetTitle, ActiveTitle());
        // The order of the options matters as well as their names, since the lists are compared
        // element by element.
        Assert.Equal([Terms.SessionButtonsStop, Terms.ButtonRetry], ActiveOptions());
        Assert.True(Driver.IsShown("LiveView/LiveViewStatus"));
        Assert.False(SessionScreen!.TopBar.SessionButtons.Interactable);

        // Another headset that links and is closed as unpaired asks nothing more.
        var stranger = LinkHeadset(guid: "0f0f0f0f-1111-2222-3333-444455556666", address: "127.0.0.3", recognised: false);
        Until(() => stranger.IsClosed, "the unpaired headset's close");
        Pass(0.5f);
        // The open question is not part of the queue, so an empty queue means that nothing waits
        // behind it.
        Assert.Empty(Popup.Queue);
    }

    [Fact]
    public void Stop_on_the_lost_link_question_stops_the_session_without_asking_the_headset()
    {
        var (peer, _) = Start();
        peer.Drop();
        Until(() => Popup.ActivePopup is OptionsPopup, "the lost-link question");

        Choose(Terms.SessionButtonsStop);
        UntilWithTime(() => Menu.CurrentPanel == PatientOverview && App.CurrentState == ApplicationManager.State.Preparation, "the patient overview");

        // The link is gone, so the session ends without a stop request; waiting for a headset's
        // response here would hold up the way back to the overview.
        Assert.False(peer.Has<StopSessionRequest>());
    }

    [Fact]
    public void A_link_lost_after_the_stop_began_asks_nothing()
    {
        var (peer, _) = Start();
        Driver.Click(StopButton);
        Until(() => Popup.ActivePopup is OptionsPopup, "the stop question");
        Choose(Terms.SessionButtonsStop);

        // The link drops while the stop is already under way. The lost-link question would be
        // pointless then, so its title may appear neither as the open popup nor among the waiting
        // ones.
        peer.Drop();
        Pass(1f);

        Assert.DoesNotContain(Terms.NoHeadsetTitle, Popup.Queue.Select(request => request.Data.TitleTerm).Append(ActiveTitle()));
    }

    /// <summary>
    /// Each row gives a connection result, the name of the property that holds its text, and the
    /// code shown to the therapist. Some texts are shared, as by the three timeouts, and only the
    /// code tells those cases apart: E003, E005 and E006.
    /// </summary>
    public static TheoryData<ConnectionResult, string, string> ReconnectErrors => new()
    {
        { ConnectionResult.ConnectError, nameof(SessionManagerTerms.DevicesConnectingErrorGenericWithHMDData), "E001" },
        { ConnectionResult.HostError, nameof(SessionManagerTerms.DevicesConnectingErrorAPI), "E002" },
        { ConnectionResult.Timeout, nameof(SessionManagerTerms.DevicesConnectingErrorTimeout), "E003" },
        { ConnectionResult.NoIp, nameof(SessionManagerTerms.DevicesConnectingErrorAPI), "E004" },
        { ConnectionResult.RemoteTimeout, nameof(SessionManagerTerms.DevicesConnectingErrorTimeout), "E005" },
        { ConnectionResult.HandshakeTimeout, nameof(SessionManagerTerms.DevicesConnectingErrorTimeout), "E006" },
        { ConnectionResult.ProtocolError, nameof(SessionManagerTerms.DevicesConnectingErrorProtocol), "E007" },
        { ConnectionResult.VersionMismatch, nameof(SessionManagerTerms.DevicesConnectingErrorVersionMismatch), "E008" },
        { ConnectionResult.Interrupted, nameof(SessionManagerTerms.DevicesConnectingErrorInterrupted), "E009" },
    };

    [Theory]
    [MemberData(nameof(ReconnectErrors))]
    public void A_failed_reconnect_names_its_reason_and_code_and_the_session_headset(ConnectionResult result, string bodyTerm, string code)
    {
        Start();

        Controller.ProcessError(result);
        Until(() => Popup.ActivePopup is OptionsPopup, "the reconnect error");

        Assert.Equal(Terms.DevicesConnectingErrorTitle, ActiveTitle());
        // The term itself belongs to the running session manager and does not exist yet when the
        // rows are built, so the row carries the property's name and the value is read here by
        // reflection.
        Assert.Equal(typeof(SessionManagerTerms).GetProperty(bodyTerm)!.GetValue(Terms), Popup.ActivePopup!.Data!.Data.BodyTerm);
        Assert.Equal([Terms.SessionButtonsStop, Terms.ButtonRetry], ActiveOptions());
        Assert.Equal(code, Parameter(LocalizationParameterName.ErrorCode));
        // These values are filled into the popup's text from global parameters, so the headset's
        // name and address must be those of this session.
        Assert.Equal(DemoPractice.HeadsetName, Parameter(LocalizationParameterName.HMDName));
        Assert.Equal(HeadsetAddress, Parameter(LocalizationParameterName.IPAddress));
    }

    [Fact]
    public void The_session_check_after_a_reconnect_says_nothing_for_this_session_and_the_restart_for_another()
    {
        var (peer, records) = Start();

        var same = Controller.CheckSessionIDAsync();
        Until(() => peer.Has<ReconnectRequest>(), "the session check");
        Assert.Equal(records.Session.ID, peer.All<ReconnectRequest>()[0].SessionID);
        peer.Send(new ReconnectResponse(records.Session.ID));
        Until(() => same.IsCompleted, "the check's end");
        // A matching ID has to stay silent, so a short time passes before the absence of a popup
        // is checked.
        Pass(0.2f);
        Assert.Null(Popup.ActivePopup);

        var other = Controller.CheckSessionIDAsync();
        Until(() => peer.All<ReconnectRequest>().Count == 2, "the second check");
        // Any ID other than the session's own means that the headset no longer knows this session;
        // one higher is enough to differ.
        peer.Send(new ReconnectResponse(records.Session.ID + 1));
        Until(() => other.IsCompleted && Popup.ActivePopup is OptionsPopup, "the restart popup");
        Assert.Equal(Terms.SessionsHMDRestartTitle, ActiveTitle());
        Assert.Equal([Terms.ButtonContinue], ActiveOptions());

        Choose(Terms.ButtonContinue);
        Pass(0.5f);
        // Continue only closes the notice: the session goes on, on the tablet as well.
        Assert.NotNull(Controller.Session);
        Assert.Equal(ApplicationManager.State.InSession, App.CurrentState);
    }

    [Fact]
    public void A_headset_that_never_answers_the_session_check_counts_as_restarted_after_ten_seconds()
    {
        var (peer, _) = Start();

        var check = Controller.CheckSessionIDAsync();
        Until(() => peer.Has<ReconnectRequest>(), "the session check");
        // Brackets the ten-second limit: the check must still be pending at 9.5 seconds and over
        // by 10.2.
        Pass(9.5f);
        Assert.False(check.IsCompleted);
        Pass(0.7f);
        Until(() => check.IsCompleted && Popup.ActivePopup is OptionsPopup, "the restart popup");

        Assert.Equal(Terms.SessionsHMDRestartTitle, ActiveTitle());
    }

    [Fact]
    public void A_newer_check_ends_the_pending_one_and_only_the_newer_can_warn()
    {
        var (peer, records) = Start();

        var first = Controller.CheckSessionIDAsync();
        Until(() => peer.Has<ReconnectRequest>(), "the first check");
        var second = Controller.CheckSessionIDAsync();
        // The first check ends without any answer from the headset, simply because a newer one has
        // started.
        Until(() => first.IsCompleted, "the first check's end");
        peer.Send(new ReconnectResponse(records.Session.ID));
        Until(() => second.IsCompleted, "the second check's end");
        // Eleven seconds outlast the ten-second limit, so a timer left over from the first check
        // would have raised its warning by now.
        Pass(11f);

        Assert.Null(Popup.ActivePopup);
    }

    [Fact]
    public void The_headsets_missing_body_parts_show_the_warning_with_the_alternatives_and_none_hides_it()
    {
        var (peer, _) = Start();

        // The outer list holds alternatives and each inner list the parts that belong together:
        // right hand with right forearm, or the left hand. The sentence must name parts from both
        // alternatives.
        peer.Send(new MissingBodyPartsEvent(true, [[BodyPart.RightHand, BodyPart.RightLowerArm], [BodyPart.LeftHand]]));
        UntilWithTime(() => Driver.IsShown("MissingBodyParts"), "the warning");
        Pass(1f);
        var sentence = Driver.ReadText("MissingBodyParts/Sentence");
        // The names are compared without regard to case, because a translated name may be written
        // differently inside a sentence.
        Assert.Contains(Localizer.Translate(BodyPart.RightLowerArm.GetLocalizationTerm()), sentence, StringComparison.OrdinalIgnoreCase);
        Assert.Contains(Localizer.Translate(BodyPart.LeftHand.GetLocalizationTerm()), sentence, StringComparison.OrdinalIgnoreCase);

        peer.Send(new MissingBodyPartsEvent(false, []));
        Pass(1.5f);
        Assert.False(Driver.IsShown("MissingBodyParts"));
    }

    [Fact]
    public void A_note_added_during_an_exercise_is_stored_with_the_exercise_and_both_clocks()
    {
        var (peer, records) = Start();
        Pass(5f);
        Controller.HandlePlayNextExercise(Exercise(ExerciseSettings.ROMKey));
        Until(() => peer.Has<LoadExerciseRequest>(), "the load request");
        peer.Send(new LoadExerciseResponse("rom"));
        Until(() => !Controller.IsLoadingExercise, "the load's end");
        // The times are chosen to tell cutting from rounding: 90.9 seconds into the exercise must
        // be stored as 90, and the session's 5 plus 90.9 seconds as 95, not 91 and 96.
        Pass(90.9f);

        Driver.Click("TopBar/Tools/SessionButtons/AddNote");
        Until(() => Driver.IsShown("NoteDialog/Card"), "the note dialog");
        Note? added = null;
        SessionScreen!.NoteDialog.NoteAddedOrUpdated += note => added = note;
        Driver.Click("NoteDialog/Card/Content");
        Driver.Type("Shoulder pain when turning left");
        Driver.Click("NoteDialog/Card/Score1/6");
        Driver.Click("NoteDialog/Card/Footer/Confirm");
        UntilWithTime(() => added is not null, "the portal's answer");

        Note[]? stored = null;
        // The note is fetched again by its ID, so the checks cover what the back end stored and
        // not just the object handed to the event.
        APICaller.Instance!.GetNotes([added!.ID], found => stored = found);
        UntilWithTime(() => stored is not null, "the stored note");
        var note = Assert.Single(stored!);
        Assert.Equal(("Shoulder pain when turning left", "rom", 90, 95, records.Session.ID),
            (note.Content, note.ExerciseKey, note.ExerciseTime, note.SessionTime, note.SessionID));
        // Only the first scale was given a score; the two left untouched stay at -1, which keeps
        // them apart from a score of 0.
        Assert.Equal([6, -1, -1], note.VASScores);
        Until(() => !Driver.IsShown("NoteDialog/Card"), "the dialog to close");
    }

    [Fact]
    public void A_note_added_before_any_exercise_names_no_exercise_and_no_time_into_one()
    {
        Start();
        // An exercise is selected here but never played. The note must still name none, so its key
        // has to depend on an exercise having started and not on the current selection.
        Exercises.Current = Exercise("headturns");
        Pass(3.5f);

        Driver.Click("TopBar/Tools/SessionButtons/AddNote");
        Until(() => Driver.IsShown("NoteDialog/Card"), "the note dialog");
        Note? added = null;
        SessionScreen!.NoteDialog.NoteAddedOrUpdated += note => added = note;
        Driver.Click("NoteDialog/Card/Content");
        Driver.Type("Calm start");
        Driver.Click("NoteDialog/Card/Footer/Confirm");
        UntilWithTime(() => added is not null, "the portal's answer");

        Assert.Equal((string.Empty, 0, 3), (added!.ExerciseKey, added.ExerciseTime, added.SessionTime));
    }

    /// <summary>Logs in, puts the first login's tutorial and messages away, and runs a session until its screen stands alone.</summary>
    private (HeadsetPeer Peer, (Patient Patient, Treatment Treatment, Session Session) Records) Start()
    {
        // The steps depend on each other: the messages appear some time after the login and have
        // to be there before they can be closed, and the session is started only after that.
        LogIn();
        Until(() => Menu.NotificationPanel?.IsActivated == true, "the first login's messages");
        Menu.TutorialController?.Close();
        Menu.NotificationPanel!.Deactivate();
        var session = RunSession();
        // Both conditions are needed, as one popup may have closed while the next is still waiting
        // in the queue. Tests rely on the first popup they see being their own.
        Until(() => Popup.ActivePopup is null && Popup.Queue.Count == 0, "the start's popups to close");
        return session;
    }

    private Core.Exercises.Settings.ExerciseSettingsManager Exercises => App.SettingsManager!;

    /// <summary>
    /// An unknown key fails here with its name instead of passing a null on to the session manager.
    /// </summary>
    private ExerciseSettings Exercise(string key) => Exercises.GetSettingsCopy(key) ?? throw new InvalidOperationException($"No exercise {key}.");

    /// <summary>
    /// Null while no popup is open, so it can be polled in a wait without throwing.
    /// </summary>
    private static string? ActiveTitle() => Popup.ActivePopup?.Data?.Data.TitleTerm;

    /// <summary>
    /// Works only while an options popup is open; the cast fails for any other kind. A button
    /// without a term gives an empty string, which keeps the positions in line with the buttons.
    /// </summary>
    private static string[] ActiveOptions() =>
        ((OptionsPopup.ButtonsPopupData)Popup.ActivePopup!.Data!).Buttons.Select(option => option.NameTerm ?? string.Empty).ToArray();

    /// <summary>Presses the open question's button of that term.</summary>
    private void Choose(string term)
    {
        var popup = (OptionsPopup)Popup.ActivePopup!;
        // The position in the list of terms is also the position of the button. A missing term
        // gives -1, which is caught below with a readable message before it can be used as an
        // index.
        var index = Array.IndexOf(ActiveOptions(), term);
        Assert.True(index >= 0, $"The open question has no {term}.");
        Driver.ClickAt(UIDriver.CenterOf(popup.PopupButtons[index].Node));
        Driver.Step();
    }

    private static string Parameter(LocalizationParameterName name)
    {
        Assert.True(Localizer.GlobalParameters.TryGet(name.GetName(), out var parameter), $"No {name} is set.");
        return parameter.Value;
    }
}
