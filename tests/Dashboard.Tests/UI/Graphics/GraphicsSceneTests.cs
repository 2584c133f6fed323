/*
 * Works the links and the date dialog of GraphicsScene through the test driver and reads back the
 * texts shown. The constructor loads the scene and then swaps the link opener for a recorder, so
 * addresses land in _opened instead of being opened. The dialog tests start from the scene's date
 * of birth, 15 March 2024, and differ in ending with OK or Cancel.
 */
using Zelvane.Dashboard.Tests.Support;
using Zelvane.Dashboard.UI.Graphics;
using Zelvane.Platform.UI;
using Zelvane.TestSupport.UI;
using Zelvane.WidgetFixture.Scenes;

namespace Zelvane.Dashboard.Tests.UI.Graphics;

/// <summary>The fixture's graphic widgets worked headless the way a person would.</summary>
public sealed class GraphicsSceneTests : HeadlessUITest
{
    private readonly List<string> _opened = [];

    public GraphicsSceneTests()
    {
        Load(new GraphicsScene());
        Driver.Find<ClickableWebLink>("Links/Text").OpenUrl = address =>
        {
            _opened.Add(address);
            return true;
        };
    }

    [Fact]
    public void Every_control_and_every_link_is_a_full_touch_target()
    {
        Assert.NotEmpty(TouchTargets.AssertLargeEnough(Driver.Find("Canvas")));
        // The links are parts of one text, so their boxes are measured here on their own; 44 units
        // is the least height accepted.
        var links = Driver.Find<Text>("Links/Text").Layout.LinkBoxes;
        Assert.Equal(2, links.Count);
        Assert.All(links, link => Assert.True(link.Box.Height >= 44f, $"a link is {link.Box.Height} units tall"));
    }

    [Theory]
    [InlineData("terms", "https://example.org/terms")]
    [InlineData("mail", "mailto:care@example.org")]
    public void A_link_opens_its_address(string link, string address)
    {
        Driver.ClickLink("Links/Text", link);

        Assert.Equal([address], _opened);
    }

    [Fact]
    public void The_missing_sensors_stand_one_alternative_a_line()
    {
        Assert.Equal("left hand and right hand\r\nor\r\ntrunk", Driver.ReadText("Missing sensors/Notice/Sentence"));
    }

    [Fact]
    public void The_calendar_button_opens_the_date_dialog_on_the_date_of_birth_and_a_confirmed_day_replaces_it()
    {
        Driver.Click("Calendar");
        Driver.Step();
        Assert.Equal("Fri, 15 Mar 2024", Driver.ReadText("Card/Title"));
        Assert.NotEmpty(TouchTargets.AssertLargeEnough(Driver.Find("DatePickerDialog")));

        // Down moves on to the next month and keeps the day: 15-03-2024 becomes 15-04-2024, which
        // the form shows after OK.
        Driver.Click("Month/Down");
        Driver.Click("OK");

        Assert.Equal("15-04-2024", Driver.ReadText("Date of birth/Value"));
        Assert.False(Driver.IsShown("DatePickerDialog"));
    }

    [Fact]
    public void A_cancelled_dialog_keeps_the_date_of_birth()
    {
        Driver.Click("Calendar");
        // The day is changed first, so that Cancel has something to discard.
        Driver.Click("Day/Down");
        Driver.Click("Cancel");

        Assert.Equal("15-03-2024", Driver.ReadText("Date of birth/Value"));
    }
}
