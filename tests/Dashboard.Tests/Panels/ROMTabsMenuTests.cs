/*
 * Checks which tabs a session's tab bar shows and opens for an exercise's types, and what it
 * broadcasts when a tab is selected. Build makes the link, the bar, its tabs and their pages for
 * each test, and wakes the bar only when it is fully set up. Tests then set the menu's ROMType or
 * click tabs, and read the state of the buttons and panels or the broadcasts recorded by the link.
 */
using Zelvane.Core.Networking.Events.ROM;
using Zelvane.Core.ROM;
using Zelvane.Dashboard.Panels.Tabs;
using Zelvane.Dashboard.Tests.Support;
using Zelvane.Platform.Logging;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.UI.Controls;
using Zelvane.TestSupport.Link;

namespace Zelvane.Dashboard.Tests.Panels;

public sealed class ROMTabsMenuTests : HeadlessUITest
{
    /// <summary>
    /// Both this and _menu are set by Build, which a test must call before anything else.
    /// </summary>
    private TestNetworkManager _link = null!;
    private ROMTabsMenu _menu = null!;

    /// <summary>
    /// Head is shown whatever the exercise, and BioFeedback when there is a heart rate or the
    /// exercise names it. The others need their type in the exercise, and None is not shown. The
    /// first shown tab in the bar's order opens, whatever the exercise asks for: with Head before
    /// Trunk, an exercise of Trunk opens Head. If nothing is shown, nothing opens.
    /// </summary>
    public static TheoryData<ROMType[], ROMType, bool, ROMType[], ROMType?> Visibility => new()
    {
        // tab types, exercise's types, heart rate, tabs shown, tab opened
        { [ROMType.Head, ROMType.Trunk, ROMType.Knee, ROMType.Arm, ROMType.BioFeedback], ROMType.Trunk, false, [ROMType.Head, ROMType.Trunk], ROMType.Head },
        { [ROMType.Head, ROMType.Trunk, ROMType.Knee, ROMType.Arm, ROMType.BioFeedback], ROMType.Trunk | ROMType.Arm, true,
            [ROMType.Head, ROMType.Trunk, ROMType.Arm, ROMType.BioFeedback], ROMType.Head },
        { [ROMType.Trunk, ROMType.Head, ROMType.BioFeedback], ROMType.None, false, [ROMType.Head], ROMType.Head },
        { [ROMType.Trunk, ROMType.Knee, ROMType.BioFeedback], ROMType.Knee, true, [ROMType.Knee, ROMType.BioFeedback], ROMType.Knee },
        { [ROMType.BioFeedback, ROMType.Arm], ROMType.Arm, true, [ROMType.BioFeedback, ROMType.Arm], ROMType.BioFeedback },
        { [ROMType.None, ROMType.Arm], ROMType.Arm, false, [ROMType.Arm], ROMType.Arm },
        { [ROMType.Trunk, ROMType.Knee, ROMType.BioFeedback], ROMType.None, false, [], null },
        { [ROMType.Head, ROMType.BioFeedback], ROMType.Head | ROMType.BioFeedback, false, [ROMType.Head, ROMType.BioFeedback], ROMType.Head },
    };

    [Theory]
    [MemberData(nameof(Visibility))]
    public void The_exercise_s_types_show_their_tabs_and_those_always_shown_and_open_the_first(
        ROMType[] tabs, ROMType exercise, bool heartRate, ROMType[] shown, ROMType? opened)
    {
        Build(tabs, heartRate);

        _menu.ROMType = exercise;

        foreach (var entry in _menu.ROMPanels)
        {
            var isShown = shown.Contains(entry.Type);
            Assert.Equal(isShown, entry.Button.Node.ActiveSelf);
            // A null opened type equals no entry's type, so that row requires every tab and panel
            // to be closed.
            Assert.Equal(entry.Type == opened, entry.Button.IsActivated);
            Assert.Equal(entry.Type == opened, entry.Button.Panel!.IsActivated);
        }
    }

    [Fact]
    public void Later_settings_hide_and_close_the_tabs_of_types_no_longer_shown()
    {
        Build([ROMType.Head, ROMType.Arm], heartRate: false);
        _menu.ROMType = ROMType.Arm;
        // Head comes first and was opened by the setting, so Arm has to be selected by hand before
        // it can be closed.
        Click(Tab(ROMType.Arm));
        Assert.True(Tab(ROMType.Arm).Panel!.IsActivated);

        // The bar has no Trunk tab, so only Head, which is always shown, remains.
        _menu.ROMType = ROMType.Trunk;

        Assert.False(Tab(ROMType.Arm).Node.ActiveSelf);
        Assert.True(Tab(ROMType.Arm).IsDeactivated);
        Assert.False(Tab(ROMType.Arm).Panel!.IsActivated);
        Assert.True(Tab(ROMType.Head).Node.ActiveSelf);
    }

