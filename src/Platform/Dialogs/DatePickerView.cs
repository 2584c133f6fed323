namespace Zelvane.Platform.Dialogs;

/// <summary>
/// The date a <see cref="DatePickerDialog"/> shows and lets a person change: a year between <see cref="MinYear"/>
/// and <see cref="MaxYear"/>, a month counted from 0 and a day that always exists in that month. Only the spinner
/// presentation exists on the desktop, so the spinners are always shown and the calendar view never is.
/// </summary>
public sealed class DatePickerView
{
    public const int MinYear = 1900;
    public const int MaxYear = 2100;

    internal DatePickerView(int year, int month, int dayOfMonth) => SetDate(year, month, dayOfMonth);

    /// <summary>Raised on the main thread after the shown date changed.</summary>
    internal event Action? DateChanged;

    public int Year { get; private set; }

    /// <summary>The month, from 0 (January) to 11 (December).</summary>
    public int Month { get; private set; }

    public int DayOfMonth { get; private set; }

    /// <summary>The number of days of the shown month.</summary>
    public int DaysInMonth => DateTime.DaysInMonth(Year, Month + 1);

    /// <summary>True: the date is picked with day, month and year spinners. They cannot be hidden.</summary>
    public bool SpinnersShown
    {
        get => true;
        set
        {
            if (!value)
            {
                throw new NotSupportedException("The date dialog has only its spinners; they cannot be hidden.");
            }
        }
    }

    /// <summary>False: there is no calendar view to show.</summary>
    public bool CalendarViewShown
    {
        get => false;
        set
        {
            if (value)
            {
                throw new NotSupportedException("The date dialog has no calendar view, only its spinners.");
            }
        }
    }

    /// <summary>
    /// Shows a date, year, month and day each clamped into range: the year to <see cref="MinYear"/>..<see cref="MaxYear"/>, the
    /// month to 0..11, then the day to the days of that month (so 31 January becomes 28 or 29 February).
    /// </summary>
    internal void SetDate(int year, int month, int dayOfMonth)
    {
        year = Math.Clamp(year, MinYear, MaxYear);
        month = Math.Clamp(month, 0, 11);
        dayOfMonth = Math.Clamp(dayOfMonth, 1, DateTime.DaysInMonth(year, month + 1));
        if (year == Year && month == Month && dayOfMonth == DayOfMonth)
        {
            return;
        }

        Year = year;
        Month = month;
        DayOfMonth = dayOfMonth;
        DateChanged?.Invoke();
    }
}
