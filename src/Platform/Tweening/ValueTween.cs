namespace Zelvane.Platform.Tweening;

/// <summary>A tween of a value read and written through a getter and a setter, blended by a lerp function.</summary>
internal sealed class ValueTween<T> : Tween
{
    private readonly Func<T> _getter;
    private readonly Action<T> _setter;
    private readonly T _end;
    private readonly Func<T, T, float, T> _lerp;
    private T? _start;

    public ValueTween(Func<T> getter, Action<T> setter, T end, float duration, Func<T, T, float, T> lerp)
        : base(duration)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        ArgumentNullException.ThrowIfNull(lerp);
        _getter = getter;
        _setter = setter;
        _end = end;
        _lerp = lerp;
    }

    private protected override void CaptureStart() => _start = _getter();

    private protected override void Apply(float easedProgress) =>
        _setter(easedProgress >= 1f ? _end : _lerp(_start!, _end, easedProgress));
}
