/*
 * Checks that ParseUtils reads numbers and dates by the invariant culture, whatever the current
 * one is. Each case runs under German settings, and Dispose puts back the culture saved in
 * _culture.
 */
using System.Globalization;
using Zelvane.Core.Utils;

namespace Zelvane.Core.Tests.Utils;

public sealed class ParseUtilsTests : IDisposable
{
    private readonly CultureInfo _culture = CultureInfo.CurrentCulture;

    // A locale that writes decimals with a comma, so that a culture-sensitive parse would fail the table.
    public ParseUtilsTests() => CultureInfo.CurrentCulture = new CultureInfo("de-DE");

    public void Dispose() => CultureInfo.CurrentCulture = _culture;

    /// <summary>
    /// "1,5" gives 15 because the invariant comma separates groups and .NET does not check group
    /// sizes; German rules would give 1.5.
    /// </summary>
    [Theory]
    [InlineData("1,234.5", 1234.5f)]
    [InlineData("1e3", 1000f)]
    [InlineData("1,5", 15f)]
    [InlineData(" -2.5 ", -2.5f)]
    [InlineData("+0.25", 0.25f)]
    public void TryParseFloat_reads_invariant_text(string text, float expected)
    {
        Assert.True(ParseUtils.TryParseFloat(text, out float value));
        Assert.Equal(expected, value);
    }

    [Theory]
    [InlineData("abc")]
    [InlineData("")]
    [InlineData(null)]
    [InlineData("1.2.3")]
    public void TryParseFloat_refuses_what_is_not_a_number(string? text)
    {
        Assert.False(ParseUtils.TryParseFloat(text, out _));
    }

    [Fact]
    public void The_float_styles_are_231()
    {
        // In NumberStyles terms this is Float, 167, plus AllowThousands, 64. Dropping the second
        // would make "1,234.5" fail.
        Assert.Equal(231, (int)ParseUtils.FloatStyles);
    }

    [Fact]
    public void TryParseDateTime_reads_invariant_dates()
    {
        Assert.True(ParseUtils.TryParseDateTime("2024-03-07 09:04:00", out DateTime value));
        Assert.Equal(new DateTime(2024, 3, 7, 9, 4, 0), value);
        Assert.False(ParseUtils.TryParseDateTime("07.03.2024x", out _));
    }
}
