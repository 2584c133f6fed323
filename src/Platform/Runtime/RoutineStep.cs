namespace Zelvane.Platform.Runtime;

/// <summary>What a routine waits for before its next step (the value it yields).</summary>
public readonly struct RoutineStep
{
    private RoutineStep(RoutineStepKind kind, float seconds = 0f, Func<bool>? condition = null)
    {
        Kind = kind;
        Duration = seconds;
        Condition = condition;
    }

    /// <summary>Resume at the next frame's task phase.</summary>
    public static RoutineStep NextFrame => new(RoutineStepKind.NextFrame);

    /// <summary>Resume at the end of this frame, after the layout pass and before drawing.</summary>
    public static RoutineStep EndOfFrame => new(RoutineStepKind.EndOfFrame);

    internal RoutineStepKind Kind { get; }

    internal float Duration { get; }

    internal Func<bool>? Condition { get; }

    /// <summary>Resume once the seconds of scaled time have passed (at the next frame at the earliest).</summary>
    public static RoutineStep Seconds(float seconds)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(seconds);
        return new(RoutineStepKind.Seconds, seconds);
    }

    /// <summary>Resume once the seconds of real time have passed (at the next frame at the earliest).</summary>
    public static RoutineStep RealSeconds(float seconds)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(seconds);
        return new(RoutineStepKind.RealSeconds, seconds);
    }

    /// <summary>Resume at the first later frame whose task phase finds the condition true.</summary>
    public static RoutineStep Until(Func<bool> condition)
    {
        ArgumentNullException.ThrowIfNull(condition);
        return new(RoutineStepKind.Until, condition: condition);
    }
}
