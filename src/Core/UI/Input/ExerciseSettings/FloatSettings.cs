/*
 * Adds no state to the base parameter; Clone copies through the constructor.
 */
using Zelvane.Core.Exercises.Settings.Parameters;

namespace Zelvane.Core.UI.Input.ExerciseSettings;

/// <summary>A parameter holding a free 32-bit float.</summary>
public class FloatSettings : ExerciseSettingsParameter<float>
{
    public FloatSettings()
    {
    }

    /// <summary>
    /// Takes any float parameter; a slider's range is not carried over.
    /// </summary>
    public FloatSettings(ExerciseSettingsParameter<float> source)
        : base(source)
    {
    }

    public override FloatSettings Clone() => new(this);
}
