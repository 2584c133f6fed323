using System.Diagnostics;

namespace Zelvane.Platform.Runtime;

/// <summary>The machine's monotonic clock, used by the window host.</summary>
public sealed class SystemClock : IClock
{
    private readonly long _start = Stopwatch.GetTimestamp();

    public TimeSpan Elapsed => Stopwatch.GetElapsedTime(_start);
}
