namespace Zelvane.Platform.Dialogs;

/// <summary>Told when a person dismisses a <see cref="DatePickerDialog"/> without choosing a date.</summary>
public interface ICancelListener
{
    /// <summary>Called once on the main thread, after the dialog closed.</summary>
    void OnCancel(DatePickerDialog dialog);
}
