using System.Globalization;
using System.Text.Json;
using Zelvane.Core.Utils;

namespace Zelvane.Core.Serialization;

/// <summary>
/// Typed reads of portal JSON members with the portal's defaults: a missing or unreadable member reads as the
/// empty text, 0 or the minimum date, numbers may come quoted or bare, and a missing array reads as empty.
/// </summary>
public static class PortalJsonReader
{
    private const NumberStyles IntegerStyles =
        NumberStyles.AllowLeadingSign | NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite;

    /// <summary>
    /// The forms the portal writes its dates in, read the same whatever the device's culture and calendar:
    /// "yyyy-MM-dd", and a date with "HH:mm:ss" after a space or a "T", with an optional fraction and zone.
    /// </summary>
    private static readonly string[] s_isoFormats =
    [
        "yyyy'-'MM'-'dd",
        "yyyy'-'MM'-'dd' 'HH':'mm':'ss.FFFFFFFK",
        "yyyy'-'MM'-'dd'T'HH':'mm':'ss.FFFFFFFK",
    ];

    /// <summary>The member's text; the empty text when it is missing, null or not a scalar.</summary>
    public static string GetText(JsonElement json, string key) => FindText(json, key) ?? string.Empty;

    /// <summary>The member's text, or null when the member is missing, null or not a scalar.</summary>
    public static string? FindText(JsonElement json, string key) =>
        json.ValueKind == JsonValueKind.Object && json.TryGetProperty(key, out JsonElement value) ? ScalarText(value) : null;

    /// <summary>A text as itself, a number or a flag as its literal; null for anything else.</summary>
    public static string? ScalarText(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.String => value.GetString()!,
        JsonValueKind.Number or JsonValueKind.True or JsonValueKind.False => value.GetRawText(),
        _ => null,
    };

    /// <summary>An integer from a number or a numeric text; anything else reads as 0.</summary>
    public static int GetInt(JsonElement json, string key) => ParseInt(GetText(json, key));

    /// <summary>A float in the invariant culture; missing, unreadable and non-finite values read as 0.</summary>
    public static float GetFloat(JsonElement json, string key) =>
        ParseUtils.TryParseFloat(GetText(json, key), out float value) && float.IsFinite(value) ? value : 0f;

    /// <summary>
    /// A date and time: a portal form (see <see cref="TryParseDate"/>), else the lenient parse in the given
    /// culture; <see cref="DateTime.MinValue"/> when neither reads it.
    /// </summary>
    public static DateTime GetDate(JsonElement json, string key, CultureInfo lenientCulture) =>
        TryGetDate(json, key, lenientCulture, out DateTime value) ? value : DateTime.MinValue;

    /// <summary>The date and time of the member when it has one that reads (see <see cref="GetDate"/>).</summary>
    public static bool TryGetDate(JsonElement json, string key, CultureInfo lenientCulture, out DateTime value)
    {
        value = DateTime.MinValue;
        return FindText(json, key) is { } text && TryParseDate(text, lenientCulture, out value);
    }

    /// <summary>
    /// A calendar date such as a date of birth: the day as written, whatever zone the text names or the device is
    /// in, so that it never moves to the day before or after. <see cref="DateTime.MinValue"/> when it does not read.
    /// </summary>
    public static DateTime GetCalendarDate(JsonElement json, string key, CultureInfo lenientCulture)
    {
        ArgumentNullException.ThrowIfNull(lenientCulture);
        if (FindText(json, key) is not { } text)
        {
            return DateTime.MinValue;
        }

        // An offset read with the date keeps the clock time as written; only the UTC instant would move.
        return DateTimeOffset.TryParseExact(text, s_isoFormats, CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal, out DateTimeOffset written)
            || DateTimeOffset.TryParse(text, lenientCulture, DateTimeStyles.AssumeUniversal, out written)
            ? written.DateTime.Date
            : DateTime.MinValue;
    }

    /// <summary>
    /// Reads a date and time, first in one of the portal's forms ("yyyy-MM-dd", optionally with "HH:mm:ss" after a
    /// space or a "T", a fraction and a zone) in the invariant culture, then by the lenient parse of the given
    /// culture. A text with a zone reads as local time, as the lenient parse does.
    /// </summary>
    public static bool TryParseDate(string? text, CultureInfo lenientCulture, out DateTime value)
    {
        ArgumentNullException.ThrowIfNull(lenientCulture);
        return DateTime.TryParseExact(text, s_isoFormats, CultureInfo.InvariantCulture, DateTimeStyles.None, out value)
            || DateTime.TryParse(text, lenientCulture, DateTimeStyles.None, out value);
    }

    /// <summary>
    /// The objects of an array member, in order; a missing member or one that is not an array reads as none.
    /// </summary>
    /// <exception cref="FormatException">An element of the array is not an object.</exception>
    public static JsonElement[] GetObjects(JsonElement json, string key)
    {
        if (!TryGetArray(json, key, out JsonElement array))
        {
            return [];
        }

        var objects = new JsonElement[array.GetArrayLength()];
        var index = 0;
        foreach (JsonElement element in array.EnumerateArray())
        {
            if (element.ValueKind != JsonValueKind.Object)
            {
                throw new FormatException($"Element {index} of \"{key}\" is a JSON {Kind(element)}, not an object.");
            }

            objects[index++] = element;
        }

        return objects;
    }

    /// <summary>The integers of an array member, each read as <see cref="GetInt"/> reads a member; none when missing.</summary>
    public static int[] GetInts(JsonElement json, string key) =>
        TryGetArray(json, key, out JsonElement array)
            ? array.EnumerateArray().Select(element => ParseInt(ScalarText(element))).ToArray()
            : [];

    private static bool TryGetArray(JsonElement json, string key, out JsonElement array)
    {
        array = default;
        return json.ValueKind == JsonValueKind.Object
            && json.TryGetProperty(key, out array)
            && array.ValueKind == JsonValueKind.Array;
    }

    private static int ParseInt(string? text) =>
        int.TryParse(text, IntegerStyles, CultureInfo.InvariantCulture, out int value) ? value : 0;

    private static string Kind(JsonElement element) => element.ValueKind.ToString().ToLowerInvariant();
}
