/*
 * Drives the dashboard through a whole session against a simulator running as a separate process,
 * and saves a screenshot at each state of interest. Run registers the scenes, logs in, links the
 * simulator and starts a session; the steps after that build on the state the previous one left,
 * so their order matters. Progress is judged from two sides: the application's own state, and the
 * simulator's output, which is collected line by line and searched by Count. Until and Wait step
 * the UI driver instead of sleeping, so the application keeps running while the tour waits.
 */
using System.Diagnostics;
using System.Globalization;
using Zelvane.Core.Build;
using Zelvane.Core.Networking;
using Zelvane.Core.SceneManagement;
using Zelvane.Dashboard;
using Zelvane.Dashboard.API;
using Zelvane.Dashboard.API.Offline;
using Zelvane.Dashboard.Configuration;
using Zelvane.Dashboard.Data;
using Zelvane.Dashboard.Panels.Communication.Data;
using Zelvane.Dashboard.Popups;
using Zelvane.Dashboard.Scenes;
using Zelvane.Dashboard.Sessions;
using Zelvane.Dashboard.Sessions.Notes;
using Zelvane.Dashboard.Streaming;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.Storage;
using Zelvane.Platform.Testing;
using Zelvane.TestSupport.Link;
using Zelvane.TestSupport.Streaming;
using Zelvane.TestSupport.Windows;
using Zelvane.WidgetFixture;
using Environment = Zelvane.Core.Build.Environment;

namespace Zelvane.SessionScreenFixture;

/// <summary>
/// A session on the simulated headset, run through the application controller over the offline demo back end in
/// the real window, taken through the session screen's states, one screenshot each: running, loading, paused, the
/// missing-body-parts warning, the note dialog and its questions, the stop question, the lost link, the headset
/// restarted, the reconnect error and the stop without the portal.
/// </summary>
internal sealed class SessionScreenTour : IDisposable
{
    private const string SessionScenePath = "SessionScreenFixture/Session";
    private const string PlayPause = "Header/PlayPause";
    /// <summary>
    /// Applies to a single call of Until, not to the tour as a whole.
    /// </summary>
    private static readonly TimeSpan s_limit = TimeSpan.FromSeconds(40);

    private readonly FixtureWindow _window;
    private readonly string _folder;
    private readonly string _settingsFolder = Directory.CreateTempSubdirectory("session-screen").FullName;
    /// <summary>
    /// Given both to the application's link server and to the simulator's command line; discovery
    /// works only if the two agree.
    /// </summary>
    private readonly int _discoveryPort = Ports.Free();
    private readonly StreamingOptions _streaming = new() { HeadsetStreamPort = UdpPeer.FreePort(), LocalStreamPort = UdpPeer.FreePort() };
    /// <summary>
    /// Filled by the process's output events on other threads and read by the tour, so it is
    /// accessed only under a lock on the list itself.
    /// </summary>
    private readonly List<string> _simulatorLines = [];
    private Process? _simulator;
    private ApplicationManager? _app;
    /// <summary>
    /// Set when the session scene is composed, which happens only once a session starts; Controller
    /// and Terms throw before that.
    /// </summary>
    private SessionSceneLayout? _screen;

    public SessionScreenTour(FixtureWindow window, string folder)
    {
        _window = window;
        _folder = folder;
        Driver = new UIDriver(window.Host);
    }

    private UIDriver Driver { get; }

    private ApplicationManager App => _app ?? throw new InvalidOperationException("The main scene is not loaded.");

    private SessionManager Controller => (_screen ?? throw new InvalidOperationException("No session screen.")).Manager;

    private SessionManagerTerms Terms => Controller.Terms;

