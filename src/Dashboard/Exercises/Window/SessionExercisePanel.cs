using Zelvane.Core.Exercises.Settings;
using Zelvane.Dashboard.Body;
using Zelvane.Dashboard.Data;
using Zelvane.Dashboard.Sessions.UI;
using Zelvane.Core.Body;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.Tasks;
using Zelvane.Platform.UI;
using Zelvane.Platform.UI.Controls;

namespace Zelvane.Dashboard.Exercises.Window;

/// <summary>
/// The exercise window of a live session: by the entry's state it shows the running or played time, Play and Pause,
/// and the loading overlay, and lets Play start an exercise only when its sensors are worn and, apart from the
/// measurement, once the measurement was started.
/// </summary>
public sealed class SessionExercisePanel : ExercisePanel
{
    /// <summary>The opacity of the exercise group while its sensors are missing.</summary>
    public const float LockedAlpha = 0.55f;

    private bool _paused;
    private bool _performedROM;
    private bool _updatingTime;
    private float _sessionElapsedTime;
    private BodyManager? _bodyManager;

    /// <summary>Raised when Play starts the shown exercise.</summary>
    public event Action<ExerciseSettings>? OnPlayNextExercise;

    /// <summary>Raised when Play continues the paused running exercise.</summary>
    public event Action? OnResume;

    /// <summary>Raised when Pause is pressed.</summary>
    public event Action? OnPause;

    /// <summary>Covers the window while the headset loads an exercise.</summary>
    public Node? ExerciseLoadingOverlay { get; set; }

    public RequiredBodyPartsTooltip? Tooltip { get; set; }

    /// <summary>Shown while no exercise is selected.</summary>
    public CanvasGroup? NoExerciseContainer { get; set; }

    /// <summary>The selected exercise's controls and rows; locked while its sensors are missing.</summary>
    public CanvasGroup? ExerciseContainer { get; set; }

    public PlayPauseButton? PlayPauseButton { get; set; }

    public TimeLabel? ExerciseTimeLabel { get; set; }

    /// <summary>
    /// The group of the exercise clock, shown and hidden with it: the clock's own canvas switch applies to a label that
    /// is a canvas of its own, and this one sits inside the window. It lies outside the exercise group.
    /// </summary>
    public CanvasGroup? ExerciseTimeGroup { get; set; }

    /// <summary>The session's stop button, locked while an exercise loads; optional.</summary>
    public Selectable? StopSessionButton { get; set; }

    /// <summary>The term of the name label before the exercise starts.</summary>
    public string StartTerm { get; set; } = string.Empty;

    public void ShowExerciseLoading()
    {
        ExerciseLoadingOverlay?.SetActive(true);
        if (StopSessionButton is { IsAlive: true } stop)
        {
            stop.Interactable = false;
        }
    }

    /// <summary>Hides the overlay; the rows of the loaded exercise, when it is the one shown, show what the headset still fetches.</summary>
    public void DismissExerciseLoading(ExerciseSettings loaded)
    {
        ArgumentNullException.ThrowIfNull(loaded);
        if (StopSessionButton is { IsAlive: true } stop)
        {
            stop.Interactable = true;
        }

        ExerciseLoadingOverlay?.SetActive(false);
        if (CurrentSettings is { } shown && shown.ID == loaded.ID)
        {
            foreach (var row in ExerciseSettingsUI)
            {
                row.DisplayRemoteInfo();
            }
        }

        UpdateContainers();
    }

    /// <summary>The running exercise's elapsed time; shown while the window follows the clock.</summary>
    public void UpdateExerciseElapsedTime(float seconds)
    {
        _sessionElapsedTime = seconds;
        if (_updatingTime)
        {
            ExerciseTimeLabel?.UpdateElapsedTime(seconds);
        }
    }

    public override void UpdateSettings(ExerciseSettings? settings, ExerciseEntry? entry)
    {
        base.UpdateSettings(settings, entry);
        UpdateContainers();
    }

    protected override void Awake()
    {
        base.Awake();
        if (PlayPauseButton is not null)
        {
            PlayPauseButton.OnPlay += HandlePlay;
            PlayPauseButton.OnPause += HandlePause;
        }
    }

    protected override void Start()
    {
        base.Start();
        ExerciseLoadingOverlay?.SetActive(false);
        _bodyManager = BodyManager.Instance;
        if (_bodyManager is not null)
        {
            _bodyManager.OnAddBodyPart += HandleBodyPartChange;
            _bodyManager.OnRemoveBodyPart += HandleBodyPartChange;
        }

        // Until the first selection the window shows its no-exercise group.
        if (CurrentSettings is null)
        {
            UpdateContainers();
        }

        CheckBodyParts();
    }

