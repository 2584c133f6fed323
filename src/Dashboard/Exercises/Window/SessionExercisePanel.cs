using Zelvane.Core.Exercises.Settings;

namespace Zelvane.Dashboard.Exercises.Window;

/// <summary>
/// The exercise window of a live session: by the entry's state it shows the running or played time, Play and Pause,
/// and the loading overlay, and lets Play start an exercise only when its sensors are worn and, apart from the
/// measurement, once the measurement was started.
/// </summary>
public sealed class SessionExercisePanel : ExercisePanel
{
    /// <summary>Raised when Play starts the shown exercise.</summary>
    public event Action<ExerciseSettings>? OnPlayNextExercise;

    /// <summary>Raised when Play continues the paused running exercise.</summary>
    public event Action? OnResume;

    /// <summary>Raised when Pause is pressed.</summary>
    public event Action? OnPause;

    public void ShowExerciseLoading()
    {
    }

    public void DismissExerciseLoading(ExerciseSettings loaded)
    {
        ArgumentNullException.ThrowIfNull(loaded);
    }

    public void UpdateExerciseElapsedTime(float seconds)
    {
    }

    internal void RaiseForSkeleton(ExerciseSettings settings)
    {
        OnPlayNextExercise?.Invoke(settings);
        OnResume?.Invoke();
        OnPause?.Invoke();
    }
}
