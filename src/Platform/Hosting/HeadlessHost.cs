using Zelvane.Platform.Input;
using Zelvane.Platform.Runtime;

namespace Zelvane.Platform.Hosting;

/// <summary>
/// Runs the frame loop without a window, one step at a time, under a manual clock: what tests use. Starting it
/// resets the world and makes the calling thread the main thread; disposing it tears the world down.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public const float DefaultDelta = 1f / 60f;

    private readonly SynchronizationContext? _previousContext;
    private SynchronizationContext? _checkedContext;
    private bool _checkedContextForwards;
    private bool _disposed;

    private HeadlessHost()
    {
        _previousContext = SynchronizationContext.Current;
        FrameLoop.ResetWorld(Clock);
        InputSystem.Receiver = UserInterfaceInput.Instance;
        SystemServices.Application.ResetQuitRequest();
        SynchronizationContext.SetSynchronizationContext(Tasks.MainThread.SynchronizationContext);
    }

    /// <summary>The test clock: each step advances it by the step's delta; advance it alone to pass real time.</summary>
    public ManualClock Clock { get; } = new();

    public static HeadlessHost Start() => new();

    /// <summary>Advances the clock by the delta and runs one whole frame.</summary>
    public void Step(float deltaSeconds = DefaultDelta)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (!float.IsFinite(deltaSeconds))
        {
            throw new ArgumentOutOfRangeException(nameof(deltaSeconds), deltaSeconds, "A step's delta must be finite.");
        }

        ArgumentOutOfRangeException.ThrowIfNegative(deltaSeconds);
        Tasks.MainThread.VerifyAccess();

        var outer = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(FrameContext(outer));
        try
        {
            Clock.Advance(deltaSeconds);
            FrameLoop.RunFrame(deltaSeconds);
            FrameLoop.Render();
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(outer);
        }
    }

    /// <summary>
    /// The context frames run under. A test framework may wrap the main-thread context in its own to track a test's
    /// async work; awaits made in the test body then capture the wrapper. Running frames under that same wrapper lets
    /// their continuations resume inline on the main thread, instead of being handed to the wrapper and queued for a
    /// frame that may never come (which leaves the framework waiting for them). A context that does not hand its work
    /// to the main thread is never used.
    /// </summary>
    private SynchronizationContext FrameContext(SynchronizationContext? outer)
    {
        var main = Tasks.MainThread.SynchronizationContext;
        if (outer is null || outer == main)
        {
            return main;
        }

        if (outer != _checkedContext)
        {
            var posts = Tasks.MainThread.Context.Posts;
            outer.Post(static _ => { }, null);
            _checkedContext = outer;
            _checkedContextForwards = Tasks.MainThread.Context.Posts > posts;
        }

        return _checkedContextForwards ? outer : main;
    }

    public void Step(int frames, float deltaSeconds = DefaultDelta)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(frames);
        for (var i = 0; i < frames; i++)
        {
            Step(deltaSeconds);
        }
    }

    /// <summary>
    /// Steps frames until the condition holds (tested before each step); throws <see cref="TimeoutException"/> once
    /// the given seconds of frame time passed without it.
    /// </summary>
    public void StepUntil(Func<bool> condition, float maxSeconds = 10f, float deltaSeconds = DefaultDelta)
    {
        ArgumentNullException.ThrowIfNull(condition);
        ArgumentOutOfRangeException.ThrowIfNegative(maxSeconds);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(deltaSeconds);
        var elapsed = 0d;
        while (!condition())
        {
            if (elapsed >= maxSeconds)
            {
                throw new TimeoutException($"The condition did not hold within {maxSeconds} s of frame time.");
            }

            Step(deltaSeconds);
            elapsed += deltaSeconds;
        }
    }

    /// <summary>
    /// Steps frames until the task ends (or throws <see cref="TimeoutException"/>), then returns its result or
    /// rethrows its failure.
    /// </summary>
    public T StepUntilComplete<T>(Task<T> task, float maxSeconds = 10f, float deltaSeconds = DefaultDelta)
    {
        StepUntilComplete((Task)task, maxSeconds, deltaSeconds);
        return task.Result;
    }

    public void StepUntilComplete(Task task, float maxSeconds = 10f, float deltaSeconds = DefaultDelta)
    {
        ArgumentNullException.ThrowIfNull(task);
        StepUntil(() => task.IsCompleted, maxSeconds, deltaSeconds);
        task.GetAwaiter().GetResult();
    }

    /// <summary>Tells the running behaviours that the application gained or lost the focus, as a window would.</summary>
    public void SetApplicationFocus(bool focused)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        FrameLoop.NotifyApplicationFocus(focused);
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        FrameLoop.ResetWorld(new ManualClock());
        SynchronizationContext.SetSynchronizationContext(_previousContext);
    }
}
