using System.Numerics;
using Zelvane.Platform.Graphics;
using Zelvane.Platform.Logging;
using Zelvane.Platform.Runtime;

namespace Zelvane.Platform.Tweening;

/// <summary>
/// Owns the running tweens and advances them once per frame in the order they were started, so that of two
/// tweens on one property the later one wins. A tween started during a step runs from the next step on; a tween
/// whose target is a destroyed node or component is killed. Stepping running tweens allocates nothing. Main thread
/// only.
/// </summary>
public sealed class TweenManager
{
    private readonly List<Tween> _tweens = [];
    private readonly List<Tween> _startedDuringStep = [];
    private bool _stepping;

    /// <summary>The tweens that are waiting or running.</summary>
    public int ActiveCount
    {
        get
        {
            var count = 0;
            foreach (var tween in _tweens)
            {
                count += tween.IsActive ? 1 : 0;
            }

            foreach (var tween in _startedDuringStep)
            {
                count += tween.IsActive ? 1 : 0;
            }

            return count;
        }
    }

    public Tween To(Func<float> getter, Action<float> setter, float end, float duration) =>
        Start(new ValueTween<float>(getter, setter, end, duration, Lerps.Float));

    /// <summary>A tween of a whole number: each step writes the blended value rounded to the nearest integer.</summary>
    public Tween To(Func<int> getter, Action<int> setter, int end, float duration) =>
        Start(new ValueTween<int>(getter, setter, end, duration, Lerps.Int));

    public Tween To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        Start(new ValueTween<Vector2>(getter, setter, end, duration, Lerps.Vec2));

    public Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        Start(new ValueTween<Vector3>(getter, setter, end, duration, Lerps.Vec3));

    public Tween To(Func<Color> getter, Action<Color> setter, Color end, float duration) =>
        Start(new ValueTween<Color>(getter, setter, end, duration, Lerps.Colour));

    /// <summary>A tween of any value kind, blended by <paramref name="lerp"/> (start, end, eased progress).</summary>
    public Tween To<T>(Func<T> getter, Action<T> setter, T end, float duration, Func<T, T, float, T> lerp) =>
        Start(new ValueTween<T>(getter, setter, end, duration, lerp));

    /// <summary>Runs <paramref name="callback"/> once after <paramref name="delay"/> seconds unless killed.</summary>
    public Tween DelayedCall(float delay, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        // Configured before it is registered, so a refused delay leaves nothing behind.
        return Start(new DelayedCall().WithDelay(delay).OnComplete(callback));
    }

    /// <summary>
    /// Kills every active tween registered under <paramref name="target"/>, in start order, and returns how many.
    /// Without <paramref name="complete"/> values stay where they are and no completion callback runs; with it, tweens
    /// that those callbacks start run on.
    /// </summary>
    public int Kill(object target, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(target);

        // Only the tweens registered when the kill began: a completion may start a new tween under the same target
        // (an endless spin restarts itself), and killing that one too would never end.
        var running = _tweens.Count;
        var startedDuringStep = _startedDuringStep.Count;
        return KillWhere(_tweens, running, target, complete)
            + KillWhere(_startedDuringStep, startedDuringStep, target, complete);
    }

    /// <summary>Kills every tween without completing it (a world reset).</summary>
    public void KillAll()
    {
        foreach (var tween in _tweens)
        {
            tween.Kill();
        }

        foreach (var tween in _startedDuringStep)
        {
            tween.Kill();
        }

        _tweens.Clear();
        _startedDuringStep.Clear();
    }

    /// <summary>Advances every tween by one frame: scaled tweens by <paramref name="scaledDelta"/>, the others by
    /// <paramref name="unscaledDelta"/> seconds.</summary>
    public void Step(float scaledDelta, float unscaledDelta)
    {
        if (_stepping)
        {
            throw new InvalidOperationException("Tweens are already being stepped.");
        }

        _stepping = true;
        try
        {
            // Indexing rather than foreach: callbacks may kill tweens, which only marks them, never reshapes the list.
            for (var i = 0; i < _tweens.Count; i++)
            {
                StepOne(_tweens[i], scaledDelta, unscaledDelta);
            }
        }
        finally
        {
            _stepping = false;
            _tweens.RemoveAll(static t => !t.IsActive);
            _tweens.AddRange(_startedDuringStep);
            _startedDuringStep.Clear();
        }
    }

    internal Tween Start(Tween tween)
    {
        (_stepping ? _startedDuringStep : _tweens).Add(tween);
        return tween;
    }

    private static int KillWhere(List<Tween> tweens, int count, object target, bool complete)
    {
        var killed = 0;
        // The list only shrinks when a callback kills everything (a world reset).
        for (var i = 0; i < Math.Min(count, tweens.Count); i++)
        {
            var tween = tweens[i];
            if (tween.IsActive && ReferenceEquals(tween.Target, target))
            {
                tween.Kill(complete);
                killed++;
            }
        }

        return killed;
    }

    private void StepOne(Tween tween, float scaledDelta, float unscaledDelta)
    {
        if (!tween.IsActive)
        {
            return;
        }

        try
        {
            // A tween dies with the node or component it animates, without completing.
            if (tween.Target is Component { IsAlive: false } or Node { IsAlive: false })
            {
                tween.Kill();
                return;
            }

            tween.Step(scaledDelta, unscaledDelta);
        }
        catch (Exception exception)
        {
            // One faulty setter or callback must not stop the other tweens, nor fail again every frame.
            Log.Exception(exception, "[Tweening] A tween failed and was killed");
            tween.Kill();
        }
    }
}
