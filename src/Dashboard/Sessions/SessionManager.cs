using Zelvane.Core.Data;
using Zelvane.Core.Networking;
using Zelvane.Core.Networking.Events.Body;
using Zelvane.Core.Networking.Server;
using Zelvane.Core.Singleton;
using Zelvane.Dashboard.Body;
using Zelvane.Dashboard.Data;
using Zelvane.Dashboard.Exercises.Window;
using Zelvane.Dashboard.Headsets;
using Zelvane.Dashboard.Panels.Tabs;
using Zelvane.Dashboard.ROM;
using SceneManager = Zelvane.Dashboard.SceneManagement.SceneManager;
using Zelvane.Dashboard.Sessions.Notes;
using Zelvane.Dashboard.Sessions.UI;
using Zelvane.Platform.Logging;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.Tasks;
using Zelvane.Platform.UI.Controls;

namespace Zelvane.Dashboard.Sessions;

/// <summary>
/// The controller of the session screen, one per session scene and so one per session: it starts the screen's
/// widgets, runs the session clock, pauses, resumes and plays exercises on the headset, asks how to stop and stops the
/// session on the portal, offers stop or reconnect when the headset's link drops, opens the note dialog and shows the
/// headset's missing-body-parts warning.
/// </summary>
public partial class SessionManager : PublicComponentSingleton<SessionManager>
{
    private const float MinimumClockStep = 0.0001f;

    private readonly CancellationTokenSource _cancellationTokenSource;

    // Taken once: popups live in the main scene and may run an action after this scene and its source are gone.
    private readonly CancellationToken _token;
    private float _elapsedTime;
    private float _exerciseStartTime;
    private bool _paused;
    private bool _startedExercises;
    private HeadsetData? _headsetData;
    private Patient? _patient;
    private NetworkServerManager? _networkManager;
    private EventsManager? _eventsManager;
    private SceneManager? _sceneManager;
    private BodyManager? _bodyManager;
    private SessionExercisePanel? _subscribedPanel;
    private Button? _subscribedStopButton;
    private Button? _subscribedAddNoteButton;
    private bool _listeningForLinkLoss;
    private bool _listeningForMissingParts;

    public SessionManager()
    {
        _cancellationTokenSource = new CancellationTokenSource();
        _token = _cancellationTokenSource.Token;
    }

    /// <summary>Raised with the session's id once the session was stopped on the portal (or the therapist gave up on it).</summary>
    public event Action<int>? OnSessionStop;

    /// <summary>Raised when the therapist chose to stop the patient's treatment as well.</summary>
    public event Action<Patient, Treatment>? OnRequestTreatmentStop;

    public ROMManager? ROMManager { get; set; }

    public TimeLabel? SessionTime { get; set; }

    public AddNotePanel? AddNotePanel { get; set; }

    public UISessionData? SessionDataPanel { get; set; }

    public ROMHistory? ROMHistory { get; set; }

    public HeartRatePanel? HeartRatePanel { get; set; }

    public SessionExercisePanel? ExercisePanel { get; set; }

    public Button? AddNoteButton { get; set; }

    public Button? StopButton { get; set; }

    public ROMTabsMenu? ROMTabsMenu { get; set; }

    public MissingBodyPartsPanel? MissingBodyPartsPanel { get; set; }

    public IReadOnlyList<ROMRecordStateToggle> ROMRecordStateToggles { get; set; } = [];

    public SessionManagerTerms Terms { get; set; } = SessionManagerTerms.Default;

    /// <summary>The headsets manager whose last headset stands in when the start names none; the scene's when not set.</summary>
    public HeadsetsManager? HeadsetsManager { get; set; }

    /// <summary>The treatment of the running session; none before the start and after the stop.</summary>
    public Treatment? Treatment { get; protected set; }

    /// <summary>The running session; none before the start and after the stop.</summary>
    public Session? Session { get; protected set; }

    /// <summary>The patient of the running session; none before the start and after the stop.</summary>
    public Patient? Patient => _patient;

    public bool IsActive => Session is not null;

    /// <summary>The headset the session runs on, which a reconnect links again.</summary>
    public HeadsetData? HeadsetData => _headsetData;

    /// <summary>
    /// Seconds of session time. A change smaller than a tenth of a millisecond is ignored; any other updates the
    /// session clock and, once an exercise was loaded, the exercise window's time into that exercise.
    /// </summary>
    public float ElapsedTime
    {
        get => _elapsedTime;
        set
        {
            if (MathF.Abs(_elapsedTime - value) < MinimumClockStep)
            {
                return;
            }

            _elapsedTime = value;
            SessionTime?.UpdateElapsedTime(value);
            if (_startedExercises)
            {
                ExercisePanel?.UpdateExerciseElapsedTime(value - _exerciseStartTime);
            }
        }
    }

    /// <summary>Whether an exercise was loaded in this session; from then on the window gets the time into it.</summary>
    public bool HasStartedExercises => _startedExercises;

    /// <summary>Whether the clock stands still: after Pause and once a stop began, until Resume or Play.</summary>
    public bool IsPaused => _paused;

