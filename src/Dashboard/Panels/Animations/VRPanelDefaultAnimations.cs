using Libraries.Panels.Core.Panel;
using Zelvane.Platform.Tweening;
using Zelvane.Platform.UI;

namespace Zelvane.Dashboard.Panels.Animations;

/// <summary>
/// The fade with which the application's panels appear and disappear: the alpha group on the panel's node fades to
/// 1 for an activation or to 0 for a deactivation. It stops no fade already running, so a fade-out asked for during
/// a fade-in runs beside it and wins, being the later one.
/// </summary>
public sealed class VRPanelDefaultAnimations : PanelAnimator
{
    private float _tweenTime;

    /// <summary>How long the fade takes, in seconds; set by the screen's builder.</summary>
    public float TweenTime
    {
        get => _tweenTime;
        set => _tweenTime = PanelAnimationTimes.Checked(value);
    }

    /// <summary>The transition this animator serves.</summary>
    public PanelEventType Type { get; set; }

    public override bool Animate(Panel panel, PanelAnimatorDelegate? onFinish)
    {
        switch (Type)
        {
            case PanelEventType.Activate:
                Tween(panel, onFinish, 1f);
                return true;
            case PanelEventType.Deactivate:
                Tween(panel, onFinish, 0f);
                return true;
            default:
                return base.Animate(panel, onFinish);
        }
    }

    /// <summary>Fades the panel's alpha group to the alpha from where it is now; without a group it finishes at once.</summary>
    public void Tween(Panel panel, PanelAnimatorDelegate? onFinish, float alpha)
    {
        ArgumentNullException.ThrowIfNull(panel);
        var group = panel.GetComponent<CanvasGroup>();
        if (group is null)
        {
            onFinish?.Invoke(this, panel);
            return;
        }

        group.FadeTo(alpha, _tweenTime).OnComplete(() => onFinish?.Invoke(this, panel));
    }
}
