/*
 * Checks the four-character abbreviation GUIDUtils makes from an identifier and a key, and which
 * keys it accepts. GUIDAbbreviationKey is static and is used when a call passes no key, so a test
 * that sets it must put the default back.
 */
using Zelvane.Core.Utils;

namespace Zelvane.Core.Tests.Utils;

public class GUIDUtilsTests
{
    /// <summary>
    /// The expected hashes below hold for this key only. It is also compared with the default, so a
    /// changed default fails a test.
    /// </summary>
    private const string Key = "Kp4Zr8Tq2Wm6Xv1N";

    // Computed independently: SHA-1 of the UTF-32LE key and GUID, Base64, letters and digits, upper case, last four.
    [Theory]
    [InlineData("a3f1c2e4b5d6478899aabbccddeeff00", "31PS")]
    [InlineData("HS-1", "D9YI")]
    [InlineData("", "F0BQ")]
    [InlineData(null, "F0BQ")]
    public void The_abbreviation_is_the_tail_of_the_keyed_hash(string? guid, string expected)
    {
        // The null and empty rows expect the same text, so a null GUID is hashed like an empty
        // one.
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
        Assert.Equal(GUIDUtils.AbbreviateGUID(guid, GUIDUtils.GUIDAbbreviationKey), abbreviation);
    }

    [Fact]
    public void The_built_in_key_is_sixteen_letters_and_digits()
    {
        Assert.Matches("^[A-Za-z0-9]{16}$", GUIDUtils.DefaultGUIDAbbreviationKey);
        Assert.Equal(Key, GUIDUtils.DefaultGUIDAbbreviationKey);
    }

    /// <summary>
    /// The rows of fifteen and seventeen characters fail on length. Those ending in "!", "é" or a
    /// space have sixteen and fail on their last character: only ASCII letters and digits count.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("Kp4Zr8Tq2Wm6Xv1")]
    [InlineData("Kp4Zr8Tq2Wm6Xv1NN")]
    [InlineData("Kp4Zr8Tq2Wm6Xv1!")]
    [InlineData("Kp4Zr8Tq2Wm6Xv1é")]
    [InlineData("Kp4Zr8Tq2Wm6Xv1 ")]
    public void A_key_other_than_sixteen_letters_and_digits_is_refused_and_the_key_stays(string? key)
    {
        string before = GUIDUtils.GUIDAbbreviationKey;

        Assert.False(GUIDUtils.IsValidAbbreviationKey(key));
        Assert.Throws<ArgumentException>(() => GUIDUtils.GUIDAbbreviationKey = key!);
        Assert.Equal(before, GUIDUtils.GUIDAbbreviationKey);
    }

    [Fact]
    public void A_key_the_program_sets_makes_the_abbreviations()
    {
        try
        {
            GUIDUtils.GUIDAbbreviationKey = "ABCDEFGH12345678";

            Assert.Equal(GUIDUtils.AbbreviateGUID("HS-1", "ABCDEFGH12345678"), GUIDUtils.AbbreviateGUID("HS-1"));
            // Shows that the key matters; the check above would also pass if the key were ignored.
            Assert.NotEqual(GUIDUtils.AbbreviateGUID("HS-1", Key), GUIDUtils.AbbreviateGUID("HS-1"));
        }
        finally
        {
            // Done in finally because the key outlives this test: after a failed assertion, later
            // tests would otherwise get other abbreviations.
            GUIDUtils.GUIDAbbreviationKey = GUIDUtils.DefaultGUIDAbbreviationKey;
        }
    }
}