    /// <summary>Takes the managers the screen works with and starts the live widgets; called once its scene has loaded.</summary>
    public virtual void Initialize(SceneManager sceneManager, NetworkServerManager networkManager, EventsManager eventsManager,
        BodyManager bodyManager)
    {
        ArgumentNullException.ThrowIfNull(sceneManager);
        ArgumentNullException.ThrowIfNull(networkManager);
        ArgumentNullException.ThrowIfNull(eventsManager);
        ArgumentNullException.ThrowIfNull(bodyManager);
        _sceneManager = sceneManager;
        _networkManager = networkManager;
        _eventsManager = eventsManager;
        _bodyManager = bodyManager;
        ROMManager?.Initialize(eventsManager, bodyManager);
        if (HeartRatePanel is { } heartRate && ROMManager is { } rom)
        {
            heartRate.Initialize(bodyManager, rom);
        }

        if (ROMTabsMenu is { } tabs)
        {
            tabs.IsHeartRatePresent = () => _bodyManager is { IsAlive: true } body && body.IsHeartRatePresent;
        }

        if (!_listeningForMissingParts)
        {
            eventsManager.AddListener<MissingBodyPartsEvent>(HandleMissingBodyParts);
            _listeningForMissingParts = true;
        }
    }

    /// <summary>
    /// Starts the screen for the session, run on the given headset (none: the headsets manager's last headset), and
    /// from now on offers stop or reconnect when that headset's link closes.
    /// </summary>
    public virtual void StartSession(Patient patient, Treatment treatment, Session session, HeadsetData? headset)
    {
        ArgumentNullException.ThrowIfNull(patient);
        ArgumentNullException.ThrowIfNull(treatment);
        ArgumentNullException.ThrowIfNull(session);
        _patient = patient;
        Treatment = treatment;
        Session = session;
        ExercisePanel?.InitializeWindow();
        _headsetData = headset ?? (HeadsetsManager ?? Headsets.HeadsetsManager.Instance)?.LastConnection;
        ROMHistory?.Initialize();
        SessionDataPanel?.Display(patient, treatment);
        if (!_listeningForLinkLoss)
        {
            Network.OnDisconnect += HandleDisconnect;
            _listeningForLinkLoss = true;
        }
    }

    protected void RaiseSessionStop(int sessionID) => OnSessionStop?.Invoke(sessionID);

    protected void RaiseRequestTreatmentStop(Patient patient, Treatment treatment) =>
        OnRequestTreatmentStop?.Invoke(patient, treatment);

    protected override void Awake()
    {
        base.Awake();
        ElapsedTime = 0f;
        if (ExercisePanel is { } panel)
        {
            panel.OnPlayNextExercise += HandlePlayNextExercise;
            panel.OnResume += HandleResume;
            panel.OnPause += HandlePause;
            _subscribedPanel = panel;
        }

        if (StopButton is { } stop)
        {
            stop.OnClick += HandleStop;
            _subscribedStopButton = stop;
        }

        if (AddNoteButton is { } addNote)
        {
            addNote.OnClick += HandleAddNote;
            _subscribedAddNoteButton = addNote;
        }
    }

    protected override void Update()
    {
        base.Update();
        if (Session is not null && !_paused)
        {
            ElapsedTime += Time.UnscaledDeltaTime;
        }
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        _cancellationTokenSource.Cancel();
        _cancellationTokenSource.Dispose();
        if (_subscribedPanel is { } panel)
        {
            panel.OnPlayNextExercise -= HandlePlayNextExercise;
            panel.OnResume -= HandleResume;
            panel.OnPause -= HandlePause;
        }

        if (_subscribedStopButton is { } stop)
        {
            stop.OnClick -= HandleStop;
        }

        if (_subscribedAddNoteButton is { } addNote)
        {
            addNote.OnClick -= HandleAddNote;
        }

        RemoveLinkLossHandler();
        if (_listeningForMissingParts && _eventsManager is { } events)
        {
            events.RemoveListener<MissingBodyPartsEvent>(HandleMissingBodyParts);
            _listeningForMissingParts = false;
        }
    }

    private NetworkServerManager Network => _networkManager
        ?? throw new InvalidOperationException("The session screen was not initialised with the link.");

    private EventsManager Events => _eventsManager
        ?? throw new InvalidOperationException("The session screen was not initialised with the events manager.");

    private void RemoveLinkLossHandler()
    {
        if (_listeningForLinkLoss && _networkManager is { } network)
        {
            network.OnDisconnect -= HandleDisconnect;
        }

        _listeningForLinkLoss = false;
    }

    private void HandleAddNote()
    {
        if (AddNotePanel is not { } dialog || Session is not { } session || _patient is not { } patient)
        {
            return;
        }

        dialog.Type = AddNotePanel.Types.Add;
        dialog.Session = session;
        dialog.Patient = patient;
        dialog.Activate();
    }

    private void HandleMissingBodyParts(MissingBodyPartsEvent update) =>
        ShowMissingBodyPartsAsync(update).Forget("Showing the missing body parts");

    private async Task ShowMissingBodyPartsAsync(MissingBodyPartsEvent update)
    {
        if (MissingBodyPartsPanel is not { IsAlive: true } panel)
        {
            return;
        }

        try
        {
            var token = _token;
            if (update.AnyMissing)
            {
                await panel.ShowAsync(update.MissingBodyParts).WaitAsync(token);
            }
            else
            {
                await panel.HideAsync().WaitAsync(token);
            }
        }
        catch (OperationCanceledException)
        {
            Log.Info("Handling missing body parts update stopped because the operation was cancelled");
        }
    }
}
