using Zelvane.Core.Exercises.Settings.Parameters;
using Zelvane.Core.Localization;

namespace Zelvane.Core.UI.Input.ExerciseSettings.Dropdown;

/// <summary>A choice among named entries; the value is the index of the chosen entry.</summary>
public class DropdownSettings : ExerciseSettingsParameter<int>
{
    private readonly string[]? _localizedValues;

    public DropdownSettings()
    {
    }

    public DropdownSettings(DropdownSettings source)
        : base(source)
    {
        _localizedValues = source._localizedValues is null ? [] : [.. source._localizedValues];
    }

    /// <summary>A new array with the translation of every entry, in entry order.</summary>
    public string[] Values =>
        _localizedValues is null ? [] : Array.ConvertAll(_localizedValues, term => TermTranslator.Translate(term) ?? string.Empty);

    /// <summary>The number of entries.</summary>
    internal int Count => _localizedValues?.Length ?? 0;

    internal IReadOnlyList<string>? ValueTerms
    {
        get => _localizedValues;
        init => _localizedValues = value is null ? null : [.. value];
    }

    public override DropdownSettings Clone() => new(this);
}
