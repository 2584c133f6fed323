namespace Zelvane.Platform.Runtime;

/// <summary>
/// A clock that moves only when told to. The headless host advances it by each step's delta; a test may advance
/// it further on its own to let real time pass without frames.
/// </summary>
public sealed class ManualClock : IClock
{
    private long _ticks;

    public TimeSpan Elapsed => TimeSpan.FromTicks(Interlocked.Read(ref _ticks));

    public void Advance(TimeSpan amount)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(amount, TimeSpan.Zero);
        Interlocked.Add(ref _ticks, amount.Ticks);
    }

    public void Advance(double seconds)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(seconds);
        Advance(TimeSpan.FromSeconds(seconds));
    }
}
