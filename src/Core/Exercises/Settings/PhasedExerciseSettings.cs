using Zelvane.Core.Exercises.Phases;
using Zelvane.Core.Exercises.Settings.Parameters;

namespace Zelvane.Core.Exercises.Settings;

/// <summary>
/// The definition of an exercise that runs in phases, each with parameters of its own; the phases travel with
/// every copy.
/// </summary>
public class PhasedExerciseSettings : ExerciseSettings
{
    private Phase[]? _phases;

    protected PhasedExerciseSettings()
    {
    }

    internal PhasedExerciseSettings(
        string name,
        ExerciseDefinition definition,
        ExerciseSettingsParameterHolder[]? parameters,
        Phase[] phases,
        IExerciseSettingsNumbering numbering)
        : base(name, definition, parameters, numbering)
    {
        ArgumentNullException.ThrowIfNull(phases);
        _phases = phases;
    }

    /// <summary>The phases in running order: the array itself.</summary>
    public Phase[]? Phases => _phases;

    protected override ExerciseSettings GenerateCopy(int id)
    {
        var copy = (PhasedExerciseSettings)base.GenerateCopy(id);
        copy._phases = _phases is null ? null : [.. _phases];
        return copy;
    }
}
