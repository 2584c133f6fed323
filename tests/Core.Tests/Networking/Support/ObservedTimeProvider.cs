using Microsoft.Extensions.Time.Testing;

namespace Zelvane.Core.Tests.Networking.Support;

/// <summary>
/// A manual clock for the link's timers that also counts every restart of each timer, so a test can wait until a
/// worker thread has re-armed a timer before it moves time on.
/// </summary>
internal sealed class ObservedTimeProvider : TimeProvider
{
    private readonly FakeTimeProvider _clock = new();
    private readonly List<ObservedTimer> _timers = [];

    /// <summary>The timers in the order they were made.</summary>
    public IReadOnlyList<ObservedTimer> Timers
    {
        get
        {
            lock (_timers)
            {
                return [.. _timers];
            }
        }
    }

    /// <summary>Moves the clock on; timers that fall due fire on the calling thread.</summary>
    public void Advance(int milliseconds) => _clock.Advance(TimeSpan.FromMilliseconds(milliseconds));

    public override DateTimeOffset GetUtcNow() => _clock.GetUtcNow();

    public override long GetTimestamp() => _clock.GetTimestamp();

    public override long TimestampFrequency => _clock.TimestampFrequency;

    public override ITimer CreateTimer(TimerCallback callback, object? state, TimeSpan dueTime, TimeSpan period)
    {
        var timer = new ObservedTimer(_clock.CreateTimer(callback, state, dueTime, period), () => callback(state));
        lock (_timers)
        {
            _timers.Add(timer);
        }

        return timer;
    }
}

/// <summary>A timer of <see cref="ObservedTimeProvider"/>: counts its restarts, and can be made to fire.</summary>
internal sealed class ObservedTimer(ITimer inner, Action callback) : ITimer
{
    private int _changes;

    public int Changes => Volatile.Read(ref _changes);

    /// <summary>
    /// Runs the timer's callback on the calling thread now, whatever the timer's state: as a timer thread does
    /// that took the callback just before its timer was stopped.
    /// </summary>
    public void Fire() => callback();

    public bool Change(TimeSpan dueTime, TimeSpan period)
    {
        bool changed = inner.Change(dueTime, period);
        Interlocked.Increment(ref _changes);
        return changed;
    }

    public void Dispose() => inner.Dispose();

    public ValueTask DisposeAsync() => inner.DisposeAsync();
}