    public void Run()
    {
        // Replaced before the first scene loads, so the application starts with an empty store in
        // the temporary folder.
        KeyValueStore.Shared = new KeyValueStore(Path.Combine(_settingsFolder, KeyValueStore.FileName));
        SceneManager.Register(DashboardScenes.Main, BuildMainScene);
        // This only registers the recipe; the scene is composed, and _screen filled, when the
        // application later loads this path.
        SceneManager.Register(SessionScenePath, scene =>
            _screen = SessionScene.Compose(scene, SessionSceneServices.FromLoadedScenes(_streaming)));
        _window.Load(DashboardScenes.Main);
        LogIn();
        StartSimulator();
        StartSession();

        PlayTheMeasurement();
        Pause();
        MissingBodyParts();
        Notes();
        StopQuestion();
        LostLinkAndReconnect();
        HeadsetRestarted();
        ReconnectErrorAndStopWithoutThePortal();
    }

    public void Dispose()
    {
        // The last step has normally killed the simulator already; this covers a tour that stopped
        // early, which would otherwise leave the process running.
        if (_simulator is { HasExited: false } simulator)
        {
            simulator.Kill(entireProcessTree: true);
            simulator.WaitForExit();
        }

        _simulator?.Dispose();
        Directory.Delete(_settingsFolder, recursive: true);
    }

    private void BuildMainScene(Scene scene)
    {
        var app = MainScene.Compose(scene, DashboardConfig.Shared, new EnvironmentHolder(Environment.Offline));
        // The rest of the configuration is kept. Port 0 lets the system pick a free port, so fixed
        // ports need not be available on the machine.
        app.NetworkManager!.ServerOptions = LinkConfiguration.Server(DashboardConfig.Shared) with
        {
            LinkPort = 0,
            DiscoveryPort = 0,
            ListenAddress = Ports.Tablet,
            AnnouncedAddress = Ports.Tablet,
            RemoteDiscoveryPort = _discoveryPort,
        };
        app.AnalyticsFolder = _settingsFolder;
        // Points the application at the path registered in Run, so that starting a session loads
        // the screen composed with this tour's stream ports.
        app.SceneManager!.SessionSceneReference = new SceneReference(SessionScenePath, "Session");
        _app = app;
    }

    private void LogIn()
    {
        Until(() => APICaller.Instance is not null, "the portal client");
        var done = false;
        // The callback may come in a later frame, so the result is a flag that Until polls.
        APICaller.Instance!.TherapistLogin(MainMenuEmail, DashboardConfig.Shared.OfflineDemoPassword, () => done = true,
            (code, message) => throw new InvalidOperationException($"The offline login failed: {code} {message}"));
        Until(() => done, "the offline login");
        var user = User.Current!;
        // Must be set before the login event is raised and before Link, which looks for the
        // headset in the current practice.
        user.CurrentPractice = user.Practices![0];
        // Raises the panel's login event directly, since the login above went through the API and
        // not through the form.
        App.MainMenuManager!.LoginPanel!.RaiseOnLogIn();
        Until(() => App.NetworkManager!.IsListening && App.DeviceManager!.HasHeadsets, "the link server and the headsets");
        // Waits for the panel to open before closing it; closing it too soon would leave it to
        // appear over later steps.
        Until(() => App.MainMenuManager.NotificationPanel?.IsActivated == true, "the first login's messages");
        App.MainMenuManager.TutorialController?.Close();
        App.MainMenuManager.NotificationPanel!.Deactivate();
    }

    private const string MainMenuEmail = "anna.jansen@example.nl";

