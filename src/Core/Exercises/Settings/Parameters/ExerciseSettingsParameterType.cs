namespace Zelvane.Core.Exercises.Settings.Parameters;

/// <summary>The nine kinds of exercise parameter; each has its own descriptor class and value kind.</summary>
public enum ExerciseSettingsParameterType
{
    Button = 0,
    Dropdown = 1,
    Float = 2,
    Int = 3,
    IndexedImageButtons = 5,
    Toggle = 7,
    IntSlider = 8,
    FloatSlider = 9,
    ContentButtons = 10,
}
