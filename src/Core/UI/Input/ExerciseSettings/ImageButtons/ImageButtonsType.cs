namespace Zelvane.Core.UI.Input.ExerciseSettings.ImageButtons;

/// <summary>
/// The selection rule of a picture-button grid: plain buttons that never stay selected, radio buttons (one choice)
/// or check boxes (any number of choices).
/// </summary>
public enum ImageButtonsType
{
    Button = 0,
    Radio = 1,
    CheckBox = 2,
}
