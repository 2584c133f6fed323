using System.Numerics;
using Zelvane.Platform.Tweening;
using Zelvane.Platform.UI;

/// <summary>
/// Tweens the local scale of the panel's rectangle to a set scale, stopping any tween already running on that
/// rectangle (whose completion then never comes).
/// </summary>
public class PanelAnimatorScale : TimedPanelAnimator
{
    public Vector3 Scale { get; set; } = Vector3.One;

    public override bool Animate(Panel panel, PanelAnimatorDelegate? onFinish)
    {
        ArgumentNullException.ThrowIfNull(panel);
        var rect = panel.Node.RectTransform;
        Tweens.Kill(rect);
        rect.ScaleTo(Scale, Time).WithDelay(Delay).OnComplete(() => onFinish?.Invoke(this, panel));
        return true;
    }
}