    private void StartSimulator()
    {
        // Redirection needs UseShellExecute off. Standard input carries the tour's commands, and
        // the two outputs carry the log it waits on.
        var start = new ProcessStartInfo(WindowDisplay.DotnetHost())
        {
            UseShellExecute = false,
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (var argument in new[]
        {
            Path.Combine(AppContext.BaseDirectory, "Zelvane.HeadsetSimulator.dll"), "--address", DemoPractice.HeadsetAddress,
            "--guid", DemoPractice.HeadsetGUID, "--discovery-port", _discoveryPort.ToString(CultureInfo.InvariantCulture),
            "--stream-port", _streaming.HeadsetStreamPort.ToString(CultureInfo.InvariantCulture), "--load", "late:2500",
        })
        {
            start.ArgumentList.Add(argument);
        }

        _simulator = Process.Start(start) ?? throw new InvalidOperationException("The simulated headset did not start.");
        // Handlers are attached before reading begins, so no early line is lost.
        _simulator.OutputDataReceived += (_, line) => Collect(line.Data);
        _simulator.ErrorDataReceived += (_, line) => Collect(line.Data);
        _simulator.BeginOutputReadLine();
        _simulator.BeginErrorReadLine();
        Link(listening: 1);
    }

    /// <summary>The tablet links with the simulator once it listens for the given time.</summary>
    private void Link(int listening)
    {
        // The simulator writes this line again whenever it starts listening, and the log is never
        // cleared, so the caller passes the running total: 1 here, and 2 and 3 are awaited after
        // the drop and the restart.
        Until(() => Count("Restarting discovery server") >= listening, "the simulator to listen");
        var record = User.Current!.CurrentPractice!.Headsets!.Single(headset => headset.GUID == DemoPractice.HeadsetGUID);
        // The task is polled rather than awaited or blocked on, because the application has to
        // keep stepping for the link to come about. Result is read only once the task has
        // completed.
        var connecting = App.NetworkManager!.ConnectAsync(record);
        Until(() => connecting.IsCompleted && App.ConnectedHeadset is not null, "the link with the simulator");
        if (connecting.Result != ConnectionResult.Success)
        {
            throw new InvalidOperationException($"The simulator did not link: {connecting.Result}.");
        }
    }

    private void StartSession()
    {
        var portal = APICaller.Instance!;
        Patient[]? patients = null;
        portal.GetPatients(string.Empty, found => patients = found);
        Until(() => patients is not null, "the patients");
        var patient = patients![0];
        Treatment[]? treatments = null;
        portal.GetPatientData(patient.ID, found => treatments = found);
        Until(() => treatments is not null, "the treatments");
        var treatment = treatments!.First(treatment => treatment.CurrentStatus == Treatment.Status.Active);
        Session? session = null;
        portal.CreateSession(patient, treatment, (created, queue) =>
        {
            // The queue is attached before the session variable is set, so the wait below cannot
            // end with a session that lacks its exercises.
            created.ExerciseQueue = queue;
            session = created;
        });
        Until(() => session is not null, "the new session");
        App.MainMenuManager!.RequestStartSession(patient, treatment, session!);
        // Queued popups count too: one opening later would cover the screen and could take the
        // clicks meant for it.
        Until(() => App.MainMenuManager.InSession && Popup.ActivePopup is null && Popup.Queue.Count == 0, "the session screen");
        Until(() => Count("Received StartStreamingRequest") >= 1, "the view stream");
        Wait(2.5f);
    }

    private void PlayTheMeasurement()
    {
        Driver.Click(PlayPause);
        Until(() => Controller.IsLoadingExercise, "the load");
        // The overlay is saved 0.6 seconds into the load, so the simulated headset must take
        // longer than that to answer.
        Wait(0.6f);
        Save("loading-overlay");
        Until(() => !Controller.IsLoadingExercise, "the headset's answer");
        Driver.Click("Recording/RecordButton");
        Wait(6f);
        Save("running");
    }

    private void Pause()
    {
        // The same button pauses and resumes. Both waits look for the request in the simulator's
        // log, which proves that it crossed the link and not merely that the button changed.
        Driver.Click(PlayPause);
        Until(() => Count("Received PauseSessionRequest") >= 1, "the pause");
        Wait(0.5f);
        Save("paused");
        Driver.Click(PlayPause);
        Until(() => Count("Received ResumeSessionRequest") >= 1, "the resume");
    }

    private void MissingBodyParts()
    {
        // The warning is driven from the headset's side: the first command reports both hands and
        // lower arms missing, and "missing none" clears it again.
        Command("missing RightHand+RightLowerArm,LeftHand+LeftLowerArm");
        Until(() => Driver.IsShown("MissingBodyParts"), "the warning");
        Wait(1f);
        Save("missing-body-parts");
        Command("missing none");
        Until(() => !Driver.IsShown("MissingBodyParts"), "the warning to go");
    }

    private void Notes()
    {
        var dialog = _screen!.NoteDialog;
        Driver.Click("SessionButtons/AddNote");
        Until(() => Driver.IsShown("NoteDialog/Card"), "the note dialog");
        // Confirming with no text raises the question; cancelling it returns to the open dialog,
        // which is then filled in.
        Driver.Click("NoteDialog/Card/Footer/Confirm");
        UntilPopup(dialog.Terms.CreateEmptyConfirmTitle);
        Save("note-empty-question");
        Choose(dialog.Terms.Cancel);

        Driver.Click("NoteDialog/Card/Content");
        Driver.Type("Shoulder pain when turning to the left; eases after the second set.");
        Driver.Click("NoteDialog/Card/Score1/6");
        Driver.Click("NoteDialog/Card/Score2/3");
        Wait(0.3f);
        Save("note-add");

        var offline = APICaller.Instance;
        // Swaps the portal client for one that answers a note change with error 503. The offline
        // client is put back once the error has been dismissed, because the session goes on using
        // it.
        APICaller.Instance = new ScriptedAPICaller { NoteChanges = (_, _, _, onError) => onError!(503, "The portal is down.") };
        Driver.Click("NoteDialog/Card/Footer/Confirm");
        UntilPopup(dialog.Terms.CreateErrorTitle);
        Save("note-error");
        Choose(dialog.Terms.Cancel);
        APICaller.Instance = offline;

        // The failed save left the text in place, so cancelling now asks before discarding it.
        Driver.Click("NoteDialog/Card/Footer/Cancel");
        UntilPopup(dialog.Terms.CreateCancelTitle);
        Save("note-discard-question");
        Choose(dialog.Terms.Confirm);
        Until(() => !dialog.IsActivated, "the dialog to close");

        // The edit form is opened from code with a made-up note; its type, session, patient and
        // note are set before Activate shows it.
        dialog.Type = AddNotePanel.Types.Edit;
        dialog.Session = Controller.Session;
        dialog.Patient = Controller.Patient;
        dialog.Note = new Note { ID = 5, SessionID = Controller.Session!.ID, Content = "Knee stiff in the morning", VASScores = [4, -1, 2] };
        dialog.Activate();
        Until(() => Driver.IsShown("NoteDialog/Card/Footer/Delete"), "the edit");
        Wait(0.3f);
        Save("note-edit");
        Driver.Click("NoteDialog/Card/Footer/Delete");
        UntilPopup(dialog.Terms.DeleteTitle);
        Save("note-delete-question");
        Choose(dialog.Terms.Cancel);
        // Nothing was changed in the edit, so closing it asks no question.
        Driver.Click("NoteDialog/Card/Close");
        Until(() => !dialog.IsActivated, "the edit to close");
    }

    private void StopQuestion()
    {
        Driver.Click("SessionButtons/Stop");
        UntilPopup(Terms.SessionsStopTitle);
        Save("stop-question");
        // Cancelled, since the remaining steps need the session to be running.
        Choose(Terms.ButtonCancel);
    }

    private void LostLinkAndReconnect()
    {
        Command("drop");
        UntilPopup(Terms.NoHeadsetTitle);
        Wait(0.5f);
        Save("lost-link");
        // Retry is chosen only after the simulator listens again; an earlier attempt could find
        // nobody to answer.
        Until(() => Count("Restarting discovery server") >= 2, "the simulator to listen again");
        Choose(Terms.ButtonRetry);
        // Both sides must agree: the simulator has answered the reconnect request and the
        // application has a connected headset.
        Until(() => Count("Answering the reconnect request.") >= 1 && App.ConnectedHeadset is not null, "the reconnect");
        Wait(2f);
    }

    private void HeadsetRestarted()
    {
        Command("restart");
        UntilPopup(Terms.NoHeadsetTitle);
        Until(() => Count("Restarting discovery server") >= 3, "the simulator to listen a third time");
        Choose(Terms.ButtonRetry);
        // Unlike after the dropped link, reconnecting here leads to a further question, because
        // the headset came back restarted.
        UntilPopup(Terms.SessionsHMDRestartTitle);
        Wait(0.3f);
        Save("headset-restarted");
        Choose(Terms.ButtonContinue);
    }

    private void ReconnectErrorAndStopWithoutThePortal()
    {
        // With the process gone nothing can answer, so Retry must end in the connecting error.
        _simulator!.Kill(entireProcessTree: true);
        _simulator.WaitForExit();
        UntilPopup(Terms.NoHeadsetTitle);
        Choose(Terms.ButtonRetry);
        UntilPopup(Terms.DevicesConnectingErrorTitle);
        Wait(0.3f);
        Save("reconnect-error");

        // This client refuses to stop the session, so cancelling the error leads to the force-quit
        // question. It is not swapped back, and the question stays open, because the tour ends
        // here.
        APICaller.Instance = new ScriptedAPICaller { SessionStops = (_, _, _, onError) => onError!(503, "The portal is down.") };
        Choose(Terms.SessionButtonsStop);
        UntilPopup(BaseDataPanel.DefaultErrorTitleTerm);
        Choose(BaseDataPanel.DefaultButtonCancelTerm);
        UntilPopup(Terms.SessionsStopForceQuitTitle);
        Wait(0.3f);
        Save("stop-without-portal");
    }

    private void Save(string name)
    {
        var path = Path.Combine(_folder, $"session-{name}.png");
        Driver.SaveScreenshot(path);
        Console.WriteLine($"saved {path}");
    }

    private void Command(string line)
    {
        _simulator!.StandardInput.WriteLine(line);
        _simulator.StandardInput.Flush();
        // The wait searches the whole log, so it proves something only for a line not sent before;
        // the commands in the tour all differ.
        Until(() => Count($"Command done: {line}") >= 1, $"the simulator to take '{line}'");
    }

    private void Choose(string term)
    {
        var popup = (OptionsPopup)Popup.ActivePopup!;
        var options = ((OptionsPopup.ButtonsPopupData)popup.Data!).Buttons.Select(option => option.NameTerm).ToList();
        // The button is found by its term, and the same index is used for the popup's buttons, so
        // both lists have to be in the same order. A missing term throws and lists what was on
        // offer.
        var index = options.IndexOf(term);
        if (index < 0)
        {
            throw new InvalidOperationException($"The open question has no {term}: {string.Join(", ", options)}.");
        }

        Driver.ClickAt(UIDriver.CenterOf(popup.PopupButtons[index].Node));
        Driver.Step();
    }

    private void UntilPopup(string titleTerm)
    {
        // Checks the title as well as the type, so a different question that happens to be open
        // does not end the wait.
        Until(() => Popup.ActivePopup is OptionsPopup && Popup.ActivePopup.Data?.Data.TitleTerm == titleTerm, $"the popup {titleTerm}");
        Wait(0.4f);
    }

    private void Wait(float seconds)
    {
        // Measures real time, not frames, and can overrun by the length of one step.
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed.TotalSeconds < seconds)
        {
            Driver.Step();
        }
    }

    private void Until(Func<bool> condition, string what)
    {
        var watch = Stopwatch.StartNew();
        // The condition is tested before the clock, so one that already holds returns without a
        // step, and one that comes true during the last step still succeeds.
        while (!condition())
        {
            if (watch.Elapsed > s_limit)
            {
                throw new TimeoutException($"Gave up waiting for {what}. The simulator's log ends:\n{string.Join('\n', Lines().TakeLast(15))}");
            }

            Driver.Step();
        }
    }

    private void Collect(string? line)
    {
        // The process events pass null when a stream ends.
        if (line is null)
        {
            return;
        }

        lock (_simulatorLines)
        {
            _simulatorLines.Add(line);
        }
    }

    private string[] Lines()
    {
        lock (_simulatorLines)
        {
            // Returns a copy, so callers can go through the lines while new ones arrive.
            return [.. _simulatorLines];
        }
    }

    /// <summary>
    /// Counts matching lines since the simulator started, ignoring repeats within a line. Totals
    /// only grow, which is why callers compare with &gt;= and not with equality.
    /// </summary>
    private int Count(string fragment) => Lines().Count(line => line.Contains(fragment, StringComparison.Ordinal));
}