    protected override void OnDestroy()
    {
        if (PlayPauseButton is not null)
        {
            PlayPauseButton.OnPlay -= HandlePlay;
            PlayPauseButton.OnPause -= HandlePause;
        }

        if (_bodyManager is { IsAlive: true } body)
        {
            body.OnAddBodyPart -= HandleBodyPartChange;
            body.OnRemoveBodyPart -= HandleBodyPartChange;
        }

        base.OnDestroy();
    }

    protected override void Initialize()
    {
        base.Initialize();
        Tooltip?.HideAsync().Forget(nameof(SessionExercisePanel));
    }

    private void UpdateContainers()
    {
        if (CurrentSettings is not { } settings)
        {
            _updatingTime = false;
            ShowTime(false);
            NoExerciseContainer?.Node.SetActive(true);
            ExerciseContainer?.Node.SetActive(false);
            return;
        }

        var state = CurrentExercise?.State ?? ExerciseState.Future;
        switch (state)
        {
            case ExerciseState.Finished:
                _updatingTime = false;
                ExerciseTimeLabel?.UpdateElapsedTime(CurrentExercise!.PlayTime);
                ShowTime(true);
                SetName(settings.Title);
                SetPlayPause(paused: true, interactable: false);
                SetRowsCurrent(false);
                break;
            case ExerciseState.Current:
                _updatingTime = !_paused;
                ExerciseTimeLabel?.UpdateElapsedTime(_sessionElapsedTime);
                ShowTime(true);
                SetName(settings.Title);
                SetPlayPause(_paused, interactable: true);
                SetRowsCurrent(true);
                break;
            case ExerciseState.Future:
                _updatingTime = false;
                ShowTime(false);
                SetName(StartTerm);
                SetPlayPause(paused: true, interactable: settings.IsMeasurementExercise || _performedROM);
                SetRowsCurrent(false);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(state), state, "An exercise entry has no such state.");
        }

        NoExerciseContainer?.Node.SetActive(false);
        ExerciseContainer?.Node.SetActive(true);
        CheckBodyParts();
    }

    private void ShowTime(bool shown)
    {
        if (shown)
        {
            ExerciseTimeLabel?.Show();
        }
        else
        {
            ExerciseTimeLabel?.Hide();
        }

        // By its opacity: a label hidden before its start would never read its unit.
        if (ExerciseTimeGroup is { IsAlive: true } group)
        {
            group.Alpha = shown ? 1f : 0f;
        }
    }

    private void SetName(string term)
    {
        if (ExerciseNameLabelLocalize is { IsAlive: true } name)
        {
            name.Term = term;
        }
    }

    private void SetPlayPause(bool paused, bool interactable)
    {
        if (PlayPauseButton is { IsAlive: true } button)
        {
            button.IsPaused = paused;
            button.Interactable = interactable;
        }
    }

    private void SetRowsCurrent(bool current)
    {
        foreach (var row in ExerciseSettingsUI)
        {
            row.IsCurrent = current;
        }
    }

    private void HandleBodyPartChange(BodyPart part) => CheckBodyParts();

    /// <summary>
    /// Locks the exercise's controls while none of its required sets of body sensors is fully worn, and names the
    /// sets that would do.
    /// </summary>
    private void CheckBodyParts()
    {
        var settings = CurrentSettings;
        var required = settings?.RequiredBodyParts ?? [];
        var body = _bodyManager is { IsAlive: true } manager ? manager : BodyManager.Instance;
        if (settings is null || required.Any(parts => body?.AreBodyPartsPresent(parts) == true))
        {
            SetExerciseInteractable(true);
            Tooltip?.HideAsync().Forget(nameof(SessionExercisePanel));
            return;
        }

        SetExerciseInteractable(required.Length == 0);
        if (required.Length > 0)
        {
            Tooltip?.ShowAsync(required).Forget(nameof(SessionExercisePanel));
        }
        else
        {
            Tooltip?.HideAsync().Forget(nameof(SessionExercisePanel));
        }
    }

    private void SetExerciseInteractable(bool interactable)
    {
        if (ExerciseContainer is { IsAlive: true } group)
        {
            group.Interactable = interactable;
            // Dimmed while locked, so the rows do not look editable; the sensors notice lies outside and stays clear.
            group.Alpha = interactable ? 1f : LockedAlpha;
        }
    }

    private void HandlePlay()
    {
        if (CurrentSettings is not { } settings)
        {
            return;
        }

        if (_paused)
        {
            _paused = false;
            if (CurrentExercise is { State: not ExerciseState.Future })
            {
                _updatingTime = CurrentExercise.State == ExerciseState.Current;
                OnResume?.Invoke();
                return;
            }
        }
        else if (!_performedROM)
        {
            _performedROM = settings.IsMeasurementExercise;
        }

        ExerciseQueue?.ProcessExerciseStart(settings);
        OnPlayNextExercise?.Invoke(settings);
    }

    private void HandlePause()
    {
        _paused = true;
        _updatingTime = false;
        OnPause?.Invoke();
    }
}
