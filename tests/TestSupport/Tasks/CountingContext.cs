namespace Zelvane.TestSupport.Tasks;

/// <summary>
/// A context that wraps another and counts the work handed to it that has not run yet, as a test framework's does
/// while it waits for a test's async work: work left here when a test ends keeps such a framework waiting for ever.
/// Installed on the calling thread until disposed.
/// </summary>
public sealed class CountingContext : SynchronizationContext, IDisposable
{
    private readonly SynchronizationContext _inner;
    private readonly SynchronizationContext? _previous;
    private int _pending;

    public CountingContext(SynchronizationContext inner)
    {
        _inner = inner;
        _previous = Current;
        SetSynchronizationContext(this);
    }

    /// <summary>Work posted here that has not run yet.</summary>
    public int Pending => Volatile.Read(ref _pending);

    public override void Post(SendOrPostCallback d, object? state)
    {
        Interlocked.Increment(ref _pending);
        _inner.Post(
            s =>
            {
                try
                {
                    d(s);
                }
                finally
                {
                    Interlocked.Decrement(ref _pending);
                }
            },
            state);
    }

    public void Dispose() => SetSynchronizationContext(_previous);
}
