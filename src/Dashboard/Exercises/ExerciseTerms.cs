/*
 * Keeps the localisation keys of the exercise dashboard in one place as compile-time constants,
 * which the picker and queue builders pass to their label helpers. The values are lookup keys, not
 * display text, so a changed value points at another translation entry. A key that is built at run
 * time has its fixed start here and gets its ending from the caller.
 */
namespace Zelvane.Dashboard.Exercises;

/// <summary>The translation terms of the exercise queue, picker and windows.</summary>
internal static class ExerciseTerms
{
    public const string QueueTitle = "Dashboard.Exercise.Queue.Title";
    public const string QueueEmpty = "Dashboard.Exercise.Queue.Empty";
    public const string QueueDelete = "Dashboard.Exercise.Queue.Delete";
    public const string AddTitle = "Dashboard.Exercise.Add.Title";
    public const string AddButton = "Dashboard.Exercise.Add.Button";
    public const string Added = "Dashboard.Exercise.Add.Added";
    public const string AddTags = "Dashboard.Exercise.Add.Tags";
    public const string Close = "Dashboard.Exercise.Add.Close";
    /// <summary>
    /// An unfinished key: the picker's badge helper appends the badge's term, so "Knee" gives
    /// "Dashboard.Exercise.Add.ROM.Knee". The trailing dot has to stay, because nothing is put
    /// between the two parts.
    /// </summary>
    public const string RomBadgePrefix = "Dashboard.Exercise.Add.ROM.";
    public const string WindowTitle = "Dashboard.Exercise.Window.Title";
    public const string WindowName = "Dashboard.Exercise.Window.Name";
    public const string WindowStart = "Dashboard.Exercise.Window.Start";
    public const string WindowNoExercise = "Dashboard.Exercise.Window.NoExercise";
    public const string WindowLoading = "Dashboard.Exercise.Window.Loading";
    public const string WindowLoadingErrorTitle = "Dashboard.Exercise.Window.LoadingError.Title";
    public const string WindowLoadingErrorMessage = "Dashboard.Exercise.Window.LoadingError.Message";
    public const string WindowMinutes = "Dashboard.Exercise.Window.Minutes";
    public const string WindowSensorsNeeded = "Dashboard.Exercise.Window.SensorsNeeded";
    public const string WindowSensorsHelp = "Dashboard.Exercise.Window.SensorsHelp";
    public const string WindowDuration = "Dashboard.Exercise.Window.Duration";
    public const string WindowDurationMinutes = "Dashboard.Exercise.Window.DurationMinutes";
    public const string WindowNoSelection = "Dashboard.Exercise.Window.NoSelection";
    /// <summary>
    /// Lies outside the "Dashboard.Exercise" branch, as do the two body part terms below.
    /// </summary>
    public const string Continue = "Buttons.Continue";
    public const string BodyPartsAnd = "BodyParts.Missing.And";
    public const string BodyPartsOr = "BodyParts.Missing.Or";
}
