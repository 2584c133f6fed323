/*
 * Checks the about dialog's address, version, link buttons and Escape handling on a panel built
 * under the headless root. The constructor swaps the panel's URL opener for one that records into
 * _opened and reports success, so a click can be judged by the list. The tests activate the panel
 * and step a frame before they read texts, click or press keys.
 */
using Zelvane.Dashboard.Panels.About;
using Zelvane.Dashboard.Tests.Support;
using Zelvane.Platform.Input;
using Zelvane.Platform.Localization;
using Zelvane.TestSupport.UI;

namespace Zelvane.Dashboard.Tests.Panels.About;

public sealed class AboutPanelTests : HeadlessUITest
{
    private readonly AboutPanel _about;
    private readonly List<string> _opened = [];

    public AboutPanelTests()
    {
        _about = AboutPanelBuilder.Build(Root);
        _about.OpenUrl = url =>
        {
            _opened.Add(url);
            return true;
        };
    }

    public static TheoryData<string[], string[], string> AddressCases => new()
    {
        { ["192.168.1.20", "10.0.0.4"], ["fd00::20"], "192.168.1.20" },
        { [], ["fd00::20", "fe80::1"], "fd00::20" },
        { [], [], "ERROR" },
    };

    [Theory]
    [MemberData(nameof(AddressCases))]
    public void The_address_is_the_first_IPv4_else_the_first_IPv6_else_ERROR(string[] ipv4, string[] ipv6, string shown)
    {
        // Both sources are replaced before Activate, so the card is filled from fixed values:
        // version 1.4.2 with build 117 reads "1.4.2 (117)".
        _about.Addresses = () => (ipv4, ipv6);
        _about.VersionAndBuild = () => ("1.4.2", 117);

        _about.Activate();
        Driver.Step();

        Assert.Equal(shown, Driver.ReadText("about/Card/Address"));
        Assert.Equal("1.4.2 (117)", Driver.ReadText("about/Card/Version"));
    }

    [Theory]
    [InlineData("FAQButton", AboutPanel.FaqTerm)]
    [InlineData("ContactButton", AboutPanel.ContactTerm)]
    [InlineData("FeedbackButton", AboutPanel.FeedbackTerm)]
    public void Each_link_button_opens_its_localized_link(string button, string term)
    {
        _about.Activate();
        Driver.Step();

        Driver.Click("about/Card/" + button);

        Assert.Equal([Localizer.Translate(term)], _opened);
    }

    [Fact]
    public void Escape_closes_the_dialog_and_every_control_is_a_touch_target()
    {
        _about.Activate();
        Driver.Step();
        TouchTargets.AssertLargeEnough(_about.Node);

        Driver.Press(Key.Escape);
        // The state is read only after thirty frames, so a closing that takes several frames has
        // ended by then.
        Driver.Step(30);

        Assert.False(_about.IsActivated);
    }
}
