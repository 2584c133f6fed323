using System.Globalization;

namespace Zelvane.Core.Utils;

/// <summary>
/// The display forms of dates and times that every screen uses ("dd-MM-yyyy", "HH:mm" ...). They are written
/// with Gregorian years and ":" whatever the host's locale, so a screen never shows another calendar's year or
/// another time separator. Never used for portal data, which is "yyyy-MM-dd".
/// </summary>
public static class DateTimeUtils
{
    private const string DateFormat = "dd'-'MM'-'yyyy";
    private const string DateTimeFormat = "dd'-'MM'-'yyyy HH':'mm";
    private const string TimeFormat = "HH':'mm";
    private const string TimeWithSecondsFormat = "HH':'mm':'ss";

    private static readonly CultureInfo s_culture = CultureInfo.InvariantCulture;

    /// <summary>The local date, "dd-MM-yyyy"; a time of unspecified kind counts as universal time.</summary>
    public static string FormatDate(DateTime time) => ToLocal(time).ToString(DateFormat, s_culture);

    /// <summary>The local date and time, "dd-MM-yyyy HH:mm"; a time of unspecified kind counts as universal time.</summary>
    public static string FormatDateTime(DateTime time) => ToLocal(time).ToString(DateTimeFormat, s_culture);

    /// <summary>The local time of day, "HH:mm"; a time of unspecified kind counts as universal time.</summary>
    public static string FormatTime(DateTime time) => ToLocal(time).ToString(TimeFormat, s_culture);

    /// <summary>The value's own time of day, unconverted, "HH:mm:ss".</summary>
    public static string FormatTimeWithSeconds(DateTime time) => time.ToString(TimeWithSecondsFormat, s_culture);

    /// <summary>
    /// "hh:mm" or "hh:mm:ss" from the span's hours, minutes and seconds components: whole days are dropped, so a
    /// clock past 24 hours starts again at 00.
    /// </summary>
    public static string FormatTime(TimeSpan span, bool includeSeconds) => includeSeconds
        ? string.Format(s_culture, "{0:00}:{1:00}:{2:00}", span.Hours, span.Minutes, span.Seconds)
        : string.Format(s_culture, "{0:00}:{1:00}", span.Hours, span.Minutes);

    private static DateTime ToLocal(DateTime time) =>
        (time.Kind == DateTimeKind.Unspecified ? DateTime.SpecifyKind(time, DateTimeKind.Utc) : time).ToLocalTime();
}
