using System.Globalization;

namespace Zelvane.Dashboard.API;

/// <summary>How portal error codes are shown to users.</summary>
public static class APIUtils
{
    /// <summary>"E" and the code with at least three digits: 7 is "E007", 1201 "E1201".</summary>
    public static string FormatErrorCode(int code) => string.Format(CultureInfo.InvariantCulture, "E{0:000}", code);
}
