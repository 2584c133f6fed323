/*
 * Checks the texts DateTimeUtils makes from spans and dates. The results could depend on the local
 * zone and culture, so the constructor fixes the zone, one test changes the culture, and Dispose
 * puts both back. xUnit makes a new instance for each case, so every case gets this set-up and
 * clean-up.
 */
using System.Globalization;
using Zelvane.Core.Utils;

namespace Zelvane.Core.Tests.Utils;

public sealed class DateTimeUtilsTests : IDisposable
{
    private readonly string? _zone = Environment.GetEnvironmentVariable("TZ");
    private readonly CultureInfo _culture = CultureInfo.CurrentCulture;

    public DateTimeUtilsTests()
    {
        // Kolkata is UTC+05:30 all year: the half hour shows a conversion that went wrong.
        Environment.SetEnvironmentVariable("TZ", "Asia/Kolkata");
        // TimeZoneInfo caches the local zone, so a changed TZ has no effect until the cache is
        // cleared. Dispose needs the same step.
        TimeZoneInfo.ClearCachedData();
    }

    public void Dispose()
    {
        Environment.SetEnvironmentVariable("TZ", _zone);
        TimeZoneInfo.ClearCachedData();
        CultureInfo.CurrentCulture = _culture;
    }

    [Theory]
    [InlineData(false, "02:03")]
    [InlineData(true, "02:03:04")]
    public void A_span_shows_its_components_and_drops_whole_days(bool includeSeconds, string expected)
    {
        // The span is 1 day, 2 h, 3 min and 4 s; the day is not turned into hours, which would
        // give 26:03.
        Assert.Equal(expected, DateTimeUtils.FormatTime(new TimeSpan(1, 2, 3, 4), includeSeconds));
    }

    [Theory]
    [InlineData(DateTimeKind.Utc)]
    [InlineData(DateTimeKind.Unspecified)]
    public void Universal_and_unspecified_times_are_shown_in_local_time(DateTimeKind kind)
    {
        var time = new DateTime(2024, 12, 31, 20, 5, 9, kind);

        // 20:05 UTC plus 5:30 is 01:35 the next day, here also the next month and year.
        Assert.Equal("01:35", DateTimeUtils.FormatTime(time));
        Assert.Equal("01-01-2025", DateTimeUtils.FormatDate(time));
        Assert.Equal("01-01-2025 01:35", DateTimeUtils.FormatDateTime(time));
        // This form does not convert: it shows the clock time as given, for both kinds.
        Assert.Equal("20:05:09", DateTimeUtils.FormatTimeWithSeconds(time));
    }

    /// <summary>
    /// A format that followed the culture could write 09.04 in Finnish or the Buddhist year 2567 in
    /// Thai.
    /// </summary>
    [Theory]
    [InlineData("fi-FI")]
    [InlineData("th-TH")]
    [InlineData("ar-SA")]
    [InlineData("tr-TR")]
    public void The_forms_are_the_same_in_every_locale(string culture)
    {
        CultureInfo.CurrentCulture = new CultureInfo(culture);
        var time = new DateTime(2024, 3, 7, 9, 4, 0, DateTimeKind.Local);

        Assert.Equal("07-03-2024 09:04", DateTimeUtils.FormatDateTime(time));
        Assert.Equal("09:04:00", DateTimeUtils.FormatTimeWithSeconds(time));
    }
}
