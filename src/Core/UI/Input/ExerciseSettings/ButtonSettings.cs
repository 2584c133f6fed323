using Zelvane.Core.Exercises.Settings.Parameters;
using Zelvane.Core.Localization;
using Zelvane.Core.Utils;

namespace Zelvane.Core.UI.Input.ExerciseSettings;

/// <summary>An action parameter shown as a button: it holds no value until pressed, then <see cref="Nothing"/>.</summary>
public class ButtonSettings : ExerciseSettingsParameter<Nothing>
{
    public ButtonSettings()
    {
    }

    public ButtonSettings(ButtonSettings source)
        : base(source)
    {
        ButtonLabelTerm = source.ButtonLabelTerm;
    }

    /// <summary>The button's caption in the current language.</summary>
    public string? ButtonLabel => TermTranslator.Translate(ButtonLabelTerm);

    internal string ButtonLabelTerm { get; init; } = string.Empty;

    public override ButtonSettings Clone() => new(this);
}
