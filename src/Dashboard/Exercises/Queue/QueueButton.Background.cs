/*
 * Pairs a colour key with an alpha for each look of a queue button; `UpdateVisuals` takes the
 * selected pair while the button is active, otherwise the one `For` picks by play state.
 */
using Zelvane.Core.Coloring;
using Zelvane.Dashboard.Data;

namespace Zelvane.Dashboard.Exercises.Queue;

public sealed partial class QueueButton
{
    /// <summary>The colour keys and alphas of a queue button's background, per play state and for the selected look.</summary>
    public sealed class Background
    {
        /// <summary>
        /// While null or no longer alive, `UpdateVisuals` stops before colouring, having switched
        /// only the state and selection nodes.
        /// </summary>
        public ColorizedObject? ColorObject { get; set; }

        public string FinishedColorKey { get; set; } = "QueueFinished";

        public string SelectedColorKey { get; set; } = "QueueSelected";

        public string CurrentColorKey { get; set; } = "QueueCurrent";

        public string FutureColorKey { get; set; } = "QueueFuture";

        public float FinishedAlpha { get; set; } = 1f;

        public float SelectedAlpha { get; set; } = 1f;

        public float CurrentAlpha { get; set; } = 1f;

        public float FutureAlpha { get; set; } = 1f;

        /// <summary>
        /// Unlisted states fall to the future pair; a button without an entry also gets it, because
        /// its `State` reads `Future`.
        /// </summary>
        internal (string Key, float Alpha) For(ExerciseState state) => state switch
        {
            ExerciseState.Finished => (FinishedColorKey, FinishedAlpha),
            ExerciseState.Current => (CurrentColorKey, CurrentAlpha),
            _ => (FutureColorKey, FutureAlpha),
        };
    }
}
