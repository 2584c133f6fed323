using NativePicker;
using Zelvane.Platform.Tasks;

namespace Zelvane.Libraries.Tests.NativePicker;

/// <summary>Listens to a picker as its callers do and writes down each report and whether it came on the main thread.</summary>
public sealed class PickReports<T>
{
    public PickReports(IObjectPicker<T> picker)
    {
        picker.OnPick += value => Add($"pick {Describe(value)}");
        picker.OnCancel += () => Add("cancel");
    }

    public List<string> Reports { get; } = [];

    public bool AllOnMainThread { get; private set; } = true;

    private static string Describe(T value) =>
        value is DateTime date ? date.ToString("yyyy-MM-dd HH:mm:ss.fff", System.Globalization.CultureInfo.InvariantCulture) : $"{value}";

    private void Add(string report)
    {
        AllOnMainThread &= MainThread.IsMainThread;
        Reports.Add(report);
    }
}
