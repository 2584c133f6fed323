namespace NativePicker.Date;

/// <summary>
/// Opens the platform's date dialog on a day and reports once, on the main loop: the chosen day at midnight, or the
/// cancel. Make a new one for every opening; check <see cref="Support.IsSupported"/> before offering it.
/// </summary>
public sealed class DatePicker : IObjectPicker<DateTime>
{
    private readonly PlatformDatePicker? _picker;

    /// <param name="initialValue">The day the dialog opens on; its time of day is ignored.</param>
    public DatePicker(DateTime initialValue)
        : this(Support.IsSupported ? new AndroidDatePicker(initialValue) : null)
    {
    }

    /// <summary>A facade over a given platform picker (none: unsupported), for tests that play the platform.</summary>
    internal DatePicker(PlatformDatePicker? picker)
    {
        _picker = picker;
        if (_picker is not null)
        {
            _picker.OnPick += Pick;
            _picker.OnCancel += Cancel;
        }
    }

    public event Action<DateTime>? OnPick;

    public event Action? OnCancel;

    /// <summary>Opens the dialog.</summary>
    /// <exception cref="NotSupportedException">The platform has no date dialog.</exception>
    public void Show()
    {
        if (_picker is null)
        {
            throw new NotSupportedException("NativePicker is only supported on Android and iOS");
        }

        _picker.Show();
    }

    private void Pick(DateTime date)
    {
        StopListening();
        OnPick?.Invoke(date.Date);
    }

    private void Cancel()
    {
        StopListening();
        OnCancel?.Invoke();
    }

    private void StopListening()
    {
        _picker!.OnPick -= Pick;
        _picker.OnCancel -= Cancel;
    }
}
