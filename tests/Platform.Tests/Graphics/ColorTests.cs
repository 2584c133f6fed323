/*
 * Checks that Color reads hex text strictly and multiplies component by component.
 */
using Zelvane.Platform.Graphics;

namespace Zelvane.Platform.Tests.Graphics;

public sealed class ColorTests
{
    /// <summary>
    /// Without a fourth pair alpha is 255; the pair 80 is 128.
    /// </summary>
    [Theory]
    [InlineData("#FF0010", 255, 0, 16, 255)]
    [InlineData("#ff001080", 255, 0, 16, 128)]
    [InlineData("#000000", 0, 0, 0, 255)]
    public void Parses_hex_with_and_without_alpha(string text, byte r, byte g, byte b, byte a)
    {
        Assert.True(Color.TryParseHex(text, out var color));
        Assert.Equal((r, g, b, a), (color.RedByte, color.GreenByte, color.BlueByte, color.AlphaByte));
    }

    /// <summary>
    /// The plus sign is here because a general number parser may accept "+F" as a signed value.
    /// </summary>
    [Theory]
    [InlineData("FF0010")]
    [InlineData("#FF001")]
    [InlineData("#FF00100")]
    [InlineData("#GG0010")]
    [InlineData("#+F0010")]
    [InlineData("")]
    public void Rejects_malformed_hex(string text) => Assert.False(Color.TryParseHex(text, out _));

    /// <summary>
    /// Alpha is multiplied too: 0.5 * 0.5 = 0.25.
    /// </summary>
    [Fact]
    public void Tinting_multiplies_each_component() =>
        Assert.Equal(new Color(0.5f, 0.25f, 0f, 0.25f), new Color(1f, 0.5f, 0.2f, 0.5f) * new Color(0.5f, 0.5f, 0f, 0.5f));
}
