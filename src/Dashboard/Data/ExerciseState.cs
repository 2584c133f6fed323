namespace Zelvane.Dashboard.Data;

/// <summary>Where an exercise of a queue stands in its session.</summary>
public enum ExerciseState
{
    Future = 0,
    Current = 1,
    Finished = 2,
}
