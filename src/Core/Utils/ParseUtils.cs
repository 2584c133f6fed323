using System.Globalization;

namespace Zelvane.Core.Utils;

/// <summary>Culture-independent parsing of numbers and dates, for texts that come from the wire or the portal.</summary>
public static class ParseUtils
{
    /// <summary>White space around, a leading sign, a decimal point, group separators and an exponent (231).</summary>
    public const NumberStyles FloatStyles = NumberStyles.Float | NumberStyles.AllowThousands;

    /// <summary>The invariant culture: "." as decimal point, "," as group separator.</summary>
    public static readonly CultureInfo CultureInfo = CultureInfo.InvariantCulture;

    public static bool TryParseFloat(string? text, out float value) => float.TryParse(text, FloatStyles, CultureInfo, out value);

    public static bool TryParseDateTime(string? text, out DateTime value) =>
        DateTime.TryParse(text, CultureInfo, DateTimeStyles.None, out value);
}
