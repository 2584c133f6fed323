/*
 * Tests how markup becomes plain text plus styled runs. Most cases go through Describe, which
 * turns the runs into one readable string, so an expected value shows the text, its style and
 * where runs split. Input that is not a valid tag is compared on the text alone, since it must
 * come through unchanged. Describe trims spaces, so exact text and run positions are checked
 * separately in Runs_cover_the_text_without_gaps.
 */
using Zelvane.Platform.UI.Typography;

namespace Zelvane.Platform.Tests.UI.Typography;

public sealed class RichTextParserTests
{
    /// <summary>
    /// The nested cases fix the precedence: a link opened inside a colour drops that colour, while
    /// a colour opened inside a link applies. Attributes after the link's id, such as url and
    /// title, are accepted but leave no trace in the runs.
    /// </summary>
    [Theory]
    [InlineData("plain", "plain")]
    [InlineData("<b>bold</b> rest", "[b]bold | rest")]
    [InlineData("<color=red>Invalid</color>", "[#FF0000FF]Invalid")]
    [InlineData("<color=#12AB34>x</color><color=#12AB3480>y</color>", "[#12AB34FF]x | [#12AB3480]y")]
    [InlineData("<color=\"blue\">q</color>", "[#0000FFFF]q")]
    [InlineData("a<b>b<color=green>c</color>d</b>e", "a | [b]b | [b #008000FF]c | [b]d | e")]
    [InlineData("<link=\"terms\">Terms</link> and <link=more>more</link>", "[link terms]Terms | and | [link more]more")]
    [InlineData("<color=red><link=\"x\">l</link></color>", "[link x]l")]
    [InlineData("<link=\"x\"><color=red>l</color></link>", "[#FF0000FF link x]l")]
    [InlineData("<link=\"terms\" url=\"https://example.org/t?a=1&b=2\">Terms</link> apply", "[link terms]Terms | apply")]
    [InlineData("<link='m' url='mailto:care@example.org' title=\"Write\">us</link>", "[link m]us")]
    [InlineData("<link=\"a\"   url=\"u\"  >x</link>", "[link a]x")]
    public void Tags_become_styles_and_never_text(string markup, string expected) =>
        Assert.Equal(expected, Describe(RichTextParser.Parse(markup)));

    /// <summary>
    /// A closing tag with nothing open is text too, so a rejected opening tag keeps its closing
    /// partner visible. In "&lt;&lt;b&gt;&gt;" only the inner &lt;b&gt; is a tag, which leaves
    /// "&lt;&gt;".
    /// </summary>
    [Theory]
    [InlineData("<i>kept</i>", "<i>kept</i>")]
    [InlineData("a < b > c", "a < b > c")]
    [InlineData("</b>x", "</b>x")]
    [InlineData("<color=nocolour>x</color>", "<color=nocolour>x</color>")]
    [InlineData("<color=#12>x", "<color=#12>x")]
    [InlineData("<link=\"\">x</link>", "<link=\"\">x</link>")]
    [InlineData("<link=\"\" url=\"u\">x</link>", "<link=\"\" url=\"u\">x</link>")]
    [InlineData("<link=\"a url=\"u\">x</link>", "<link=\"a url=\"u\">x</link>")]
    [InlineData("<link=\"a\" url=\"u>x</link>", "<link=\"a\" url=\"u>x</link>")]
    [InlineData("<link=\"a\"url=\"u\">x</link>", "<link=\"a\"url=\"u\">x</link>")]
    [InlineData("<link=\"a\" junk>x</link>", "<link=\"a\" junk>x</link>")]
    [InlineData("<link=\"a\" url=>x</link>", "<link=\"a\" url=>x</link>")]
    [InlineData("x<b", "x<b")]
    [InlineData("x<", "x<")]
    [InlineData("<<b>>", "<>")]
    public void What_is_not_a_known_tag_stays_visible(string markup, string expectedText) =>
        Assert.Equal(expectedText, RichTextParser.Parse(markup).Text);

    /// <summary>
    /// A closing tag ends its own style whatever was opened last: after "&lt;/b&gt;" the y is still
    /// red.
    /// </summary>
    [Theory]
    [InlineData("<b>never closed", "[b]never closed")]
    [InlineData("<color=red><b>both open", "[b #FF0000FF]both open")]
    [InlineData("<link=\"a\">dangling", "[link a]dangling")]
    [InlineData("<b><color=red>x</b>y</color>z", "[b #FF0000FF]x | [#FF0000FF]y | z")]
    public void Unbalanced_tags_never_crash_and_run_to_the_end(string markup, string expected) =>
        Assert.Equal(expected, Describe(RichTextParser.Parse(markup)));

    [Fact]
    public void A_link_tag_with_a_long_address_is_still_a_tag()
    {
        var address = "https://example.org/" + new string('a', 1000);

        var styled = RichTextParser.Parse($"<link=\"long\" url=\"{address}\">read</link>");

        Assert.Equal("[link long]read", Describe(styled));
    }

    [Fact]
    public void Runs_cover_the_text_without_gaps()
    {
        // The empty bold pair before f must not yield a run of length zero.
        var styled = RichTextParser.Parse("a<b>bc</b><color=red>d</color>e<b></b>f");

        Assert.Equal("abcdef", styled.Text);
        var next = 0;
        foreach (var run in styled.Runs)
        {
            Assert.Equal(next, run.Start);
            Assert.True(run.Length > 0);
            next += run.Length;
        }

        Assert.Equal(styled.Text.Length, next);
    }

    /// <summary>
    /// Writes a run as [b #RRGGBBAA link id]text with unset parts left out, and joins runs with " |
    /// ". The order bold, colour, link is fixed, and the expected strings rely on it.
    /// </summary>
    internal static string Describe(StyledText styled) => string.Join(" | ", styled.Runs.Select(run =>
    {
        var text = styled.Text.Substring(run.Start, run.Length).Trim();
        var tags = new List<string>();
        if (run.Style.Bold)
        {
            tags.Add("b");
        }

        if (run.Style.Color is { } color)
        {
            tags.Add(color.ToHex());
        }

        if (run.Style.Link is { } link)
        {
            tags.Add("link " + link);
        }

        return tags.Count == 0 ? text : $"[{string.Join(' ', tags)}]{text}";
    }));
}
