using System.Diagnostics;

namespace Zelvane.Core.Utils;

/// <summary>A monotonic clock in seconds since the process started; unaffected by time scale or wall-clock changes.</summary>
internal static class RealtimeClock
{
    private static readonly long Start = Stopwatch.GetTimestamp();

    public static float SecondsSinceStartup() => (float)Stopwatch.GetElapsedTime(Start).TotalSeconds;
}
