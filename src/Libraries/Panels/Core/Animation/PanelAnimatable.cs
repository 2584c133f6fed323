/// <summary>
/// A panel that animates its transitions: one animation slot for activation and one for deactivation. It is
/// activated (and heard of) before its activation animation runs, and it stays shown and activated until its
/// deactivation animation has finished.
/// </summary>
public class PanelAnimatable : Panel
{
    /// <summary>The two animation slots, set up by the screen's builder.</summary>
    public Animators Animations { get; } = new();

    public override void Activate()
    {
        if (IsActivated)
        {
            return;
        }

        base.Activate();
        Animations.OnActivate.Animate(this, ActivateAnimationFinished);
    }

    public override void Deactivate()
    {
        // Runs even when already deactivated: the node is hidden again once the animation ends.
        Animations.OnDeactivate.Animate(this, () =>
        {
            base.Deactivate();
            DeactivateAnimationFinished();
        });
    }

    /// <summary>Runs when the activation animation has finished.</summary>
    protected virtual void ActivateAnimationFinished()
    {
    }

    /// <summary>Runs when the deactivation animation has finished and the panel was deactivated.</summary>
    protected virtual void DeactivateAnimationFinished()
    {
    }

    /// <summary>The activation and deactivation slots of an animated panel.</summary>
    public sealed class Animators
    {
        /// <summary>Told with the slot's animator (or null) and the panel when a slot starts or finishes.</summary>
        public delegate void AnimatorEvent(PanelAnimator? animator, Panel panel);

        public Animator OnActivate { get; } = new();

        public Animator OnDeactivate { get; } = new();

        /// <summary>One animation slot: an optional animator and the events around its run.</summary>
        public sealed class Animator
        {
            /// <summary>The animator of this slot; without one the slot finishes at once.</summary>
            public PanelAnimator? PanelAnimator { get; set; }

            public event AnimatorEvent? OnStart;

            public event AnimatorEvent? OnFinish;

            /// <summary>
            /// Animates the panel; when the animation has finished, runs the completion and then raises
            /// <see cref="OnFinish"/>. Whether the animator claimed the panel does not matter here.
            /// </summary>
            public void Animate(Panel panel, Action completion)
            {
                ArgumentNullException.ThrowIfNull(panel);
                ArgumentNullException.ThrowIfNull(completion);
                var animator = PanelAnimator is { IsAlive: true } live ? live : null;
                Start(animator, panel);
                if (animator is null)
                {
                    Finish(null, panel, completion);
                    return;
                }

                animator.Animate(panel, (finished, animated) => Finish(finished, animated, completion));
            }

            public void Start(PanelAnimator? animator, Panel panel) => OnStart?.Invoke(animator, panel);

            public void Finish(PanelAnimator? animator, Panel panel, Action completion)
            {
                ArgumentNullException.ThrowIfNull(completion);
                completion();
                OnFinish?.Invoke(animator, panel);
            }
        }
    }
}
