/*
 * Tests line breaking, truncation, alignment, measuring and link boxes directly on TextLayout,
 * without a canvas or renderer. Lay builds a layout from plain or rich text, and LinesOf turns its
 * glyph ranges back into strings, so expected lines can be written as text. Positions are measured
 * from the box's upper-left corner with y growing downwards. The fixed metrics make the expected
 * numbers countable by hand: characters times 5, lines times 10.
 */
using System.Numerics;
using Zelvane.Platform.Fonts;
using Zelvane.Platform.UI;
using Zelvane.Platform.UI.Typography;

namespace Zelvane.Platform.Tests.UI.Typography;

/// <summary>With the monospace metrics at size 10 every character is 5 wide and every line 10 high.</summary>
public sealed class TextLayoutTests
{
    private static readonly MonospaceFontMetrics s_metrics = new();

    /// <summary>
    /// Without settings the size is 10 and the defaults apply, which wrap and let text overflow.
    /// That is why many tests can pass a height of 0 and still get all their lines.
    /// </summary>
    private static TextLayout Lay(string text, float width, float height, TextLayoutSettings? settings = null,
        bool rich = false)
    {
        var layout = new TextLayout();
        var styled = rich ? RichTextParser.Parse(text) : StyledText.Plain(text);
        layout.Build(styled, settings ?? new TextLayoutSettings(10f), width, height, s_metrics);
        return layout;
    }

    /// <summary>
    /// Lines hold no text of their own, only a range into the shared glyph list, so it is rebuilt
    /// from codepoints. Spaces that end a wrapped line are glyphs too and show up in the result.
    /// </summary>
    private static string[] LinesOf(TextLayout layout) => layout.Lines
        .Select(line => string.Concat(Enumerable.Range(line.FirstGlyph, line.GlyphCount)
            .Select(i => char.ConvertFromUtf32(layout.Glyphs[i].Codepoint))))
        .ToArray();

    /// <summary>
    /// Spaces at a break stay on the upper line and may hang past the width: "one two" is exactly
    /// 35 wide and keeps its space at 35. A word longer than a line starts on a fresh line and is
    /// then cut, four characters at a time at width 20. "\r\n" counts as one break, and a final
    /// break opens an empty line.
    /// </summary>
    [Theory]
    [InlineData("one two three", 30f, new[] { "one ", "two ", "three" })]
    [InlineData("one two three", 35f, new[] { "one two ", "three" })]
    [InlineData("one two three", 1000f, new[] { "one two three" })]
    [InlineData("abcdefghij", 20f, new[] { "abcd", "efgh", "ij" })]
    [InlineData("ab abcdefghij", 20f, new[] { "ab ", "abcd", "efgh", "ij" })]
    [InlineData("a\nb\r\nc\rd", 1000f, new[] { "a", "b", "c", "d" })]
    [InlineData("a\n\nb\n", 1000f, new[] { "a", "", "b", "" })]
    [InlineData("wide    gap", 25f, new[] { "wide    ", "gap" })]
    public void Wraps_at_spaces_then_between_characters(string text, float width, string[] expected) =>
        Assert.Equal(expected, LinesOf(Lay(text, width, 0f)));

    [Fact]
    public void Without_wrapping_only_hard_breaks_end_lines() =>
        Assert.Equal(["one two three", "four"], LinesOf(Lay("one two three\nfour", 20f, 0f, new(10f, Wrap: false))));

    /// <summary>
    /// At height 25 the third line would need 30, so two lines show, just as at 20. The last line
    /// shown gives up its trailing space to the ellipsis.
    /// </summary>
    [Theory]
    [InlineData("abcdefghij", 30f, 0f, false, new[] { "abcde…" })] // 6 x 5 = 30 fits exactly
    [InlineData("abcdefghij", 29f, 0f, false, new[] { "abcd…" })]
    [InlineData("abc def ghi", 24f, 0f, false, new[] { "abc…" })] // the space before the ellipsis goes
    [InlineData("abc", 30f, 0f, false, new[] { "abc" })]
    [InlineData("one two three four", 30f, 20f, true, new[] { "one ", "two…" })]
    [InlineData("one two three four", 30f, 25f, true, new[] { "one ", "two…" })]
    [InlineData("one two three four", 30f, 5f, true, new[] { "one…" })] // at least one line shows
    [InlineData("one two", 30f, 20f, true, new[] { "one ", "two" })]
    public void Ellipsis_ends_what_fits(string text, float width, float height, bool wrap, string[] expected)
    {
        var layout = Lay(text, width, height, new TextLayoutSettings(10f, Wrap: wrap, Overflow: TextOverflow.Ellipsis));

        Assert.Equal(expected, LinesOf(layout));
        // IsTruncated must agree with the text: true exactly when an expected line ends in an
        // ellipsis.
        Assert.Equal(expected.Any(line => line.EndsWith('…')), layout.IsTruncated);
        Assert.All(layout.Lines, line => Assert.True(line.Width <= width));
    }

    [Fact]
    public void Overflow_keeps_everything()
    {
        var layout = Lay("abcdefghij\nk", 20f, 5f, new TextLayoutSettings(10f, Wrap: false));

        Assert.Equal(["abcdefghij", "k"], LinesOf(layout));
        Assert.False(layout.IsTruncated);
    }

