namespace Zelvane.Platform.Dialogs;

/// <summary>Told when a person confirms the date of a <see cref="DatePickerDialog"/>.</summary>
public interface IDateSetListener
{
    /// <summary>Called once on the main thread, after the dialog closed.</summary>
    /// <param name="view">The dialog's date picker, showing the date.</param>
    /// <param name="year">The chosen year.</param>
    /// <param name="month">The chosen month, counted from 0 (January).</param>
    /// <param name="dayOfMonth">The chosen day of the month, from 1.</param>
    void OnDateSet(DatePickerView view, int year, int month, int dayOfMonth);
}
