/*
 * Checks how PortalJsonReader turns loosely typed JSON members into dates, integers, text and
 * object arrays. Missing or unreadable members give a default such as DateTime.MinValue, 0 or an
 * empty array, whereas a non-object inside an object array throws. Cases go as JSON text through
 * Read, which parses them and hands the root element to the reader call. The date tests also
 * switch the current culture or the local time zone, to show where these may affect the result and
 * where they must not.
 */
using System.Globalization;
using System.Text.Json;
using Zelvane.Core.Serialization;
using Zelvane.TestSupport.Globalization;

namespace Zelvane.Core.Tests.Serialization;

public class PortalJsonReaderTests
{
    public static TheoryData<string, string, DateTime> PortalDates
    {
        get
        {
            // Pairs each date form with each culture. ar-SA matters because its default calendar
            // is not Gregorian, so a parse by culture could take 2024 for a year of another era.
            // The form ending in Z is expected in local time.
            var data = new TheoryData<string, string, DateTime>();
            (string Text, DateTime Date)[] dates =
            [
                ("2024-03-05", new DateTime(2024, 3, 5)),
                ("2024-03-05 14:07:09", new DateTime(2024, 3, 5, 14, 7, 9)),
                ("2024-03-05T14:07:09", new DateTime(2024, 3, 5, 14, 7, 9)),
                ("2024-03-05T14:07:09.250", new DateTime(2024, 3, 5, 14, 7, 9, 250)),
                ("2024-12-31T23:59:59Z", new DateTime(2024, 12, 31, 23, 59, 59, DateTimeKind.Utc).ToLocalTime()),
            ];
            foreach (string culture in new[] { "en-US", "nl-NL", "ar-SA" })
            {
                foreach (var (text, date) in dates)
                {
                    data.Add(culture, text, date);
                }
            }

            return data;
        }
    }

    [Theory]
    [MemberData(nameof(PortalDates))]
    public void The_portals_date_forms_read_the_same_under_every_current_culture(string culture, string text, DateTime expected)
    {
        using var current = new CurrentCulture(culture);

        // With $$ the double braces mark the interpolation, so the JSON's own single braces stay
        // literal.
        DateTime local = Read($$"""{"at": "{{text}}"}""", json => PortalJsonReader.GetDate(json, "at", CultureInfo.CurrentCulture));
        DateTime invariant = Read($$"""{"at": "{{text}}"}""", json => PortalJsonReader.GetDate(json, "at", CultureInfo.InvariantCulture));

        Assert.Equal(expected, local);
        Assert.Equal(expected, invariant);
    }

    /// <summary>
    /// 03/05 is 5 March in en-US and 03-05 is 3 May in nl-NL, so the culture passed in decides the
    /// order of day and month.
    /// </summary>
    [Theory]
    [InlineData("en-US", "03/05/2024 14:07", 3, 5)]
    [InlineData("nl-NL", "03-05-2024 14:07", 5, 3)]
    [InlineData("nl-NL", "3 mei 2024", 5, 3)]
    public void Other_texts_fall_back_to_the_lenient_parse_of_the_culture_given(string culture, string text, int month, int day)
    {
        using var current = new CurrentCulture(culture);

        DateTime date = Read($$"""{"at": "{{text}}"}""", json => PortalJsonReader.GetDate(json, "at", CultureInfo.CurrentCulture));

        Assert.Equal((2024, month, day), (date.Year, date.Month, date.Day));
    }

    /// <summary>
    /// 30 February has the right shape but is no real day, so it fails as plain words do. The two
    /// Get methods cannot tell a failure from a real minimum date; the result of TryGetDate can.
    /// </summary>
    [Theory]
    [InlineData("""{"at": "soon"}""")]
    [InlineData("""{"at": ""}""")]
    [InlineData("""{"at": null}""")]
    [InlineData("""{"at": {"date": "2024-03-05"}}""")]
    [InlineData("""{}""")]
    [InlineData("""{"at": "2024-02-30"}""")]
    public void A_date_that_does_not_read_is_the_minimum(string json)
    {
        Assert.Equal(DateTime.MinValue, Read(json, element => PortalJsonReader.GetDate(element, "at", CultureInfo.InvariantCulture)));
        Assert.Equal(DateTime.MinValue, Read(json, element => PortalJsonReader.GetCalendarDate(element, "at", CultureInfo.InvariantCulture)));
        Assert.False(Read(json, element => PortalJsonReader.TryGetDate(element, "at", CultureInfo.InvariantCulture, out _)));
    }

