using Zelvane.Core.Utils;
using Zelvane.Platform.Configuration;

namespace Zelvane.Core.Tests.Utils;

public class GUIDUtilsTests
{
    private const string Key = "Kp4Zr8Tq2Wm6Xv1N";

    // Computed independently: SHA-1 of the UTF-32LE key and GUID, Base64, letters and digits, upper case, last four.
    [Theory]
    [InlineData("a3f1c2e4b5d6478899aabbccddeeff00", "31PS")]
    [InlineData("HS-1", "D9YI")]
    [InlineData("", "F0BQ")]
    [InlineData(null, "F0BQ")]
    public void The_abbreviation_is_the_tail_of_the_keyed_hash(string? guid, string expected)
    {
        Assert.Equal(expected, GUIDUtils.AbbreviateGUID(guid, Key));
    }

    [Theory]
    [InlineData("00000000-0000-0000-0000-000000000000")]
    [InlineData("ünïcødé 😀")]
    [InlineData("x")]
    public void Abbreviations_are_four_upper_case_letters_or_digits_with_the_configured_key(string guid)
    {
        string abbreviation = GUIDUtils.AbbreviateGUID(guid);

        Assert.Matches("^[A-Z0-9]{4}$", abbreviation);
        Assert.Equal(GUIDUtils.AbbreviateGUID(guid, DashboardConfig.Shared.GuidAbbreviationKey), abbreviation);
    }

    [Fact]
    public void The_configured_key_is_sixteen_letters_and_digits()
    {
        Assert.Matches("^[A-Za-z0-9]{16}$", GUIDUtils.GUIDAbbreviationKey);
    }
}
