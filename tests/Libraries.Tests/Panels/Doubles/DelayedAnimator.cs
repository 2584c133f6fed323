using Zelvane.Platform.Tweening;

namespace Zelvane.Libraries.Tests.Panels.Doubles;

/// <summary>An animator that claims when enabled and reports finished after its seconds of frame time (0: at once).</summary>
public sealed class DelayedAnimator : PanelAnimator
{
    public float Seconds { get; set; }

    public override bool Animate(Panel panel, PanelAnimatorDelegate? onFinish)
    {
        PanelJournal.Add($"start {Node.Name}");
        if (Seconds <= 0f)
        {
            return base.Animate(panel, onFinish);
        }

        Tweens.DelayedCall(Seconds, () => onFinish?.Invoke(this, panel));
        return Claim();
    }
}
