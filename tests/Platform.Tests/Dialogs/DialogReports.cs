using Zelvane.Platform.Dialogs;
using Zelvane.Platform.Tasks;

namespace Zelvane.Platform.Tests.Dialogs;

/// <summary>Listens to a date dialog as its callers do and writes down each report ("set 2024-02-29", "cancel") and whether it came on the main thread.</summary>
public sealed class DialogReports : IDateSetListener, ICancelListener
{
    public List<string> Reports { get; } = [];

    public bool AllOnMainThread { get; private set; } = true;

    public void OnDateSet(DatePickerView view, int year, int month, int dayOfMonth)
    {
        AllOnMainThread &= MainThread.IsMainThread;
        Reports.Add($"set {year:D4}-{month + 1:D2}-{dayOfMonth:D2}");
    }

    public void OnCancel(DatePickerDialog dialog)
    {
        AllOnMainThread &= MainThread.IsMainThread;
        Reports.Add("cancel");
    }
}
