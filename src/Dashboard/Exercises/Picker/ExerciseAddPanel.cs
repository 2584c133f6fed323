using Zelvane.Core.Exercises.Settings;

namespace Zelvane.Dashboard.Exercises.Picker;

/// <summary>The exercise picker: the catalogue's exercises as cards, narrowed by tag filters; reports the card added.</summary>
public sealed class ExerciseAddPanel : Panel
{
    /// <summary>Raised with the exercise of the card whose add button was pressed.</summary>
    public event Action<ExerciseSettings>? OnAdd;

    internal void RaiseAdd(ExerciseSettings settings) => OnAdd?.Invoke(settings);
}
