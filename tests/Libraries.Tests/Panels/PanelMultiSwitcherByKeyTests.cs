/*
 * Feeds keys to a menu's ButtonClicked and reads from the Journal which switchers ran. Each button
 * pairs a key with a recording switcher, and the menu hands itself to it as the panel.
 */
using Zelvane.Libraries.Tests.Panels.Doubles;
using Zelvane.Platform.Runtime;

namespace Zelvane.Libraries.Tests.Panels;

public sealed class PanelMultiSwitcherByKeyTests : PanelTest
{
    [Theory]
    [InlineData("next", new[] { "switch First for Menu", "switch Second for Menu" })]
    [InlineData("back", new[] { "switch Back for Menu" })]
    [InlineData("Next", new string[0])]
    [InlineData("", new[] { "switch Unnamed for Menu" })]
    public void A_click_runs_the_switcher_of_every_button_with_its_key_in_order_for_the_panel(string key, string[] switches)
    {
        var menu = AddPanel<PanelMultiSwitcherByKey>(Root, "Menu");
        // "next" occurs three times, once without a switcher, so it runs First and then Second and
        // skips the incomplete entry. Keys are case-sensitive, and an empty key matches like any
        // other.
        menu.Buttons =
        [
            Button("next", "First"),
            null,
            Button("back", "Back"),
            new PanelMultiSwitcherByKey.Button { Key = "next" },
            Button("next", "Second"),
            Button(string.Empty, "Unnamed"),
        ];

        menu.ButtonClicked(key);

        Assert.Equal(switches, Journal);
    }

    [Fact]
    public void A_menu_without_buttons_does_nothing()
    {
        var menu = AddPanel<PanelMultiSwitcherByKey>(Root, "Menu");
        menu.Buttons = null!;

        menu.ButtonClicked("next");

        // A list set to null reads back as empty, so callers can go through it without a null
        // check.
        Assert.Empty(menu.Buttons);
        Assert.Empty(Journal);
    }

    private PanelMultiSwitcherByKey.Button Button(string key, string switcher) =>
        new() { Key = key, Switcher = new Node(switcher, Root).AddComponent<RecordingSwitcher>() };
}
