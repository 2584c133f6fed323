namespace Zelvane.Core.Exercises.Settings;

/// <summary>
/// The source of the numbers that copies of exercise settings take: the settings manager, whose last number only
/// grows. Every definition of one catalogue, and every copy of it, draws from the same source.
/// </summary>
public interface IExerciseSettingsNumbering
{
    /// <summary>The number the next copy takes.</summary>
    int LastID { get; set; }
}
