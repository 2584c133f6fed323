/*
 * Pins three conversions between the client and the portal: error codes to text, the API version
 * the client reports, and portal times to DateTime under different device cultures.
 */
using Zelvane.Dashboard.API;
using Zelvane.TestSupport.Globalization;

namespace Zelvane.Dashboard.Tests.API;

public class APIUtilsTests
{
    [Theory]
    [InlineData(0, "E000")]
    [InlineData(7, "E007")]
    [InlineData(103, "E103")]
    [InlineData(1201, "E1201")]
    public void Error_codes_are_shown_with_at_least_three_digits(int code, string shown)
    {
        Assert.Equal(shown, APIUtils.FormatErrorCode(code));
    }

    [Fact]
    public void The_client_speaks_api_version_1_1_0()
    {
        Assert.Equal("1.1.0", OnlineAPIUtils.GetCurrentVersion());
    }

    /// <summary>
    /// The ar-SA culture counts years in an Islamic calendar, so 2024 comes out only when the
    /// portal's form is read independently of the culture. Text that neither reading accepts gives
    /// 1-1-1.
    /// </summary>
    [Theory]
    [InlineData("ar-SA", "2024-03-07 23:59:59", 2024, 3, 7)]
    [InlineData("nl-NL", "2024-03-07T23:59:59", 2024, 3, 7)]
    [InlineData("nl-NL", "07-03-2024 23:59", 2024, 3, 7)]
    [InlineData("en-US", "03/07/2024 11:59 PM", 2024, 3, 7)]
    [InlineData("en-US", "", 1, 1, 1)]
    [InlineData("en-US", "in two days", 1, 1, 1)]
    public void Portal_times_read_in_the_portals_form_first_then_in_the_devices_culture_else_as_the_minimum(
        string culture, string text, int year, int month, int day)
    {
        using var current = new CurrentCulture(culture);

        DateTime time = OnlineAPIUtils.ParseDateTime(text);

        Assert.Equal((year, month, day), (time.Year, time.Month, time.Day));
    }
}
