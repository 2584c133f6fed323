using System.Runtime.CompilerServices;

namespace Zelvane.Platform.Tweening;

/// <summary>
/// One running animation of a value from the value it has when the tween starts (after its delay) to an end
/// value, over a duration, along an ease. Options are set with the With... methods right after creation; the
/// tween advances in the frame loop's tween phase and ends either by running to its end (the completion
/// callback runs) or by being killed (it does not); <see cref="Finished"/> ends in both cases.
/// </summary>
public abstract class Tween
{
    // Frame deltas are summed in double and the end is accepted this close, so that a 0.3 s tween stepped in
    // 1/60 s frames ends on its 18th frame rather than a rounding error later.
    private const double EndTolerance = 1e-5;

    private double _elapsed;
    private Action? _onComplete;
    private Action? _onUpdate;
    private TaskCompletionSource? _finished;

    private protected Tween(float duration)
    {
        ThrowIfNotATime(duration);
        Duration = duration;
    }

    public float Duration { get; }

    public float Delay { get; private set; }

    public Ease Ease { get; private set; } = Tweens.DefaultEase;

    public bool UsesUnscaledTime { get; private set; }

    /// <summary>What the tween is registered under: killing that target kills the tween.</summary>
    public object? Target { get; private set; }

    public TweenState State { get; private set; }

    public bool IsActive => State is TweenState.Waiting or TweenState.Running;

    /// <summary>Ends when the tween completes or is killed; it never faults and is never cancelled.</summary>
    public Task Finished
    {
        get
        {
            if (!IsActive)
            {
                return Task.CompletedTask;
            }

            // Continuations never run inside the tween phase: they are posted, so a continuation that starts or
            // kills tweens cannot disturb the pass that ended this one.
            _finished ??= new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
            return _finished.Task;
        }
    }

    public Tween WithDelay(float seconds)
    {
        ThrowIfNotATime(seconds);
        Delay = seconds;
        return this;
    }

    public Tween WithEase(Ease ease)
    {
        if (!Enum.IsDefined(ease))
        {
            throw new ArgumentOutOfRangeException(nameof(ease), ease, "Unknown ease.");
        }

        Ease = ease;
        return this;
    }

    /// <summary>Runs the tween on unscaled time, so a slowed or paused clock does not hold it back.</summary>
    public Tween WithUnscaledTime(bool unscaled = true)
    {
        UsesUnscaledTime = unscaled;
        return this;
    }

    public Tween WithTarget(object target)
    {
        ArgumentNullException.ThrowIfNull(target);
        Target = target;
        return this;
    }

    /// <summary>Adds a callback that runs once when the tween runs to its end (never when it is killed).</summary>
    public Tween OnComplete(Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        _onComplete += callback;
        return this;
    }

    /// <summary>Adds a callback that runs after every step that changed the value.</summary>
    public Tween OnUpdate(Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        _onUpdate += callback;
        return this;
    }

    /// <summary>
    /// Stops the tween. Without <paramref name="complete"/> the value stays where it is and the completion
    /// callback does not run; with it the value jumps to its end and the tween completes. Either way
    /// <see cref="Finished"/> ends. Killing an ended tween does nothing.
    /// </summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive)
        {
            return;
        }

        if (!complete)
        {
            End(TweenState.Killed);
            return;
        }

        if (State == TweenState.Waiting)
        {
            CaptureStart();
        }

        // Ended before the last write, so an update callback that kills the tween again finds it ended instead of
        // jumping to the end once more (and again, without bound).
        State = TweenState.Completed;
        try
        {
            Apply(1f);
            _onUpdate?.Invoke();
        }
        catch
        {
            // Without its last write the tween did not complete; it still must not leave its awaitable pending.
            End(TweenState.Killed);
            throw;
        }

        Complete();
    }

    /// <summary>Advances by one frame; the manager calls it once per tween phase.</summary>
    internal void Step(float scaledDelta, float unscaledDelta)
    {
        _elapsed += UsesUnscaledTime ? unscaledDelta : scaledDelta;
        if (State == TweenState.Waiting)
        {
            if (_elapsed < Delay - EndTolerance)
            {
                return;
            }

            CaptureStart();
            State = TweenState.Running;
        }

        var running = _elapsed - Delay;
        var finished = running >= Duration - EndTolerance;
        var progress = finished ? 1f : (float)(running / Duration);
        Apply(Easing.Evaluate(Ease, progress));
        _onUpdate?.Invoke();

        // The update callback may have killed this tween; a killed tween never completes.
        if (finished && State == TweenState.Running)
        {
            Complete();
        }
    }

    // A NaN would pass a plain sign check and count as no time at all; an infinite time would never end.
    private static void ThrowIfNotATime(float seconds, [CallerArgumentExpression(nameof(seconds))] string? name = null)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(seconds, name);
        if (!float.IsFinite(seconds))
        {
            throw new ArgumentOutOfRangeException(name, seconds, "A tween's times must be finite.");
        }
    }

    /// <summary>Reads the start value from the animated property.</summary>
    private protected abstract void CaptureStart();

    /// <summary>Writes the value at an eased progress; 1 must give exactly the end value.</summary>
    private protected abstract void Apply(float easedProgress);

    private void Complete()
    {
        State = TweenState.Completed;
        try
        {
            _onComplete?.Invoke();
        }
        finally
        {
            End(TweenState.Completed);
        }
    }

    private void End(TweenState state)
    {
        State = state;
        _onComplete = null;
        _onUpdate = null;
        _finished?.TrySetResult();
    }
}
