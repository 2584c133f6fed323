using Zelvane.Core.Exercises.Settings.Parameters;

namespace Zelvane.Core.UI.Input.ExerciseSettings.ContentButtons;

/// <summary>A choice among pieces of downloadable content; the value is the content id of the chosen one.</summary>
public class ContentButtonsSettings : ExerciseSettingsParameter<string>
{
    private readonly ContentButtonData[] _buttons = [];

    public ContentButtonsSettings()
    {
    }

    /// <summary>Copies the description with new button records; their pictures are shared.</summary>
    public ContentButtonsSettings(ContentButtonsSettings source)
        : base(source)
    {
        _buttons = Array.ConvertAll(source._buttons, button => new ContentButtonData(button));
        AllowZeroSelection = source.AllowZeroSelection;
        OverrideColumnCount = source.OverrideColumnCount;
    }

    /// <summary>The button records themselves, not a copy.</summary>
    public ContentButtonData[] Buttons
    {
        get => _buttons;
        internal init => _buttons = value ?? [];
    }

    // Authored and copied like a picture grid's, though the editor always shows content as a radio grid.
    internal bool AllowZeroSelection { get; init; }

    internal int OverrideColumnCount { get; init; }

    public override ContentButtonsSettings Clone() => new(this);
}
