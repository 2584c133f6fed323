namespace Zelvane.Platform.Runtime;

/// <summary>A monotonic source of real elapsed time; the frame loop reads it for real time and frame deltas.</summary>
public interface IClock
{
    /// <summary>Real time elapsed since the clock was made; never goes backwards.</summary>
    TimeSpan Elapsed { get; }
}
