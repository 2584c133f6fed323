namespace Zelvane.Platform.Runtime;

/// <summary>
/// Runs the frame loop without a window, one step at a time, under a manual clock: what tests use. Starting it
/// resets the world and makes the calling thread the main thread; disposing it tears the world down.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public const float DefaultDelta = 1f / 60f;

    private readonly SynchronizationContext? _previousContext;
    private bool _disposed;

    private HeadlessHost()
    {
        _previousContext = SynchronizationContext.Current;
        FrameLoop.ResetWorld(Clock);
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
        if (!Tasks.MainThread.IsMainThread)
        {
            throw new InvalidOperationException("Frames are stepped on the thread that started the host.");
        }

        // Test frameworks may put their own context on the thread; frame code must resume on ours.
        var outer = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(Tasks.MainThread.SynchronizationContext);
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
