namespace Zelvane.Platform.Runtime;

/// <summary>The kinds of <see cref="RoutineStep"/>.</summary>
internal enum RoutineStepKind
{
    NextFrame,
    EndOfFrame,
    Seconds,
    RealSeconds,
    Until,
}
