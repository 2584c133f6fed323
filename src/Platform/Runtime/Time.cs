namespace Zelvane.Platform.Runtime;

/// <summary>
/// The frame clock: scaled and unscaled time and delta of the current frame, the time scale, the frame counter,
/// and real time from the host's monotonic clock. Values change only at the start of a frame; real time is live.
/// </summary>
public static class Time
{
    private static IClock s_clock = new SystemClock();
    private static TimeSpan s_clockOrigin;
    private static float s_timeScale = 1f;

    /// <summary>Seconds of scaled time since the previous frame (unscaled delta times the time scale).</summary>
    public static float DeltaTime { get; private set; }

    /// <summary>Seconds since the previous frame, not affected by the time scale.</summary>
    public static float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since the world started, at the start of this frame.</summary>
    public static float TimeSinceStart => (float)ScaledSeconds;

    /// <summary>Unscaled seconds since the world started, at the start of this frame.</summary>
    public static float UnscaledTime => (float)UnscaledSeconds;

    /// <summary>Frames begun since the world started; 0 before the first frame.</summary>
    public static int FrameCount { get; private set; }

    /// <summary>Real seconds since the world started, read from the clock at the moment of the call.</summary>
    public static float RealtimeSinceStartup => (float)RealSeconds;

    /// <summary>How fast scaled time runs: 1 is normal, 0 stops it. Never negative.</summary>
    public static float TimeScale
    {
        get => s_timeScale;
        set
        {
            if (!float.IsFinite(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "The time scale must be a finite number.");
            }

            ArgumentOutOfRangeException.ThrowIfNegative(value);
            s_timeScale = value;
        }
    }

    internal static double ScaledSeconds { get; private set; }

    internal static double UnscaledSeconds { get; private set; }

    internal static double RealSeconds => (s_clock.Elapsed - s_clockOrigin).TotalSeconds;

    internal static IClock Clock => s_clock;

    internal static void Reset(IClock clock)
    {
        s_clock = clock;
        s_clockOrigin = clock.Elapsed;
        s_timeScale = 1f;
        DeltaTime = 0f;
        UnscaledDeltaTime = 0f;
        ScaledSeconds = 0d;
        UnscaledSeconds = 0d;
        FrameCount = 0;
    }

    internal static void BeginFrame(float unscaledDelta)
    {
        FrameCount++;
        UnscaledDeltaTime = unscaledDelta;
        DeltaTime = unscaledDelta * s_timeScale;
        UnscaledSeconds += unscaledDelta;
        ScaledSeconds += DeltaTime;
    }
}
