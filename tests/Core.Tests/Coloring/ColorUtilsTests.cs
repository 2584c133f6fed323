/*
 * Checks the conversion between colours and six-digit hex texts in each direction, and the fixed
 * list of headset colours. HexToColor and TryHexToColor run on the same texts, so they must agree
 * on what is valid: where one throws, the other returns false.
 */
using Zelvane.Core.Coloring;
using Zelvane.Platform.Graphics;

namespace Zelvane.Core.Tests.Coloring;

public class ColorUtilsTests
{
    [Fact]
    public void ColorToHex_writes_upper_case_rgb_without_alpha()
    {
        Assert.Equal("FF0010", ColorUtils.ColorToHex(Color.FromBytes(255, 0, 16, 7)));
        // Components are held to the range 0 to 1, so 1.7 gives FF and -0.2 gives 00. The last
        // one, 0.001 * 255 = 0.255, comes out as 00.
        Assert.Equal("FF0000", ColorUtils.ColorToHex(new Color(1.7f, -0.2f, 0.001f)));
    }

    /// <summary>
    /// The pairs are read at positions 0, 2 and 4, and later text is ignored. "0a 010" splits into
    /// "0a", " 0" and "10"; the space within a pair is tolerated, which gives 10, 0 and 16.
    /// </summary>
    [Theory]
    [InlineData("ff0010", 255, 0, 16)]
    [InlineData("FF0010", 255, 0, 16)]
    [InlineData("ff0010 and more", 255, 0, 16)]
    [InlineData("0a 010", 10, 0, 16)]
    public void HexToColor_reads_three_pairs_into_an_opaque_colour(string hex, byte r, byte g, byte b)
    {
        Color expected = Color.FromBytes(r, g, b);

        Assert.Equal(expected, ColorUtils.HexToColor(hex));
        Assert.True(ColorUtils.TryHexToColor(hex, out Color tried));
        Assert.Equal(expected, tried);
    }

    [Fact]
    public void HexToColor_gives_exact_components()
    {
        Assert.Equal(new Color(1, 0, 16 / 255f, 1), ColorUtils.HexToColor("ff0010"));
    }

    /// <summary>
    /// Fewer than six characters is a range error. "#1E5B9E" is long enough, but its first pair is
    /// "#1", which is not hex.
    /// </summary>
    [Theory]
    [InlineData("ff001", typeof(ArgumentOutOfRangeException))]
    [InlineData("", typeof(ArgumentOutOfRangeException))]
    [InlineData("ZZZZZZ", typeof(FormatException))]
    [InlineData("#1E5B9E", typeof(FormatException))]
    public void HexToColor_refuses_short_and_non_hex_texts(string hex, Type error)
    {
        Assert.Throws(error, () => ColorUtils.HexToColor(hex));
        Assert.False(ColorUtils.TryHexToColor(hex, out _));
    }

    [Fact]
    public void The_six_headset_colours_round_trip_through_their_texts()
    {
        Assert.Equal(
            ["C7071C", "1E5B9E", "7DBA5B", "F9E81F", "E74F20", "E4267E"],
            ColorUtils.HeadsetColors.Select(ColorUtils.ColorToHex));
        Assert.All(ColorUtils.HeadsetColors, color =>
        {
            Assert.Equal(1f, color.A);
            Assert.Equal(color, ColorUtils.HexToColor(ColorUtils.ColorToHex(color)));
        });
        Assert.Same(ColorUtils.HeadsetColors, ColorUtils.HeadsetColors);
        // The list is shared by all callers, so it must not be an array that one of them could
        // cast to and change.
        Assert.False(ColorUtils.HeadsetColors is Color[]);
    }
}
