/*
 * Passes each old and new index pair raised by the drag list to Move on the container's exercise
 * queue, or drops it while the container or its queue is null.
 */
using Zelvane.Dashboard.Panels.DraggableList;
using Zelvane.Platform.Runtime;

namespace Zelvane.Dashboard.Exercises.Queue;

/// <summary>Applies every reorder of the queue's drag list to the container's exercise queue.</summary>
public sealed class QueueOrderUpdated : Behaviour
{
    public ExerciseQueueContainer? QueueContainer { get; set; }

    public VRDraggableList? DraggableList { get; set; }

    /// <summary>
    /// The list must be assigned before this runs, because the subscription is made only here.
    /// </summary>
    protected override void Awake()
    {
        base.Awake();
        if (DraggableList is not null)
        {
            DraggableList.OrderChanged += HandleOrderChanged;
        }
    }

    protected override void OnDestroy()
    {
        if (DraggableList is not null)
        {
            DraggableList.OrderChanged -= HandleOrderChanged;
        }

        base.OnDestroy();
    }

    private void HandleOrderChanged(int prevIndex, int newIndex) => QueueContainer?.ExerciseQueue?.Move(prevIndex, newIndex);
}
