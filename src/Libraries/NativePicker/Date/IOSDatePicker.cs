namespace NativePicker.Date;

/// <summary>The tablet operating system without a dialog of its own here: showing it opens nothing.</summary>
public sealed class IOSDatePicker : PlatformDatePicker
{
    private readonly DateTime _initialDate;

    public IOSDatePicker(DateTime initialDate) => _initialDate = initialDate;

    public override void Show()
    {
    }
}
