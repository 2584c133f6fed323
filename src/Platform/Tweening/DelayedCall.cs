namespace Zelvane.Platform.Tweening;

/// <summary>A tween without a value: it waits out its delay and then completes, running its callback.</summary>
internal sealed class DelayedCall : Tween
{
    public DelayedCall()
        : base(0f)
    {
    }

    private protected override void CaptureStart()
    {
    }

    private protected override void Apply(float easedProgress)
    {
    }
}
