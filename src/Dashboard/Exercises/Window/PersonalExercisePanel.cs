namespace Zelvane.Dashboard.Exercises.Window;

/// <summary>The exercise window of the personal (home) plan editor: the setting rows plus a duration switch and number.</summary>
public sealed class PersonalExercisePanel : ExercisePanel
{
}
