using Zelvane.Platform.Tasks;

namespace Zelvane.Platform.Dialogs;

/// <summary>
/// The platform's date dialog in its spinner form: a modal card over the dimmed screen with day, month and year
/// spinners, Cancel and OK. OK tells the date-set listener the chosen date; Cancel, Back (Escape or the mouse's
/// back button) or a click outside the card tell the cancel listener. Exactly one of them is told once for each
/// <see cref="Show"/>, on the main thread, in the frame's input phase, after the dialog closed. While it is shown,
/// nothing beneath it receives the pointer or Back.
/// </summary>
public sealed class DatePickerDialog
{
    private readonly IDateSetListener? _dateSetListener;
    private DatePickerPanel? _panel;

    /// <summary>A dialog (not yet shown) that opens on a date; a date out of range is clamped into it.</summary>
    /// <param name="listener">Told the chosen date, or null.</param>
    /// <param name="year">The year, clamped to <see cref="DatePickerView.MinYear"/>..<see cref="DatePickerView.MaxYear"/>.</param>
    /// <param name="month">The month counted from 0 (January), clamped to 0..11.</param>
    /// <param name="dayOfMonth">The day, clamped to the days of that month.</param>
    public DatePickerDialog(IDateSetListener? listener, int year, int month, int dayOfMonth)
    {
        _dateSetListener = listener;
        DatePicker = new DatePickerView(year, month, dayOfMonth);
    }

    /// <summary>The date picker inside the dialog: the date it shows and its presentation.</summary>
    public DatePickerView DatePicker { get; }

    /// <summary>Told when the dialog is dismissed without a date; null tells no one.</summary>
    public ICancelListener? CancelListener { get; set; }

    public bool IsShowing => _panel is { IsAlive: true };

    /// <summary>Opens the dialog on the date picker's date; nothing happens while it is already open. Main thread only.</summary>
    public void Show()
    {
        MainThread.VerifyAccess();

        if (!IsShowing)
        {
            _panel = DatePickerPanel.Open(DatePicker, Confirm, Cancel);
        }
    }

    private void Confirm()
    {
        if (Close())
        {
            _dateSetListener?.OnDateSet(DatePicker, DatePicker.Year, DatePicker.Month, DatePicker.DayOfMonth);
        }
    }

    private void Cancel()
    {
        if (Close())
        {
            CancelListener?.OnCancel(this);
        }
    }

    /// <summary>Takes the panel down; false when it was not open, so a second report of one opening is dropped.</summary>
    private bool Close()
    {
        if (_panel is not { IsAlive: true } panel)
        {
            return false;
        }

        _panel = null;
        panel.Node.Destroy();
        return true;
    }
}
