/*
 * Checks that a click on a link in a label opens the address written in that link's tag, with odd,
 * broken, numerous and translated texts. The constructor builds a hidden label with a
 * ClickableWebLink on it and swaps OpenUrl for a recorder. A test sets its text with Show, or
 * through the Localizer, then clicks, and compares _opened with the addresses expected in the
 * order of the clicks.
 */
using System.Numerics;
using System.Text;
using Zelvane.Dashboard.Tests.Support;
using Zelvane.Dashboard.UI.Graphics;
using Zelvane.Platform.Localization;
using Zelvane.Platform.Logging;
using Zelvane.Platform.UI;

namespace Zelvane.Dashboard.Tests.UI.Graphics;

/// <summary>Links in a label clicked through the test driver; the opener only writes down what would open.</summary>
public sealed class ClickableWebLinkTests : HeadlessUITest
{
    private readonly List<string> _opened = [];
    private readonly Text _label;
    private readonly ClickableWebLink _links;

    public ClickableWebLinkTests()
    {
        var node = Box(Root, "Notice", 40f, 200f, 1200f, 500f).Node;
        // Kept inactive while the parts are added and wired, so the component first becomes active
        // with its label and opener in place.
        node.SetActive(false);
        _label = node.AddComponent<Text>();
        _label.FontSize = 20f;
        _label.LineSpacing = 2.5f;
        _links = node.AddComponent<ClickableWebLink>();
        _links.TextWithWeblink = _label;
        _links.OpenUrl = address =>
        {
            _opened.Add(address);
            return true;
        };
    }

    /// <summary>
    /// The text goes in before the label is shown, and the frame step comes before the click so
    /// that the links are laid out where the driver looks for them.
    /// </summary>
    private void Show(string text)
    {
        _label.Value = text;
        _label.Node.SetActive(true);
        Driver.Step();
    }

    /// <summary>
    /// Text, id of the link clicked, addresses expected. A link without a url opens nothing and
    /// must not borrow the next link's address; a stray closing tag does not shift the pairing; of
    /// two links with the id "a", the second's address is expected.
    /// </summary>
    public static TheoryData<string, string, string[]> Clicks => new()
    {
        { "<link=\"terms\" url=\"https://example.org/terms\">Terms of use</link> apply.", "terms", ["https://example.org/terms"] },
        { "Read <link=\"a\" url=\"https://example.org/a\">A</link> or <link=\"b\" url=\"mailto:care@example.org\">B</link>.", "b", ["mailto:care@example.org"] },
        { "Read <link=\"a\" url=\"https://example.org/a\">A</link> or <link=\"b\" url=\"mailto:care@example.org\">B</link>.", "a", ["https://example.org/a"] },
        { "<link=\"bare\">No address</link> then <link=\"b\" url=\"https://example.org/b\">B</link>", "bare", [] },
        { "<link=\"bare\">No address</link> then <link=\"b\" url=\"https://example.org/b\">B</link>", "b", ["https://example.org/b"] },
        { "Ends early</link> <link=\"a\" url=\"https://example.org/a\">A</link>", "a", ["https://example.org/a"] },
        { "<link=\"a\" url=\"https://example.org/a\">A</link> <link=\"a\" url=\"https://example.org/again\">again</link>", "a", ["https://example.org/again"] },
    };

    [Theory]
    [MemberData(nameof(Clicks))]
    public void A_click_on_a_link_opens_the_address_of_its_own_tag(string text, string link, string[] expected)
    {
        Show(text);

        Driver.ClickLink("Notice", link);

        Assert.Equal(expected, _opened);
    }

    [Fact]
    public void A_click_beside_the_links_opens_nothing()
    {
        Show("Read <link=\"a\" url=\"https://example.org/a\">A</link> now");

        Driver.ClickAt(Driver.CenterOfLink("Notice", "a") + new Vector2(200f, 0f));

        Assert.Empty(_opened);
    }

    public static TheoryData<string> Malformed =>
    [
        "<link=\"a url=\"https://example.org/a\">A</link>",
        "<link=\"\" url=\"https://example.org/a\">A</link>",
        "<link=\"a\" url=\"https://example.org/a>A</link>",
        "<link=\"a\" url=\"https://example.org/a\"",
        "<link=\"a",
        "</link></link><link=",
        "",
    ];

    [Theory]
    [MemberData(nameof(Malformed))]
    public void Malformed_tags_are_passed_over_without_a_failure(string text)
    {
        // Capturing starts before the text is shown, so an error that is logged but not thrown
        // while the tags are read fails the test too.
        using var log = Log.Capture();

        Show(text);
        Driver.ClickAt(Driver.CenterOf("Notice"));

        Assert.Empty(_opened);
        Assert.DoesNotContain(log.Entries, entry => entry.Level >= LogLevel.Error);
    }

    [Fact]
    public void Thousands_of_tags_are_all_read()
    {
        var text = new StringBuilder();
        // Ids and addresses differ for each tag while the visible text is a single digit: tag 7
        // has the id l7, shows 7 and opens the address ending in /7.
        for (var i = 0; i < 5000; i++)
        {
            text.Append($"<link=\"l{i}\" url=\"https://example.org/{i}\">{i % 10}</link>");
        }

        Show(text.ToString());
        Driver.ClickLink("Notice", "l7");

        Assert.Equal(["https://example.org/7"], _opened);
    }

    [Fact]
    public void After_a_change_of_language_the_links_of_the_new_text_open()
    {
        // The catalog is static state shared with other tests, so the finally block puts it back
        // even when an assert fails.
        var shipped = Localizer.Catalog;
        try
        {
            var english = new Language("en-US", "English", false);
            var german = new Language("de-DE", "Deutsch", false);
            // Both languages use the link id help, so only the address tells which text was read.
            // The doubled quotes are CSV escapes for one quote.
            Localizer.Use(new LocalizationCatalog([english, german], english.Code, new Dictionary<string, TranslationTable>
            {
                [english.Code] = TranslationTable.Parse("term,translation\nTest.Help,\"<link=\"\"help\"\" url=\"\"https://example.org/en\"\">Help</link>\"", "en"),
                [german.Code] = TranslationTable.Parse("term,translation\nTest.Help,\"<link=\"\"help\"\" url=\"\"https://example.org/de\"\">Hilfe</link>\"", "de"),
            }));
            _label.Node.AddComponent<LocalizedLabel>().Term = "Test.Help";
            _label.Node.SetActive(true);
            Driver.Step();
            // Hidden and shown again, the label's localizer listens anew, so it hears of a new language after the links'
            // reader does.
            _label.Node.SetActive(false);
            _label.Node.SetActive(true);
            Driver.Step();

            // Clicked once before the switch, so the English link is known to work and the second
            // address must come from the new text.
            Driver.ClickLink("Notice", "help");
            Localizer.SetLanguage(german.Code);
            Driver.Step();
            Driver.ClickLink("Notice", "help");

            Assert.Equal("Hilfe", _label.VisibleText);
            Assert.Equal(["https://example.org/en", "https://example.org/de"], _opened);
        }
        finally
        {
            Localizer.Use(shipped);
        }
    }
}
