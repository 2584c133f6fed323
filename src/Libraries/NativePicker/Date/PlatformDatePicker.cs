namespace NativePicker.Date;

/// <summary>
/// One platform's date dialog behind <see cref="DatePicker"/>: it shows the dialog and reports the chosen day or
/// the cancel through its events, on the main loop.
/// </summary>
public abstract class PlatformDatePicker
{
    /// <summary>The chosen day, at midnight.</summary>
    public event Action<DateTime>? OnPick;

    public event Action? OnCancel;

    public abstract void Show();

    /// <summary>Raises <see cref="OnPick"/> with the day of <paramref name="date"/>, without its time of day.</summary>
    protected void HandlePick(DateTime date) => OnPick?.Invoke(date.Date);

    protected void HandleCancellation() => OnCancel?.Invoke();
}
