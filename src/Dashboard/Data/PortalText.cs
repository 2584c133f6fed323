using System.Globalization;

namespace Zelvane.Dashboard.Data;

/// <summary>The texts records write their values as: decimal numbers, "1"/"0" flags, and dates in the invariant culture.</summary>
internal static class PortalText
{
    private const string DateFormat = "yyyy'-'MM'-'dd";
    private const string DateTimeFormat = "MM'/'dd'/'yyyy HH':'mm':'ss";

    public static string Of(int value) => value.ToString(CultureInfo.InvariantCulture);

    public static string Flag(bool value) => value ? "1" : "0";

    /// <summary>The calendar date, "yyyy-MM-dd".</summary>
    public static string Date(DateTime value) => value.ToString(DateFormat, CultureInfo.InvariantCulture);

    /// <summary>The invariant culture's general form, "MM/dd/yyyy HH:mm:ss".</summary>
    public static string DateTime(DateTime value) => value.ToString(DateTimeFormat, CultureInfo.InvariantCulture);
}
