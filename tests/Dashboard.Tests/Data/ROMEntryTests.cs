/*
 * Checks how a ROMEntry is built from a JSON record or from plain values, comparing it mostly
 * through its text form. The record tests run under a Dutch current culture, which the nested
 * CurrentCulture sets and puts back on disposal. That makes the date fallback visible, while the
 * expected texts still show the month first and decimal points.
 */
using System.Globalization;
using System.Text.Json;
using Zelvane.Dashboard.Data;

namespace Zelvane.Dashboard.Tests.Data;

public class ROMEntryTests
{
    /// <summary>
    /// The third row also fixes which culture goes first: 01/02/2022 comes out unchanged, so it was
    /// read month first, as 2 January. Read as Dutch it would come out as 02/01/2022. An empty,
    /// null or unreadable number becomes 0, as does the missing ID.
    /// </summary>
    public static TheoryData<string, string> Records => new()
    {
        {
            """{"rom_id": 12, "updated_at": "2024-03-05 10:20:00", "min_x": -20, "max_x": 35}""",
            "[ROMHistory: ID=12, Date=03/05/2024 10:20:00, X=(-20, 35), Y=(0, 0), Z=(0, 0)]"
        },
        {
            """{"rom_id": "7", "updated_at": "2023-12-31T23:59:59", "min_x": "-1.5", "max_x": "2.25", "min_y": "-40", "max_y": 40.5, "min_z": -3, "max_z": "3"}""",
            "[ROMHistory: ID=7, Date=12/31/2023 23:59:59, X=(-1.5, 2.25), Y=(-40, 40.5), Z=(-3, 3)]"
        },
        {
            """{"updated_at": "01/02/2022 08:00:00", "min_y": "", "max_y": null, "max_z": "lots"}""",
            "[ROMHistory: ID=0, Date=01/02/2022 08:00:00, X=(0, 0), Y=(0, 0), Z=(0, 0)]"
        },
        {
            // Read only by the current culture (Dutch: day first, dashes).
            """{"rom_id": 3, "updated_at": "31-12-2023 14:05:00", "max_x": 1e1}""",
            "[ROMHistory: ID=3, Date=12/31/2023 14:05:00, X=(0, 10), Y=(0, 0), Z=(0, 0)]"
        },
    };

    [Theory]
    [MemberData(nameof(Records))]
    public void A_stored_record_reads_quoted_and_bare_numbers_missing_ones_as_zero_and_dates_in_either_culture(string json, string expected)
    {
        // Must be set before the entry is made and stay until its text is compared. Dutch writes a
        // decimal comma, so a text such as X=(-1.5, 2.25) also shows that numbers ignore the
        // current culture.
        using var dutch = new CurrentCulture("nl-NL");
        using var document = JsonDocument.Parse(json);

        var entry = new ROMEntry(document.RootElement);

        Assert.Equal(expected, entry.ToString());
    }

    /// <summary>
    /// The rows cover an unreadable, an empty, a missing and an unquoted date. Unlike the numbers,
    /// a date has no fallback value, so the constructor throws.
    /// </summary>
    [Theory]
    [InlineData("""{"rom_id": 1, "updated_at": "yesterday"}""")]
    [InlineData("""{"rom_id": 1, "updated_at": ""}""")]
    [InlineData("""{"rom_id": 1}""")]
    [InlineData("""{"rom_id": 1, "updated_at": 20240305}""")]
    public void A_record_whose_date_no_culture_reads_is_a_format_error(string json)
    {
        using var dutch = new CurrentCulture("nl-NL");
        using var document = JsonDocument.Parse(json);

        var error = Assert.Throws<FormatException>(() => new ROMEntry(document.RootElement));

        Assert.Contains("\"updated_at\" is not a date", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void An_entry_made_from_values_keeps_them_and_its_ranges_can_be_set()
    {
        var date = new DateTime(2024, 1, 2, 3, 4, 5);
        var entry = new ROMEntry(4, date, (-1f, 1f), (-2f, 2f), (-3f, 3f));
        // The initialiser runs after the constructor and replaces X alone, so Y and Z keep the (0,
        // 0) of an entry made without ranges.
        var empty = new ROMEntry(5, date) { X = (-10f, 10f) };

        Assert.Equal(date, entry.Date);
        Assert.Equal([(-1f, 1f), (-2f, 2f), (-3f, 3f)], [entry.X, entry.Y, entry.Z]);
        Assert.Equal("[ROMHistory: ID=5, Date=01/02/2024 03:04:05, X=(-10, 10), Y=(0, 0), Z=(0, 0)]", empty.ToString());
    }

    /// <summary>Sets the thread's current culture for the test and puts the previous one back.</summary>
    private sealed class CurrentCulture : IDisposable
    {
        /// <summary>
        /// Field initialisers run before the constructor body, so this holds the old culture before
        /// the constructor replaces it.
        /// </summary>
        private readonly CultureInfo _previous = CultureInfo.CurrentCulture;

        public CurrentCulture(string name) => CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(name);

        public void Dispose() => CultureInfo.CurrentCulture = _previous;
    }
}
