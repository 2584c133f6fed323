using Zelvane.Core.Exercises.Settings;

namespace Zelvane.Dashboard.Data;

/// <summary>One exercise of a queue: its own settings, its duration as the plan or session sets it, and its play state.</summary>
public sealed class ExerciseEntry
{
    public ExerciseEntry(ExerciseSettings settings, int duration)
    {
        ArgumentNullException.ThrowIfNull(settings);
        Settings = settings;
        Duration = duration;
    }

    public ExerciseState State { get; set; } = ExerciseState.Future;

    /// <summary>The entry's own settings copy.</summary>
    public ExerciseSettings Settings { get; }

    /// <summary>The duration the plan or session sets ("exercise_duration").</summary>
    public int Duration { get; set; }

    /// <summary>Elapsed play time in seconds, kept by the session screen.</summary>
    public float PlayTime { get; set; }
}
