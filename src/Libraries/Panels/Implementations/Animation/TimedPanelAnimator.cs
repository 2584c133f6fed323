/// <summary>
/// An animator whose tween takes a set time after a set delay; both are refused when negative or not finite, so a
/// bad value fails where it is set instead of inside a panel's activation.
/// </summary>
public abstract class TimedPanelAnimator : PanelAnimator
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
}
