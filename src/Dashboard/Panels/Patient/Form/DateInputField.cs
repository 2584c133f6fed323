using System.Globalization;
using NativePicker;
using NativePicker.Date;
using Zelvane.Dashboard.UI;
using Zelvane.Dashboard.UI.Input;
using Zelvane.Platform.UI.Controls;

namespace Zelvane.Dashboard.Panels.Patient.Form;

/// <summary>
/// A date entered as three parts, day, month and year, shown from and read as "dd-MM-yyyy", with a calendar button
/// that opens the platform's date dialog where there is one. Year 1 stands for no date. Only a date picked in the
/// dialog raises <see cref="OnValueChanged"/>; typing in the parts raises nothing.
/// </summary>
public sealed class DateInputField : LabeledValidationInputField
{
    private readonly ClickBinding _calendar = new();
    private bool _calendarWired;
    private DatePicker? _picker;

    /// <summary>A date was picked in the dialog.</summary>
    public event Action<DateTime>? OnValueChanged;

    public ValidationInputField? DayInputField { get; set; }

    public ValidationInputField? MonthInputField { get; set; }

    public ValidationInputField? YearInputField { get; set; }

    public Button? CalendarButton { get; set; }

    /// <summary>The date shown last from a text or the dialog; meaningful only while <see cref="IsDateSet"/>.</summary>
    public DateTime CurrentDate { get; private set; }

    /// <summary>Whether a date was read from the text or picked since the last set-up.</summary>
    public bool IsDateSet { get; private set; }

    /// <summary>Shows the label and the date written "dd-MM-yyyy"; a text that is no date empties the parts.</summary>
    public override void Setup(string labelTerm, string? input, ContentType contentType)
    {
        ArgumentNullException.ThrowIfNull(labelTerm);
        IsDateSet = false;
        LabelFieldLocalize.Term = labelTerm;
        ReadText(input ?? string.Empty);
        var supported = Support.IsSupported;
        CalendarButton?.Node.SetActive(supported);
        if (!_calendarWired && supported && CalendarButton is { } button)
        {
            _calendar.Bind(button, OpenCalendar);
            _calendarWired = true;
        }
    }

    /// <summary>Marks the three parts valid when they make an existing date, else all three invalid; true iff valid.</summary>
    public bool Validate()
    {
        var valid = TryToDateTime(out _);
        foreach (var part in Parts)
        {
            part.SetValidationState(valid);
        }

        return Parts.All(part => part.CurrentPassedState);
    }

    /// <summary>The date the parts make, at midnight.</summary>
    /// <exception cref="FormatException">The parts make no existing date.</exception>
    public DateTime ToDateTime() => TryToDateTime(out var date)
        ? date
        : throw new FormatException("The day, month and year make no date.");

    /// <summary>Marks the three parts valid again.</summary>
    public void ResetValidation()
    {
        foreach (var part in Parts)
        {
            part.SetValidationToNormal();
        }
    }

    /// <summary>Opens the date dialog on the date shown, or on today.</summary>
    public void OpenCalendar()
    {
        if (_picker is not null)
        {
            return;
        }

        var picker = new DatePicker(IsDateSet ? CurrentDate : DateTime.Now);
        picker.OnPick += HandlePick;
        picker.OnCancel += HandleCancel;
        _picker = picker;
        picker.Show();
    }

    protected override void OnDestroy()
    {
        _calendar.Unbind();
        Detach();
        base.OnDestroy();
    }

    private IEnumerable<ValidationInputField> Parts =>
        new[] { DayInputField, MonthInputField, YearInputField }.OfType<ValidationInputField>();

    private void ReadText(string text)
    {
        var pieces = text.Split('-', StringSplitOptions.RemoveEmptyEntries);
        if (pieces.Length < 3 || !TryNumber(pieces[0], out var day) || !TryNumber(pieces[1], out var month) ||
            !TryNumber(pieces[2], out var year) || !TryDate(year, month, day, out var date))
        {
            ShowParts(string.Empty, string.Empty, string.Empty);
            return;
        }

        if (date.Year == 1)
        {
            return;
        }

        Show(date);
    }

    private void Show(DateTime date)
    {
        CurrentDate = date;
        IsDateSet = true;
        ShowParts(
            date.Day.ToString("00", CultureInfo.InvariantCulture),
            date.Month.ToString("00", CultureInfo.InvariantCulture),
            date.Year.ToString("0000", CultureInfo.InvariantCulture));
    }

    private void ShowParts(string day, string month, string year)
    {
        SetText(DayInputField, day);
        SetText(MonthInputField, month);
        SetText(YearInputField, year);
    }

    private bool TryToDateTime(out DateTime date)
    {
        date = default;
        return TryNumber(TextOf(DayInputField), out var day) && TryNumber(TextOf(MonthInputField), out var month) &&
            TryNumber(TextOf(YearInputField), out var year) && TryDate(year, month, day, out date);
    }

    private void HandlePick(DateTime date)
    {
        Detach();
        Show(date.Date);
        OnValueChanged?.Invoke(CurrentDate);
        ResetValidation();
    }

    private void HandleCancel() => Detach();

    private void Detach()
    {
        if (_picker is { } picker)
        {
            picker.OnPick -= HandlePick;
            picker.OnCancel -= HandleCancel;
            _picker = null;
        }
    }

    private static string TextOf(ValidationInputField? part) => part?.Field.Text.Trim() ?? string.Empty;

    private static void SetText(ValidationInputField? part, string text)
    {
        if (part is not null)
        {
            part.Field.Text = text;
        }
    }

    private static bool TryNumber(string text, out int number) =>
        int.TryParse(text.Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out number);

    private static bool TryDate(int year, int month, int day, out DateTime date)
    {
        date = default;
        if (year is < 1 or > 9999 || month is < 1 or > 12 || day < 1 || day > DateTime.DaysInMonth(year, month))
        {
            return false;
        }

        date = new DateTime(year, month, day, 0, 0, 0, DateTimeKind.Unspecified);
        return true;
    }
}
