/*
 * Checks how Patient turns portal JSON into values and back, with the exact text and order of the
 * members as the measure. PortalJson does the reading, writing and copying, and the tests look at
 * the resulting Patient. Further cases cover loosely typed members, the choice of the active
 * treatment, and dates of birth under other time zones and cultures.
 */
using Zelvane.Dashboard.Data;
using Zelvane.TestSupport.Globalization;

namespace Zelvane.Dashboard.Tests.Data;

public class PatientTests
{
    private const string Fixture = """
        {"patient_id": 41, "date_of_birth": "1980-05-01", "firstname": "Anna", "middlename": "van", "lastname": "Dijk",
         "is_male": "0", "street": "Kerkstraat", "housenumber": "12a", "zipcode": "1017 GC", "city": "Amsterdam",
         "country": "NL", "phonenumber": "+31 20 555 0101", "email": "anna@example.org", "gp_name": "Dr. Bakker",
         "bsn": "123456782", "insurance_name": "Zorg & Co", "insurance_number": "ZC-77", "treatments": [{"treatment_id": 1}]}
        """;

    [Fact]
    public void A_patient_is_written_with_its_17_members_in_order_every_value_a_text_and_reads_back_the_same()
    {
        var patient = PortalJson.Read(Fixture, json => new Patient(json));

        string text = PortalJson.Text(patient.ToJSON());
        var copy = PortalJson.Read(text, json => new Patient(json));

        Assert.Equal(
            """{"patient_id":"41", "date_of_birth":"1980-05-01", "firstname":"Anna", "middlename":"van", "lastname":"Dijk", "is_male":"0", "street":"Kerkstraat", "housenumber":"12a", "zipcode":"1017 GC", "city":"Amsterdam", "country":"NL", "phonenumber":"+31 20 555 0101", "email":"anna@example.org", "gp_name":"Dr. Bakker", "bsn":"123456782", "insurance_name":"Zorg & Co", "insurance_number":"ZC-77"}""",
            text);
        Assert.Equal(text, PortalJson.Text(copy.ToJSON()));
        Assert.Equal(("Anna van Dijk", "01-05-1980", "Amsterdam"), (copy.FullName, copy.DateOfBirthFormatted, copy.HomeAddress.City));
        // The written text has no treatments member, though the fixture does, so the copy made
        // from it has none loaded; null stands for that, as opposed to an empty array.
        Assert.Null(copy.Treatments);
    }

    [Fact]
    public void A_new_patient_is_written_with_id_0_an_empty_middle_name_and_single_spaces_in_its_full_name()
    {
        var patient = new Patient(0) { FirstName = "Piet", LastName = "Jansen", IsMale = true, DateOfBirth = new DateTime(2001, 12, 31) };

        var copy = PortalJson.Copy(patient.ToJSON(), json => new Patient(json));

        // Compares just the start, up to the street, where a new patient differs from the fixture:
        // id 0, an empty middle name and "1" for male.
        Assert.StartsWith(
            """{"patient_id":"0", "date_of_birth":"2001-12-31", "firstname":"Piet", "middlename":"", "lastname":"Jansen", "is_male":"1", "street":"", """,
            PortalJson.Text(patient.ToJSON()),
            StringComparison.Ordinal);
        // The empty middle name must not leave its blank behind, which would give two spaces
        // between the names.
        Assert.Equal("Piet Jansen", copy.FullName);
        Assert.True(copy.IsMale);
    }

    [Theory]
    [InlineData("\"1\"", true)]
    [InlineData("1", true)]
    [InlineData("\" 1 \"", true)]
    [InlineData("\"0\"", false)]
    [InlineData("0", false)]
    [InlineData("\"true\"", false)]
    [InlineData("true", false)]
    [InlineData("2", false)]
    [InlineData(null, false)]
    public void Is_male_only_when_the_member_reads_as_1(string? member, bool isMale)
    {
        // The member goes into the JSON as it is, so the quotes in a row decide between a text and
        // a number or boolean. Null leaves is_male out. Blanks around the 1 are accepted, but true
        // and 2 are not.
        string json = member is null ? """{"patient_id": 1}""" : $$"""{"patient_id": 1, "is_male": {{member}}}""";

        Assert.Equal(isMale, PortalJson.Read(json, element => new Patient(element)).IsMale);
    }

    [Fact]
    public void Missing_members_read_as_empty_texts_and_0_and_a_date_that_does_not_read_as_the_minimum()
    {
        // Each member is wrong in its own way: an id that is no number, a date that is none, a
        // null and an array where texts belong, and no street at all. Reading must fall back to
        // defaults and not throw.
        var patient = PortalJson.Read("""{"patient_id": "x", "date_of_birth": "someday", "firstname": null, "lastname": ["L"]}""", json => new Patient(json));

        Assert.Equal((0, DateTime.MinValue, "", "", ""), (patient.ID, patient.DateOfBirth, patient.FirstName, patient.LastName, patient.HomeAddress.Street));
    }

    public static TheoryData<Treatment.Status[]?, int?> Treatments => new()
    {
        { null, null },
        { [], null },
        { [Treatment.Status.Stopped, Treatment.Status.Archived], null },
        { [Treatment.Status.Stopped, Treatment.Status.Active, Treatment.Status.Active], 1 },
    };

    [Theory]
    [MemberData(nameof(Treatments))]
    public void The_active_treatment_is_the_first_active_one_of_the_loaded_treatments(Treatment.Status[]? statuses, int? activeIndex)
    {
        // Each treatment takes its position as its ID, so the expected ID is also the index. With
        // active ones at 1 and 2, the answer is 1.
        var patient = new Patient(5)
        {
            Treatments = statuses?.Select((status, index) => new Treatment(index) { CurrentStatus = status }).ToArray(),
        };

        Assert.Equal(activeIndex, patient.ActiveTreatment?.ID);
    }

    [Theory]
    [InlineData("America/Los_Angeles", "en-US")]
    [InlineData("Asia/Tokyo", "nl-NL")]
    [InlineData("Etc/UTC", "ar-SA")]
    public void A_date_of_birth_sent_at_midnight_utc_stays_that_day_and_shows_as_it_was_written(string zone, string culture)
    {
        // Midnight UTC on 1 May is 17:00 on 30 April in Los Angeles, so converting to local time
        // would lose a day. Tokyo covers the other side of UTC, and ar-SA would show an Islamic
        // year if the culture's calendar were used.
        using var local = new LocalTimeZone(zone);
        using var current = new CurrentCulture(culture);

        var patient = PortalJson.Read("""{"patient_id": 1, "date_of_birth": "1980-05-01T00:00:00Z"}""", json => new Patient(json));

        Assert.Equal(new DateTime(1980, 5, 1), patient.DateOfBirth);
        Assert.Equal("01-05-1980", patient.DateOfBirthFormatted);
        Assert.Equal("1980-05-01", patient.ToJSON()["date_of_birth"]!.GetValue<string>());
    }
}
