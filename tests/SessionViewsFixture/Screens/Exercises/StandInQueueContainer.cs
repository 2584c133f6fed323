using Zelvane.Dashboard.Data;
using Zelvane.Dashboard.Exercises.Queue;

namespace Zelvane.SessionViewsFixture.Screens.Exercises;

/// <summary>The session's queue container, showing a queue of the screen's own instead of a running session's.</summary>
public sealed class StandInQueueContainer : ExerciseQueueContainer
{
    /// <summary>The queue the next initialisation shows.</summary>
    public ExerciseQueue Queue { get; set; } = new();

    /// <summary>Where the drag list would drop an element that points at <paramref name="index"/>.</summary>
    public int DropIndex(int index) => HandleDraggableListIndexUpdated(index);

    protected override ExerciseQueue GetExerciseQueue() => Queue;
}
