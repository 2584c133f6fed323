using Zelvane.Core.Exercises.Phases;
using Zelvane.Core.Exercises.Settings.Parameters;

namespace Zelvane.Core.Exercises.Settings;

/// <summary>
/// The definition of an exercise that runs in phases, each with parameters of its own. Its parameter list is its
/// own parameters, shown, followed by every phase's parameters in phase order, hidden until the headset asks to
/// show them; the phases travel with every copy.
/// </summary>
public class PhasedExerciseSettings : ExerciseSettings
{
    private Phase[]? _phases;
    private bool _loadedPhaseData;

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

    public override ExerciseSettingsParameter[] Parameters
    {
        get
        {
            EnsurePhaseData();
            return base.Parameters;
        }
    }

    public override int Count
    {
        get
        {
            EnsurePhaseData();
            return base.Count;
        }
    }

    public override void SetupParameterData() => LoadPhaseData();

    /// <summary>
    /// Builds the combined parameter slots afresh. The values are left as they are: the layout (own parameters,
    /// then each phase's in phase order) is the same every time, so every value keeps its position.
    /// </summary>
    public void LoadPhaseData()
    {
        if (_phases is null)
        {
            return;
        }

        _loadedPhaseData = true;
        var own = AuthoredParameters ?? [];
        var ofPhases = _phases.SelectMany(phase => phase.Parameters).ToArray();
        var data = new ExerciseSettingsParameterHolder[own.Length + ofPhases.Length];
        for (var i = 0; i < own.Length; i++)
        {
            var clone = own[i].Clone();
            clone.Parameter.Visible = true;
            data[i] = clone;
        }

        for (var j = 0; j < ofPhases.Length; j++)
        {
            ofPhases[j].Parameter.Visible = false;
            data[own.Length + j] = ofPhases[j];
        }

        ParametersData = data;
    }

    /// <summary>The copy gets its own list of the same phases; the source is left as it is.</summary>
    protected override ExerciseSettings GenerateCopy(int id)
    {
        var copy = (PhasedExerciseSettings)base.GenerateCopy(id);
        copy._phases = _phases is null ? null : [.. _phases];
        return copy;
    }

    private void EnsurePhaseData()
    {
        if (!_loadedPhaseData)
        {
            LoadPhaseData();
        }
    }
}
