using Zelvane.Platform.Dialogs;
using Zelvane.Platform.Logging;
using Zelvane.Platform.Tasks;

namespace NativePicker.Date;

/// <summary>
/// Drives the platform's date dialog in its spinner form: it opens on the initial day, the dialog's listeners only
/// note what the person did, and a wait on the main loop tests the notes once per frame and raises the pick or the
/// cancel. One picker serves one opening.
/// </summary>
public sealed class AndroidDatePicker : PlatformDatePicker
{
    private readonly DateTime _initialDate;
    private DatePickerOnSetDateListener? _setDateListener;
    private DialogInterfaceOnCancelListener? _cancellationListener;
    private DateTime _selectedDate;
    private bool _selected;
    private bool _cancelled;
    private DatePickerDialog? _dialog;

    public AndroidDatePicker(DateTime initialDate) => _initialDate = initialDate;

    /// <summary>
    /// Opens the dialog on the initial day (a year outside the dialog's range is clamped into it). Main thread only.
    /// While the dialog is open, and after it reported, nothing happens.
    /// </summary>
    public override void Show()
    {
        if (_dialog is not null)
        {
            if (!_dialog.IsShowing)
            {
                Log.Warning("[NativePicker] A date picker serves one opening; make a new one to open the dialog again.");
            }

            return;
        }

        _cancellationListener = new DialogInterfaceOnCancelListener();
        _cancellationListener.OnCancel += HandleDialogCancellation;
        _setDateListener = new DatePickerOnSetDateListener();
        _setDateListener.OnPick += HandleDateSet;

        var dialog = new DatePickerDialog(_setDateListener, _initialDate.Year, _initialDate.Month - 1, _initialDate.Day)
        {
            CancelListener = _cancellationListener,
        };
        dialog.DatePicker.SpinnersShown = true;
        dialog.DatePicker.CalendarViewShown = false;
        dialog.Show();
        _dialog = dialog;
        WaitForInputAsync().Forget("[NativePicker] Waiting for the date dialog");
    }

    /// <summary>The proxies of the current opening, for tests that play the platform reporting twice.</summary>
    internal (DatePickerOnSetDateListener? DateSet, DialogInterfaceOnCancelListener? Cancel) Listeners =>
        (_setDateListener, _cancellationListener);

    private void HandleDateSet(DateTime date)
    {
        _selectedDate = date;
        // The date is written before the flag is raised, so whoever sees the flag sees the date.
        Volatile.Write(ref _selected, true);
        StopListening();
    }

    private void HandleDialogCancellation()
    {
        StopListening();
        Volatile.Write(ref _cancelled, true);
    }

    private void StopListening()
    {
        _setDateListener!.OnPick -= HandleDateSet;
        _cancellationListener!.OnCancel -= HandleDialogCancellation;
    }

    private async Task WaitForInputAsync()
    {
        await Frames.WaitUntil(() => Volatile.Read(ref _selected) || Volatile.Read(ref _cancelled));
        if (Volatile.Read(ref _selected))
        {
            HandlePick(_selectedDate);
        }
        else
        {
            HandleCancellation();
        }
    }

    /// <summary>The dialog's date-set listener: hands the confirmed day on as a date at midnight.</summary>
    internal sealed class DatePickerOnSetDateListener : IDateSetListener
    {
        public event Action<DateTime>? OnPick;

        /// <param name="month">Counted from 0, as the dialog counts months.</param>
        public void OnDateSet(DatePickerView view, int year, int month, int dayOfMonth) =>
            OnPick?.Invoke(new DateTime(year, month + 1, dayOfMonth));
    }

    /// <summary>The dialog's cancel listener: hands the cancel on.</summary>
    internal sealed class DialogInterfaceOnCancelListener : ICancelListener
    {
        public event Action? OnCancel;

        void ICancelListener.OnCancel(DatePickerDialog dialog) => OnCancel?.Invoke();
    }
}
