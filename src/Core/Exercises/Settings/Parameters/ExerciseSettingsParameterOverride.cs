namespace Zelvane.Core.Exercises.Settings.Parameters;

/// <summary>
/// A shared parameter description, stored as a named data asset, that replaces the description of the parameters
/// that name it; each of them keeps its own key and label.
/// </summary>
public sealed class ExerciseSettingsParameterOverride
{
    public ExerciseSettingsParameterOverride(string name, ExerciseSettingsParameterHolder? parameter)
    {
        ArgumentNullException.ThrowIfNull(name);
        Name = name;
        Holder = parameter;

        // The shared description itself is never overridden, which keeps resolution from running in circles.
        parameter?.ClearOverride();
    }

    /// <summary>The data-asset name.</summary>
    public string Name { get; }

    /// <summary>The replacement description; nothing when the override holds no parameter.</summary>
    public ExerciseSettingsParameter? Parameter => Holder?.Parameter;

    internal ExerciseSettingsParameterHolder? Holder { get; }

    public ExerciseSettingsParameterOverride Clone() => new(Name, Holder?.Clone());
}