    /// <summary>
    /// Converting zones would move the day: 23:30 at -09:00 is 2 May in UTC, 00:30 at +14:00 is 30
    /// April, and midnight UTC is still 30 April in Los Angeles. The day must therefore come from
    /// the text, with time and offset dropped.
    /// </summary>
    [Theory]
    [InlineData("1980-05-01T00:00:00Z")]
    [InlineData("1980-05-01T23:30:00-09:00")]
    [InlineData("1980-05-01T00:30:00+14:00")]
    [InlineData("1980-05-01")]
    [InlineData("05/01/1980")]
    public void A_calendar_date_keeps_the_day_as_written_whatever_the_zone(string text)
    {
        foreach (string zone in new[] { "America/Los_Angeles", "Asia/Tokyo", "Etc/UTC" })
        {
            using var local = new LocalTimeZone(zone);

            DateTime date = Read($$"""{"born": "{{text}}"}""", json => PortalJsonReader.GetCalendarDate(json, "born", CultureInfo.InvariantCulture));

            Assert.Equal(new DateTime(1980, 5, 1), date);
        }
    }

    [Fact]
    public void An_array_of_objects_reads_in_order_a_missing_one_is_empty_and_any_other_element_fails()
    {
        // "text" holds a string that merely looks like an array and reads as empty. In "mixed" the
        // 5 sits at zero-based index 1, the number the error message gives.
        const string Json = """{"patients": [{"id": 1}, {"id": 2}], "mixed": [{"id": 1}, 5], "text": "[]"}""";

        // ToArray runs the lazy Select inside Read, while the document is still open.
        int[] ids = Read(Json, json => PortalJsonReader.GetObjects(json, "patients").Select(patient => PortalJsonReader.GetInt(patient, "id")).ToArray());
        int missing = Read(Json, json => PortalJsonReader.GetObjects(json, "treatments").Length);
        int notAnArray = Read(Json, json => PortalJsonReader.GetObjects(json, "text").Length);
        var error = Assert.Throws<FormatException>(() => Read(Json, json => PortalJsonReader.GetObjects(json, "mixed")));

        Assert.Equal([1, 2], ids);
        Assert.Equal((0, 0), (missing, notAnArray));
        Assert.Equal("Element 1 of \"mixed\" is a JSON number, not an object.", error.Message);
    }

    /// <summary>
    /// Positions are kept: unreadable entries become 0 and are not skipped. 4.5 gives 0 and not a
    /// rounded 4, while " 3 " is read despite its spaces.
    /// </summary>
    [Theory]
    [InlineData("""{"n": [1, "2", " 3 ", "x", 4.5, null, -7]}""", new[] { 1, 2, 3, 0, 0, 0, -7 })]
    [InlineData("""{"n": []}""", new int[0])]
    [InlineData("""{}""", new int[0])]
    public void An_array_of_integers_reads_each_as_a_member_would(string json, int[] expected)
    {
        Assert.Equal(expected, Read(json, element => PortalJsonReader.GetInts(element, "n")));
    }

    /// <summary>
    /// 12.50 keeps its trailing zero, so the text is taken as written and not by way of a number.
    /// Where there is no scalar, GetText gives an empty string and FindText gives null.
    /// </summary>
    [Theory]
    [InlineData("""{"v": "text"}""", "text", "text")]
    [InlineData("""{"v": 12.50}""", "12.50", "12.50")]
    [InlineData("""{"v": false}""", "false", "false")]
    [InlineData("""{"v": null}""", "", null)]
    [InlineData("""{"v": [1]}""", "", null)]
    [InlineData("""{}""", "", null)]
    public void A_text_member_reads_any_scalar_as_its_text(string json, string text, string? found)
    {
        Assert.Equal(text, Read(json, element => PortalJsonReader.GetText(element, "v")));
        Assert.Equal(found, Read(json, element => PortalJsonReader.FindText(element, "v")));
    }

    /// <summary>
    /// A JsonElement is unusable once its document is disposed, so the callback must return plain
    /// values, not elements or lazy queries over them.
    /// </summary>
    private static T Read<T>(string json, Func<JsonElement, T> read)
    {
        using var document = JsonDocument.Parse(json);
        return read(document.RootElement);
    }
}
