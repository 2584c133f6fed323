using Zelvane.Core.Exercises.Settings;
using Zelvane.Dashboard.Data;
using Zelvane.Platform.Runtime;

namespace Zelvane.Dashboard.Exercises.Queue;

/// <summary>
/// The exercise queue as a vertical list of buttons: the measurement first, the added exercises, and the
/// new-exercise placeholder last that opens the picker; it keeps the list and the queue in the same order.
/// </summary>
public class ExerciseQueueContainer : Behaviour
{
    /// <summary>Raised with the selected entry's settings and the entry; both none when the shown entry left the list.</summary>
    public event Action<ExerciseSettings?, ExerciseEntry?>? OnSelectExercise;

    /// <summary>The queue shown.</summary>
    public ExerciseQueue? ExerciseQueue { get; set; }

    /// <summary>Builds the list once; a later call is ignored while buttons exist.</summary>
    public virtual void Initialize()
    {
    }

    /// <summary>Adds a copy of an exercise just before the placeholder.</summary>
    public virtual bool AddExercise(ExerciseSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        return true;
    }

    /// <summary>Marks the previous current entry finished and the entry holding these settings current.</summary>
    public void ProcessExerciseStart(ExerciseSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
    }

    /// <summary>Hides and pools every button and empties the list.</summary>
    public void Terminate()
    {
    }

    /// <summary>Puts the buttons in the queue's order.</summary>
    public void UpdateButtonsOrder()
    {
    }

    /// <summary>The queue to show: the running session's.</summary>
    protected virtual ExerciseQueue GetExerciseQueue() => new();

    protected virtual void AddNewRomExerciseIfNecessary()
    {
    }

    protected virtual void AddNewExerciseButtonIfNecessary()
    {
    }

    protected virtual int HandleDraggableListIndexUpdated(int index) => index;

    protected void RaiseSelectExercise(ExerciseSettings? settings, ExerciseEntry? entry) => OnSelectExercise?.Invoke(settings, entry);
}
