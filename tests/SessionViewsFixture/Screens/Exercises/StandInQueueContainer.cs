using Zelvane.Dashboard.Data;
using Zelvane.Dashboard.Exercises.Queue;

namespace Zelvane.SessionViewsFixture.Screens.Exercises;

/// <summary>The session's queue container, showing a queue of the screen's own instead of a running session's.</summary>
public sealed class StandInQueueContainer : ExerciseQueueContainer
{
    /// <summary>The queue the next initialisation shows.</summary>
    public ExerciseQueue Queue { get; set; } = new();

    protected override ExerciseQueue GetExerciseQueue() => Queue;
}
