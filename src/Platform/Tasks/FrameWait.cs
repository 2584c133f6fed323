using Zelvane.Platform.Runtime;

namespace Zelvane.Platform.Tasks;

/// <summary>
/// One pending frame-based wait: done once a later frame's task phase finds its condition true, or cancelled.
/// </summary>
internal sealed class FrameWait : TaskCompletionSource
{
    private readonly TimeKind _kind;
    private readonly double _until;
    private readonly Func<bool>? _condition;
    private readonly int _firstFrame;
    private CancellationToken _token;
    private CancellationTokenRegistration _cancellation;

    private FrameWait(TimeKind kind, double until, Func<bool>? condition)
    {
        _kind = kind;
        _until = until;
        _condition = condition;
        _firstFrame = Time.FrameCount + 1;
    }

    public static FrameWait ForFrames() => new(TimeKind.Unscaled, double.NegativeInfinity, null);

    public static FrameWait ForTime(TimeKind kind, double seconds) => new(kind, Now(kind) + seconds, null);

    public static FrameWait ForCondition(Func<bool> condition) => new(TimeKind.Unscaled, double.NegativeInfinity, condition);

    public void CancelWith(CancellationToken token)
    {
        if (token.CanBeCanceled)
        {
            _token = token;
            _cancellation = token.Register(static (state, t) => ((FrameWait)state!).Cancelled(t), this);
        }
    }

    /// <summary>Drops the wait with its world: it never ends, and a later cancellation of its token leaves it alone.</summary>
    public void Abandon() => _cancellation.Dispose();

    /// <summary>Completes the wait when its condition holds; false once it is over (done, failed or cancelled).</summary>
    public bool Poll()
    {
        if (Task.IsCompleted)
        {
            return false;
        }

        if (_token.IsCancellationRequested)
        {
            _cancellation.Dispose();
            End(_token);
            return false;
        }

        if (Time.FrameCount < _firstFrame)
        {
            return true;
        }

        try
        {
            if (Now(_kind) < _until || (_condition is not null && !_condition()))
            {
                return true;
            }
        }
        catch (Exception exception)
        {
            _cancellation.Dispose();
            TrySetException(exception);
            return false;
        }

        _cancellation.Dispose();
        TrySetResult();
        return false;
    }

    private static double Now(TimeKind kind) => kind switch
    {
        TimeKind.Scaled => Time.ScaledSeconds,
        TimeKind.Unscaled => Time.UnscaledSeconds,
        TimeKind.Real => Time.RealSeconds,
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "Unknown time kind."),
    };

    /// <summary>
    /// A cancellation on the main thread ends the wait at once. One from another thread (a link's receiver shutting
    /// its connection down) is left to the next task phase: ending it there would resume the waiting flow on that
    /// thread's terms, handed to whatever context the flow captured (a test framework's wraps the main thread's and
    /// then waits for that work, which only a frame that may never come would run).
    /// </summary>
    private void Cancelled(CancellationToken token)
    {
        if (MainThread.IsMainThread)
        {
            End(token);
        }
    }

    private void End(CancellationToken token) => TrySetCanceled(token);
}
