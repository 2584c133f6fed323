/*
 * Captures the start angle and the signed turn once, when the base tween leaves its delay or is
 * completed during it; later steps scale that turn by the eased progress without reading the
 * property again.
 */
namespace Zelvane.Platform.Tweening;

/// <summary>A tween of an angle in degrees that turns the short way or the full difference.</summary>
internal sealed class AngleTween : Tween
{
    private readonly Func<float> _getter;
    private readonly Action<float> _setter;
    private readonly float _end;
    private readonly RotationMode _mode;
    private float _start;
    private float _turn;

    public AngleTween(Func<float> getter, Action<float> setter, float endDegrees, float duration, RotationMode mode)
        : base(duration)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        if (!Enum.IsDefined(mode))
        {
            throw new ArgumentOutOfRangeException(nameof(mode), mode, "Unknown rotation mode.");
        }

        _getter = getter;
        _setter = setter;
        _end = endDegrees;
        _mode = mode;
    }

    /// <summary>The signed short turn from one angle to another, in [-180, 180).</summary>
    public static float ShortTurn(float from, float to)
    {
        // The remainder takes the sign of the difference and stays within one turn, so one
        // correction suffices: 350 to 10 gives -340, then 20.
        var turn = (to - from) % 360f;
        if (turn >= 180f)
        {
            turn -= 360f;
        }
        else if (turn < -180f)
        {
            turn += 360f;
        }

        return turn;
    }

    private protected override void CaptureStart()
    {
        _start = _getter();
        _turn = _mode == RotationMode.Beyond360 ? _end - _start : ShortTurn(_start, _end);
    }

    /// <summary>
    /// Eased values of 1 or more write the end as given, since start plus short turn may differ by
    /// whole turns (350 + 20 = 370, not 10).
    /// </summary>
    private protected override void Apply(float easedProgress) =>
        _setter(easedProgress >= 1f ? _end : _start + _turn * easedProgress);
}
