namespace Zelvane.Platform.Runtime;

/// <summary>
/// A sequence of steps run across frames on behalf of a behaviour (see <see cref="Behaviour.StartRoutine"/>).
/// It ends when its steps run out, when it is stopped, or when its owner stops running.
/// </summary>
public sealed class Routine
{
    private readonly IEnumerator<RoutineStep> _steps;
    private RoutineStep _waitingFor;
    private int _firstFrame;
    private double _until;
    private bool _stepping;

    internal Routine(Behaviour owner, IEnumerator<RoutineStep> steps)
    {
        Owner = owner;
        _steps = steps;
    }

    public Behaviour Owner { get; }

    public bool IsRunning { get; private set; }

    internal bool WaitsForEndOfFrame => _waitingFor.Kind == RoutineStepKind.EndOfFrame;

    internal void Begin()
    {
        IsRunning = true;
        Step();
        if (IsRunning)
        {
            RoutineRunner.Add(this);
        }
    }

    internal void Stop()
    {
        if (!IsRunning)
        {
            return;
        }

        IsRunning = false;
        Owner.Forget(this);
        if (!_stepping)
        {
            DisposeSteps();
        }
    }

    /// <summary>Runs the next step if its wait is over, in the phase the runner is in.</summary>
    internal void ResumeIfDue(bool endOfFrame)
    {
        if (IsRunning && endOfFrame == WaitsForEndOfFrame && IsDue())
        {
            Step();
        }
    }

    private bool IsDue()
    {
        if (Time.FrameCount < _firstFrame)
        {
            return false;
        }

        try
        {
            return _waitingFor.Kind switch
            {
                RoutineStepKind.Seconds => Time.ScaledSeconds >= _until,
                RoutineStepKind.RealSeconds => Time.RealSeconds >= _until,
                RoutineStepKind.Until => _waitingFor.Condition!(),
                _ => true,
            };
        }
        catch (Exception exception)
        {
            Lifecycle.Report(exception, Owner, "Routine condition");
            Stop();
            return false;
        }
    }

    private void Step()
    {
        bool more;
        _stepping = true;
        try
        {
            more = _steps.MoveNext();
        }
        catch (Exception exception)
        {
            Lifecycle.Report(exception, Owner, "Routine");
            more = false;
        }
        finally
        {
            _stepping = false;
        }

        if (!IsRunning)
        {
            DisposeSteps();
            return;
        }

        if (!more)
        {
            Stop();
            return;
        }

        Wait(_steps.Current);
    }

    // Disposing runs the routine's finally blocks; one that throws must not stop its owner's disable or destroy.
    private void DisposeSteps()
    {
        try
        {
            _steps.Dispose();
        }
        catch (Exception exception)
        {
            Lifecycle.Report(exception, Owner, "Routine clean-up");
        }
    }

    private void Wait(RoutineStep step)
    {
        _waitingFor = step;
        _firstFrame = step.Kind == RoutineStepKind.EndOfFrame
            ? Time.FrameCount + (RoutineRunner.IsInEndOfFrame ? 1 : 0)
            : Time.FrameCount + 1;
        _until = step.Kind switch
        {
            RoutineStepKind.Seconds => Time.ScaledSeconds + step.Duration,
            RoutineStepKind.RealSeconds => Time.RealSeconds + step.Duration,
            _ => 0d,
        };
    }
}