    [Theory]
    [InlineData(ROMType.Head)]
    [InlineData(ROMType.BioFeedback)]
    [InlineData(ROMType.None)]
    public void Selecting_a_tab_of_a_type_tells_the_headset_that_type(ROMType type)
    {
        Build([ROMType.Trunk, type], heartRate: true);
        // Drops whatever was sent while the bar was built, so that only the click is measured.
        _link.Broadcasts.Clear();

        Click(Tab(type));

        Assert.Equal([new ROMTypeFocusEvent(type)], _link.Broadcasts);
    }

    [Fact]
    public void Selecting_a_tab_that_belongs_to_no_type_sends_nothing()
    {
        // The extra tab is among the menu's buttons but has no entry in ROMPanels, so there is no
        // type to send.
        var other = Build([ROMType.Head], heartRate: false, withUnmappedTab: true);
        _link.Broadcasts.Clear();

        Click(other!);

        Assert.Empty(_link.Broadcasts);
        Assert.True(other!.IsActivated);
    }

    [Theory]
    [InlineData(ROMType.Head | ROMType.Trunk)]
    [InlineData((ROMType)32)]
    public void A_tab_of_an_unknown_type_is_refused_when_the_bar_wakes(ROMType type)
    {
        // Has to start before Build, because the bar wakes, and logs the error, inside it.
        using var log = Log.Capture();

        Build([ROMType.Head, type], heartRate: false);

        Assert.Contains(log.Entries, entry => entry.Level == LogLevel.Error && entry.Message.Contains("Awake of ROMTabsMenu", StringComparison.Ordinal)
            && entry.Message.Contains("romType", StringComparison.Ordinal));
        // The refusal stops the whole bar: even the valid Head tab is not opened.
        Assert.DoesNotContain(_menu.ROMPanels, entry => entry.Button.IsActivated);
    }

    /// <summary>
    /// Submits the button directly, without a pointer, so it needs neither layout nor a visible
    /// tab.
    /// </summary>
    private static void Click(TabButton tab) => tab.Button!.OnSubmit();

    private TabButton Tab(ROMType type) => _menu.ROMPanels.First(entry => entry.Type == type).Button;

    /// <summary>
    /// Returns the tab without a type, or null when none was asked for. Entries follow the order of
    /// the types given, which decides the tab that opens first.
    /// </summary>
    private TabButton? Build(ROMType[] types, bool heartRate, bool withUnmappedTab = false)
    {
        var link = new Node("Link", Root);
        _link = link.AddComponent<TestNetworkManager>();
        var bar = new Node("SessionTabs", Root);
        // Kept inactive while components are added, because waking reads the entries that are only
        // assigned further down.
        bar.SetActive(false);
        var pages = new Node("Pages", Root);
        _menu = bar.AddComponent<ROMTabsMenu>();
        _menu.StartIndex = -1;
        _menu.NetworkManager = _link;
        _menu.IsHeartRatePresent = () => heartRate;
        var entries = new List<ROMTabsMenu.ROMPanel>();
        foreach (var type in types)
        {
            entries.Add(new ROMTabsMenu.ROMPanel(type, AddTab(bar, pages, type.ToString())));
        }

        var unmapped = withUnmappedTab ? AddTab(bar, pages, "Notes") : null;
        _menu.ROMPanels = entries;
        // Wakes the bar with everything in place; the step lets its first frame run before the
        // test acts.
        bar.SetActive(true);
        Driver.Step();
        return unmapped;
    }

    /// <summary>
    /// Needs _menu to exist, since it registers the tab there. The page starts inactive, so an
    /// activated panel is the menu's doing.
    /// </summary>
    private TabButton AddTab(Node bar, Node pages, string name)
    {
        var node = new Node(name, bar);
        var tab = node.AddComponent<TabButton>();
        tab.Button = node.AddComponent<Button>();
        var page = new Node(name, pages);
        page.SetActive(false);
        tab.Panel = page.AddComponent<Panel>();
        _menu.Buttons.Add(tab);
        return tab;
    }
}
