using Zelvane.Core.Exercises.Settings;
using Zelvane.Dashboard.Data;
using Zelvane.Dashboard.Exercises.Queue;
using Zelvane.Platform.Runtime;

namespace Zelvane.Dashboard.Exercises.Window;

/// <summary>
/// The common base of the exercise windows: it follows the selection of an exercise queue and shows the selected
/// exercise's title and one editor row per setting.
/// </summary>
public class ExercisePanel : Behaviour
{
    /// <summary>Raised with the settings and the parameter index of every change made in the shown settings.</summary>
    public event Action<ExerciseSettings?, int>? OnSettingsDataUpdated;

    /// <summary>The queue container whose selection the window follows.</summary>
    public ExerciseQueueContainer? ExerciseQueue { get; set; }

    public ExerciseSettings? CurrentSettings { get; set; }

    public ExerciseEntry? CurrentExercise { get; protected set; }

    /// <summary>Rebuilds the rows and initialises the queue's list (built once).</summary>
    public void InitializeWindow()
    {
    }

    /// <summary>Tells the therapist that the headset could not load the exercise.</summary>
    public void DisplayExerciseLoadingError()
    {
    }

    public void InvokeSettingsDataUpdated(ExerciseSettings? settings, int index) => OnSettingsDataUpdated?.Invoke(settings, index);
}
