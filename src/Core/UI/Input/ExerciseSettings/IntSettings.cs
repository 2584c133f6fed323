/*
 * Closes the base parameter over int, adding only typed copying.
 */
using Zelvane.Core.Exercises.Settings.Parameters;

namespace Zelvane.Core.UI.Input.ExerciseSettings;

/// <summary>A parameter holding a free 32-bit integer.</summary>
public class IntSettings : ExerciseSettingsParameter<int>
{
    public IntSettings()
    {
    }

    /// <summary>
    /// Any int parameter fits, even a dropdown, whose entries are dropped.
    /// </summary>
    public IntSettings(ExerciseSettingsParameter<int> source)
        : base(source)
    {
    }

    public override IntSettings Clone() => new(this);
}
