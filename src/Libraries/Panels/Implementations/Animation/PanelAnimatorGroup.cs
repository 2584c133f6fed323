using Zelvane.Platform.Runtime;

/// <summary>
/// Composes child animators: all at once or one after another, either all of them or only until one claims the
/// panel. The run polls its children once per frame and reports the panel finished when they all have.
/// </summary>
public class PanelAnimatorGroup : PanelAnimator
{
    private readonly Dictionary<Panel, Run?> _runningAnimations = [];
    private PanelAnimator?[] _animators = [];

    /// <summary>Whether every child animates, or only those up to the first that claims the panel.</summary>
    public enum AnimationType
    {
        AnimateAll = 0,
        AnimateUntilClaimed = 1,
    }

    /// <summary>Whether the children start together or each after the one before has finished.</summary>
    public enum QueueType
    {
        Simultaneously = 0,
        Queued = 1,
    }

    public AnimationType Animation { get; set; }

    public QueueType Queue { get; set; }

    /// <summary>The children in the order they start; null reads as none, and empty entries are skipped.</summary>
    public PanelAnimator?[] Animators
    {
        get => _animators;
        set => _animators = value ?? [];
    }

    /// <summary>The panels whose run has not finished, and those recorded by <see cref="RegisterPanel"/>.</summary>
    public IReadOnlyCollection<Panel> RunningAnimations => _runningAnimations.Keys;

    public override bool Animate(Panel panel, PanelAnimatorDelegate? onFinish)
    {
        ArgumentNullException.ThrowIfNull(panel);
        if (_animators.Length == 0)
        {
            onFinish?.Invoke(this, panel);
            return Claim();
        }

        var claimed = Animation == AnimationType.AnimateUntilClaimed && AnyChildClaims();

        // A group that is not running has no frames to poll on; it reports at once rather than leave the panel
        // waiting for good.
        if (!IsActiveAndEnabled)
        {
            onFinish?.Invoke(this, panel);
            return claimed;
        }

        // Recorded before the first step, which runs inside StartRoutine and may already finish the run.
        var run = new Run();
        _runningAnimations[panel] = run;
        var steps = Queue == QueueType.Queued ? RunQueued(panel, onFinish, run) : RunSimultaneously(panel, onFinish, run);
        run.Routine = StartRoutine(steps);
        return claimed;
    }

    /// <summary>Stops the run recorded for the panel (the record stays), or records the panel with no run.</summary>
    public void RegisterPanel(Panel panel)
    {
        ArgumentNullException.ThrowIfNull(panel);
        if (_runningAnimations.TryGetValue(panel, out var run))
        {
            if (run?.Routine is { } routine)
            {
                StopRoutine(routine);
            }

            return;
        }

        _runningAnimations.Add(panel, null);
    }

    private bool AnyChildClaims()
    {
        foreach (var child in _animators)
        {
            if (IsUsable(child) && child.Claim())
            {
                return true;
            }
        }

        return false;
    }

    private IEnumerator<RoutineStep> RunSimultaneously(Panel panel, PanelAnimatorDelegate? onFinish, Run run)
    {
        var running = 0;
        foreach (var child in _animators)
        {
            if (!IsUsable(child))
            {
                continue;
            }

            running++;
            if (child.Animate(panel, (_, _) => running--) && Animation == AnimationType.AnimateUntilClaimed)
            {
                break;
            }
        }

        while (running > 0)
        {
            yield return RoutineStep.NextFrame;
        }

        Finish(panel, onFinish, run);
    }

    private IEnumerator<RoutineStep> RunQueued(Panel panel, PanelAnimatorDelegate? onFinish, Run run)
    {
        foreach (var child in _animators)
        {
            if (!IsUsable(child))
            {
                continue;
            }

            var finished = false;
            var claimed = child.Animate(panel, (_, _) => finished = true);
            while (!finished)
            {
                yield return RoutineStep.NextFrame;
            }

            if (claimed && Animation == AnimationType.AnimateUntilClaimed)
            {
                break;
            }
        }

        Finish(panel, onFinish, run);
    }

    private void Finish(Panel panel, PanelAnimatorDelegate? onFinish, Run run)
    {
        // Only this run's own record goes: a newer run for the same panel keeps its own.
        if (_runningAnimations.TryGetValue(panel, out var recorded) && recorded == run)
        {
            _runningAnimations.Remove(panel);
        }

        onFinish?.Invoke(this, panel);
    }

    private static bool IsUsable([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] PanelAnimator? child) =>
        child is { IsAlive: true, Enabled: true };

    /// <summary>One run of the group for one panel.</summary>
    private sealed class Run
    {
        public Routine? Routine { get; set; }
    }
}
