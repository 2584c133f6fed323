/*
 * Checks the conversion of text to Base64 over UTF-8 and back, including null and malformed input.
 */
using Zelvane.Dashboard.Utils.Extensions;

namespace Zelvane.Dashboard.Tests.Utils;

public sealed class StringExtensionsTests
{
    [Theory]
    [InlineData("", "")]
    [InlineData("therapist@example.org", "dGhlcmFwaXN0QGV4YW1wbGUub3Jn")]
    [InlineData("Grüße, Ελένη", "R3LDvMOfZSwgzpXOu86tzr3Otw==")]
    [InlineData("🙂?>", "8J+Zgj8+")]
    public void A_text_goes_to_standard_base64_of_its_utf8_bytes_and_back(string text, string base64)
    {
        // Both directions are checked against fixed texts, so two matching mistakes cannot cancel
        // out.
        Assert.Equal(base64, text.Base64EncodeUTF8());
        Assert.Equal(text, base64.Base64DecodeUTF8());
    }

    [Fact]
    public void Null_stays_null_both_ways()
    {
        Assert.Null(((string?)null).Base64EncodeUTF8());
        Assert.Null(((string?)null).Base64DecodeUTF8());
    }

    /// <summary>
    /// The second text has three characters, not a multiple of four, and the third uses the
    /// URL-safe minus sign, which standard Base64 does not accept.
    /// </summary>
    [Theory]
    [InlineData("not base64!")]
    [InlineData("abc")]
    [InlineData("8J-Zgj8-")]
    public void Malformed_base64_is_an_error_for_the_caller(string text)
    {
        Assert.Throws<FormatException>(() => text.Base64DecodeUTF8());
    }
}
