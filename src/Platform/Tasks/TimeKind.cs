namespace Zelvane.Platform.Tasks;

/// <summary>Which time a frame delay counts.</summary>
public enum TimeKind
{
    /// <summary>Frame time multiplied by the time scale.</summary>
    Scaled,

    /// <summary>Frame time, not affected by the time scale.</summary>
    Unscaled,

    /// <summary>Real time from the monotonic clock, tested once per frame.</summary>
    Real,
}
