namespace NativePicker;

/// <summary>A picker that shows the platform's own chooser and reports once: the chosen value, or a cancel.</summary>
public interface IObjectPicker<T>
{
    event Action<T>? OnPick;

    event Action? OnCancel;

    void Show();
}
