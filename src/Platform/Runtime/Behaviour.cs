using Zelvane.Platform.Logging;

namespace Zelvane.Platform.Runtime;

/// <summary>
/// A component that can be switched on and off and takes part in the frame: enable and disable callbacks, a
/// start before its first update, per-frame updates, focus and rect-size notices, and routines it owns.
/// </summary>
public abstract class Behaviour : Component
{
    private readonly BehaviourTraits _traits;
    private bool _enabled = true;
    private List<Routine>? _routines;

    protected Behaviour()
    {
        _traits = BehaviourTraits.Of(GetType());
    }

    /// <summary>The component's own switch; it runs only while enabled and its node is active and live.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }

            _enabled = value;
            if (value)
            {
                if (Node.IsRunning)
                {
                    Wake();
                }
            }
            else
            {
                Sleep();
            }
        }
    }

    /// <summary>True between this behaviour's enable and disable callbacks.</summary>
    public bool IsActiveAndEnabled { get; private set; }

    internal bool IsStarted { get; private set; }

    internal bool IsStartQueued { get; set; }

    internal int UpdateSlot { get; set; } = -1;

    internal int LateUpdateSlot { get; set; } = -1;

    internal BehaviourTraits Traits => _traits;

    /// <summary>
    /// Starts a routine owned by this behaviour and runs its first step at once. Routines stop when the behaviour
    /// is disabled, its node deactivated or either destroyed.
    /// </summary>
    public Routine StartRoutine(IEnumerator<RoutineStep> steps)
    {
        ArgumentNullException.ThrowIfNull(steps);
        var routine = new Routine(this, steps);
        if (!IsActiveAndEnabled)
        {
            Log.Error($"A routine cannot start on {this}: it is not active and enabled.");
            steps.Dispose();
            return routine;
        }

        (_routines ??= []).Add(routine);
        routine.Begin();
        return routine;
    }

    public void StopRoutine(Routine routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        if (routine.Owner == this)
        {
            routine.Stop();
        }
    }

    public void StopAllRoutines()
    {
        if (_routines is null || _routines.Count == 0)
        {
            return;
        }

        var running = _routines.ToArray();
        _routines.Clear();
        foreach (var routine in running)
        {
            routine.Stop();
        }
    }

    /// <summary>Runs each time the behaviour becomes enabled while its node is active and live.</summary>
    protected internal virtual void OnEnable()
    {
    }

    /// <summary>Runs each time the behaviour stops running: disabled, deactivated, detached or destroyed.</summary>
    protected internal virtual void OnDisable()
    {
    }

    /// <summary>Runs once before the first update, never inside the call that created or showed the node.</summary>
    protected internal virtual void Start()
    {
    }

    protected internal virtual void Update()
    {
    }

    protected internal virtual void LateUpdate()
    {
    }

    /// <summary>Told when the application window gains (true) or loses (false) the input focus.</summary>
    protected internal virtual void OnApplicationFocus(bool focused)
    {
    }

    /// <summary>Told when the size of the node's rectangle changed (see <see cref="Node.NotifyRectSizeChanged"/>).</summary>
    protected internal virtual void OnRectSizeChanged()
    {
    }

    internal void Forget(Routine routine) => _routines?.Remove(routine);

    /// <summary>Enables the behaviour in the frame if its switch is on; its node is known to be running.</summary>
    internal void Wake()
    {
        if (!Enabled || IsActiveAndEnabled || !IsAlive || IsDestroying)
        {
            return;
        }

        IsActiveAndEnabled = true;
        Scheduler.Enabled(this);
        // Called in place rather than through Lifecycle.Call: a list shown or hidden runs this for every part of it.
        try
        {
            OnEnable();
        }
        catch (Exception exception)
        {
            Lifecycle.Report(exception, this, nameof(OnEnable));
        }
    }

    internal void Sleep()
    {
        if (!IsActiveAndEnabled)
        {
            return;
        }

        IsActiveAndEnabled = false;
        Scheduler.Disabled(this);
        StopAllRoutines();
        try
        {
            OnDisable();
        }
        catch (Exception exception)
        {
            Lifecycle.Report(exception, this, nameof(OnDisable));
        }
    }

    internal void RunStart()
    {
        IsStarted = true;
        Lifecycle.Call(this, static b => b.Start(), nameof(Start));
    }
}
