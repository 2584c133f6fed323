using System.Numerics;
using Zelvane.Platform.Tweening;
using Zelvane.Platform.UI;

/// <summary>
/// Tweens the local scale of the panel's rectangle to a set scale, stopping any tween already running on that
/// rectangle (whose completion then never comes).
/// </summary>
public class PanelAnimatorScale : PanelAnimator
{
    private float _time = 0.25f;
    private float _delay;

    /// <summary>How long the tween takes, in seconds.</summary>
    public float Time
    {
        get => _time;
        set => _time = PanelAnimationTimes.Checked(value);
    }

    /// <summary>How long the tween waits before it starts, in seconds.</summary>
    public float Delay
    {
        get => _delay;
        set => _delay = PanelAnimationTimes.Checked(value);
    }

    public Vector3 Scale { get; set; } = Vector3.One;

    public override bool Animate(Panel panel, PanelAnimatorDelegate? onFinish)
    {
        ArgumentNullException.ThrowIfNull(panel);
        var rect = panel.Node.RectTransform;
        Tweens.Kill(rect);
        rect.ScaleTo(Scale, _time).WithDelay(_delay).OnComplete(() => onFinish?.Invoke(this, panel));
        return true;
    }
}
