using Zelvane.Core.Exercises.Settings;
using Zelvane.Core.Networking.Events.Session;
using Zelvane.Platform.Logging;
using Zelvane.Platform.Tasks;

namespace Zelvane.Dashboard.Sessions;

public partial class SessionManager
{
    private bool _loadingExercise;

    /// <summary>True while an exercise load waits for the headset (the window shows its loading overlay meanwhile).</summary>
    public bool IsLoadingExercise => _loadingExercise;

    internal void HandlePause()
    {
        _paused = true;
        Network.BroadcastEvent(new PauseSessionRequest(), false);
    }

    internal void HandleResume()
    {
        _paused = false;
        Network.BroadcastEvent(new ResumeSessionRequest(), false);
    }

    internal void HandlePlayNextExercise(ExerciseSettings settings) =>
        PlayNextExerciseAsync(settings).Forget("Playing the next exercise");

    /// <summary>
    /// Loads the exercise on the headset behind the window's loading overlay, with the record toggles and the stop
    /// button locked. The load always ends (answer, the link's close or the scene manager's limit), and whatever
    /// ended it, the overlay goes and the controls come back; a load the headset did not answer shows the loading error.
    /// </summary>
    private async Task PlayNextExerciseAsync(ExerciseSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        if (_sceneManager is not { } scenes || _loadingExercise)
        {
            return;
        }

        _paused = false;
        _loadingExercise = true;
        var answered = false;
        ExercisePanel?.ShowExerciseLoading();
        if (ROMTabsMenu is { } tabs)
        {
            tabs.ROMType = settings.DisplayedROM;
        }

        SetROMRecordTogglesInteractivity(false);
        SetStopButtonInteractable(false);
        try
        {
            answered = await scenes.LoadExerciseAsync(settings).WaitAsync(_token);
            _startedExercises = true;
            _exerciseStartTime = ElapsedTime;
        }
        catch (OperationCanceledException)
        {
            Log.Info("Stopped handling next exercise play because the operation was cancelled.");
        }
        finally
        {
            _loadingExercise = false;
            SetROMRecordTogglesInteractivity(true);
            SetStopButtonInteractable(true);
            if (ExercisePanel is { IsAlive: true } panel && !_token.IsCancellationRequested)
            {
                panel.DismissExerciseLoading(settings);
                if (!answered || _networkManager?.IsConnected != true)
                {
                    panel.DisplayExerciseLoadingError();
                }
            }
        }
    }

    private void SetROMRecordTogglesInteractivity(bool interactive)
    {
        foreach (var toggle in ROMRecordStateToggles)
        {
            if (toggle.IsAlive)
            {
                toggle.Interactive = interactive;
            }
        }
    }

    private void SetStopButtonInteractable(bool interactable)
    {
        if (StopButton is { IsAlive: true } stop)
        {
            stop.Interactable = interactable;
        }
    }
}
