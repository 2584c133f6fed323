namespace Zelvane.Core.Exercises.Settings;

/// <summary>Whether a settings object is the one of the exercise that runs on the headset, as the settings manager knows it.</summary>
public static class ExerciseSettingsCurrentExtensions
{
    extension(ExerciseSettings settings)
    {
        /// <summary>True when these are the very settings that the manager's <c>Current</c> holds; a fresh copy never is.</summary>
        public bool IsCurrent => ExerciseSettingsManager.Instance?.IsCurrent(settings) == true;
    }
}
