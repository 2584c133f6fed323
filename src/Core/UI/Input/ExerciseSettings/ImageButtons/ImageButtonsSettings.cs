using System.Globalization;
using Zelvane.Core.Exercises.Settings.Parameters;
using Zelvane.Platform.Logging;

namespace Zelvane.Core.UI.Input.ExerciseSettings.ImageButtons;

/// <summary>
/// A choice on a grid of picture buttons. Plain and radio grids hold the index of the chosen button, check-box
/// grids the list of chosen indices; the default is always a list.
/// </summary>
public class ImageButtonsSettings : ExerciseSettingsParameter<int[]>
{
    /// <summary>The characters that separate indices in a check-box selection's text.</summary>
    public static readonly char[] CheckBoxDelimiters = [',', ';', ' '];

    private readonly ImageButtonData[] _buttons = [];

    public ImageButtonsSettings()
    {
    }

    /// <summary>Copies the description with new button records; their pictures are shared.</summary>
    public ImageButtonsSettings(ImageButtonsSettings source)
        : base(source)
    {
        ButtonType = source.ButtonType;
        _buttons = Array.ConvertAll(source._buttons, button => new ImageButtonData(button));
        AllowZeroSelection = source.AllowZeroSelection;
        OverrideColumnCount = source.OverrideColumnCount;
    }

    public ImageButtonsType ButtonType { get; internal init; }

    /// <summary>The button records themselves, not a copy.</summary>
    public ImageButtonData[] Buttons
    {
        get => _buttons;
        internal init => _buttons = value ?? [];
    }

    public bool AllowZeroSelection { get; internal init; }

    public int OverrideColumnCount { get; internal init; }

    /// <summary>
    /// Reads a check-box selection from text such as "1, 3;5"; nothing, with a warning, when this is not a
    /// check-box grid. A piece that is not an integer raises a format error.
    /// </summary>
    public int[]? GetCheckBoxSelection(string? data)
    {
        if (ButtonType != ImageButtonsType.CheckBox)
        {
            Log.Warning("Trying to request checkbox selection, but the current type is not CheckBox");
            return null;
        }

        if (string.IsNullOrEmpty(data))
        {
            return [];
        }

        var pieces = data.Replace("\"", string.Empty, StringComparison.Ordinal)
            .Split(CheckBoxDelimiters, StringSplitOptions.RemoveEmptyEntries);
        return Array.ConvertAll(pieces, piece => int.Parse(piece, NumberStyles.Integer, CultureInfo.InvariantCulture));
    }

    public override ImageButtonsSettings Clone() => new(this);
}
