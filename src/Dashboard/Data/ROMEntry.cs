using System.Globalization;
using System.Text.Json;
using Zelvane.Core.Serialization;
using Zelvane.Core.Utils;

namespace Zelvane.Dashboard.Data;

/// <summary>
/// One stored head range-of-motion record of a treatment, as the portal keeps one per measured session: its date
/// and the pitch (X), yaw (Y) and roll (Z) ranges in degrees. Read from the portal, never written back.
/// </summary>
public sealed class ROMEntry
{
    private const int QuotedDateLimit = 64;

    private readonly int _id;

    public ROMEntry(int id, DateTime date)
    {
        _id = id;
        Date = date;
    }

    public ROMEntry(int id, DateTime date, (float Min, float Max) x, (float Min, float Max) y, (float Min, float Max) z)
        : this(id, date)
    {
        X = x;
        Y = y;
        Z = z;
    }

    /// <summary>
    /// Reads the portal's form: "rom_id", "updated_at" and "min_x" to "max_z". Numbers may come quoted or bare; a
    /// missing one reads as 0. A date that neither the invariant nor the current culture reads is a format error.
    /// </summary>
    public ROMEntry(JsonElement json)
        : this(PortalJsonReader.GetInt(json, "rom_id"), ReadDate(PortalJsonReader.GetText(json, "updated_at")))
    {
        X = (PortalJsonReader.GetFloat(json, "min_x"), PortalJsonReader.GetFloat(json, "max_x"));
        Y = (PortalJsonReader.GetFloat(json, "min_y"), PortalJsonReader.GetFloat(json, "max_y"));
        Z = (PortalJsonReader.GetFloat(json, "min_z"), PortalJsonReader.GetFloat(json, "max_z"));
    }

    public DateTime Date { get; }

    /// <summary>The pitch range.</summary>
    public (float Min, float Max) X { get; set; }

    /// <summary>The yaw range.</summary>
    public (float Min, float Max) Y { get; set; }

    /// <summary>The roll range.</summary>
    public (float Min, float Max) Z { get; set; }

    public override string ToString() => string.Format(CultureInfo.InvariantCulture,
        "[ROMHistory: ID={0}, Date={1}, X={2}, Y={3}, Z={4}]", _id, Date, Pair(X), Pair(Y), Pair(Z));

    private static string Pair((float Min, float Max) range) =>
        string.Format(CultureInfo.InvariantCulture, "({0}, {1})", range.Min, range.Max);

    private static DateTime ReadDate(string text)
    {
        if (ParseUtils.TryParseDateTime(text, out DateTime date)
            || DateTime.TryParse(text, CultureInfo.CurrentCulture, DateTimeStyles.None, out date))
        {
            return date;
        }

        string shown = text.Length > QuotedDateLimit ? text[..QuotedDateLimit] + "…" : text;
        throw new FormatException($"A stored ROM record's \"updated_at\" is not a date: \"{shown}\".");
    }
}