    /// <summary>
    /// Free space is 100 - 30 = 70 across and 50 - 20 = 30 down; the anchors take none, half or all
    /// of it.
    /// </summary>
    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0f, 0f)]
    [InlineData(TextAnchor.UpperCenter, 35f, 0f)]
    [InlineData(TextAnchor.UpperRight, 70f, 0f)]
    [InlineData(TextAnchor.MiddleLeft, 0f, 15f)]
    [InlineData(TextAnchor.MiddleCenter, 35f, 15f)]
    [InlineData(TextAnchor.MiddleRight, 70f, 15f)]
    [InlineData(TextAnchor.LowerLeft, 0f, 30f)]
    [InlineData(TextAnchor.LowerCenter, 35f, 30f)]
    [InlineData(TextAnchor.LowerRight, 70f, 30f)]
    public void Aligns_the_block_nine_ways(TextAnchor alignment, float x, float top)
    {
        // "abcdef" (30 wide) and "abc" (15 wide) in a 100 x 50 box: 20 high with spacing 1.
        var layout = Lay("abcdef\nabc", 100f, 50f, new TextLayoutSettings(10f, Alignment: alignment));

        Assert.Equal(x, layout.Lines[0].X, 3);
        Assert.Equal(top, layout.Lines[0].Top, 3);
        Assert.Equal(top + 8f, layout.Lines[0].Baseline, 3);
        // The second line is 15 narrower and is aligned by itself: centred, it starts at 35 + 7.5
        // = 42.5.
        Assert.Equal(x + 15f * alignment.HorizontalFraction(), layout.Lines[1].X, 3);
    }

    /// <summary>
    /// Spacing applies between lines and not to the first line's own height: three lines at 1.5 are
    /// 10 + 2 x 15 = 40 high.
    /// </summary>
    [Theory]
    [InlineData(1f, 10f, 30f)]
    [InlineData(1.5f, 15f, 40f)]
    [InlineData(0.5f, 5f, 20f)]
    public void Line_spacing_scales_the_distance_between_baselines(float spacing, float step, float height)
    {
        var layout = Lay("a\nb\nc", 100f, 0f, new TextLayoutSettings(10f, LineSpacing: spacing));

        Assert.Equal(step, layout.Lines[1].Baseline - layout.Lines[0].Baseline, 3);
        Assert.Equal(height, layout.PreferredHeight, 3);
    }

    /// <summary>
    /// Trailing spaces do not count towards the width: "abcdef " measures 6 x 5 = 30.
    /// </summary>
    [Theory]
    [InlineData("", 0f, 0f)]
    [InlineData("abc", 15f, 10f)]
    [InlineData("abc  \nabcdef ", 30f, 20f)]
    [InlineData("one two three", 65f, 20f)] // wraps to two lines at width 40
    public void Preferred_size_is_the_unwrapped_width_and_the_wrapped_height(string text, float width, float height)
    {
        var layout = Lay(text, 40f, 0f);

        Assert.Equal(width, layout.PreferredWidth, 3);
        Assert.Equal(height, layout.PreferredHeight, 3);
    }

    [Fact]
    public void Bold_characters_use_the_bold_advance()
    {
        var layout = Lay("a<b>bb</b>a", 1000f, 0f, rich: true);

        // Bold advances 6 instead of 5, so the glyphs start at 0, 5, 11 and 17 and the line ends
        // at 22.
        Assert.Equal([0f, 5f, 11f, 17f], layout.Glyphs.Select(glyph => glyph.X));
        Assert.Equal(FontWeight.Bold, layout.Glyphs[1].Weight);
        Assert.Equal(22f, layout.PreferredWidth, 3);
    }

    /// <summary>
    /// On the second line the link covers x 0..5 only, so x 12 hits plain text, and y 25 lies below
    /// both lines.
    /// </summary>
    [Theory]
    [InlineData(2f, 5f, null)]
    [InlineData(12f, 5f, "first")]
    [InlineData(28f, 5f, "first")] // "my link" covers 10..45 on the first line
    [InlineData(47f, 5f, null)]
    [InlineData(2f, 15f, "second")]
    [InlineData(12f, 15f, null)]
    [InlineData(12f, 25f, null)]
    public void Link_hit_test_finds_the_link_under_the_point(float x, float y, string? expected)
    {
        var layout = Lay("a <link=\"first\">my link</link>\n<link=\"second\">b</link> c", 1000f, 0f, rich: true);

        Assert.Equal(expected, layout.LinkAt(new Vector2(x, y)));
    }

    [Fact]
    public void Link_wrapped_over_two_lines_has_a_box_on_each()
    {
        // The 45 wide link breaks at its space; the point tested lies in the second line, y
        // 10..20.
        var layout = Lay("<link=\"x\">aaaa bbbb</link>", 25f, 0f, rich: true);

        Assert.Equal(2, layout.LinkBoxes.Count);
        Assert.Equal("x", layout.LinkAt(new Vector2(2f, 15f)));
    }

    /// <summary>
    /// At spacing 2.5 the lines are 25 apart but 10 high; the 15 left over is split evenly, so the
    /// first box runs from -7.5 to 17.5 and the second starts at 17.5.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 10f)]
    [InlineData(2.5f, -7.5f, 17.5f)]
    public void A_link_box_takes_its_share_of_the_line_spacing(float spacing, float firstTop, float firstBottom)
    {
        var layout = Lay("<link=\"a\">a</link>\n<link=\"b\">b</link>", 1000f, 0f, new TextLayoutSettings(10f, LineSpacing: spacing),
            rich: true);

        var boxes = layout.LinkBoxes.Select(box => (box.Box.YMin, box.Box.YMax)).ToArray();
        var advance = 10f * spacing;
        Assert.Equal([(firstTop, firstBottom), (firstTop + advance, firstBottom + advance)], boxes);
        // The boxes of neighbouring lines meet, so a press between two lines still finds one of them.
        Assert.Equal("b", layout.LinkAt(new Vector2(2f, firstBottom + 0.01f)));
    }
}
