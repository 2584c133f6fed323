using Zelvane.Core.Exercises.Settings.Parameters;

namespace Zelvane.Core.UI.Input.ExerciseSettings;

/// <summary>An on/off parameter, with the localization terms of its two captions.</summary>
public class ToggleSettings : ExerciseSettingsParameter<bool>
{
    public ToggleSettings()
    {
    }

    public ToggleSettings(ToggleSettings source)
        : base(source)
    {
        OnLabelTerm = source.OnLabelTerm;
        OffLabelTerm = source.OffLabelTerm;
    }

    /// <summary>The localization term of the "on" caption, as stored.</summary>
    public string OnLabelTerm { get; internal init; } = string.Empty;

    /// <summary>The localization term of the "off" caption, as stored.</summary>
    public string OffLabelTerm { get; internal init; } = string.Empty;

    public override ToggleSettings Clone() => new(this);
}
