using Zelvane.Platform.Tweening;
using Zelvane.Platform.UI;

/// <summary>
/// Fades the alpha group on the panel's node to a set alpha, stopping any fade already running on that group
/// (whose completion then never comes). A panel without an alpha group is reported finished at once, unclaimed.
/// </summary>
public class PanelAnimationCanvasGroupAlpha : TimedPanelAnimator
{
    public float Alpha { get; set; } = 0.5f;

    public override bool Animate(Panel panel, PanelAnimatorDelegate? onFinish)
    {
        ArgumentNullException.ThrowIfNull(panel);
        var group = panel.GetComponent<CanvasGroup>();
        if (group is null)
        {
            onFinish?.Invoke(this, panel);
            return false;
        }

        Tweens.Kill(group);
        group.FadeTo(Alpha, Time).WithDelay(Delay).OnComplete(() => onFinish?.Invoke(this, panel));
        return true;
    }
}
