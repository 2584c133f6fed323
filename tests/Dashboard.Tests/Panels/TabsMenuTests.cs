/*
 * Checks that a tabs menu keeps its tabs, their panels and its bar in agreement, whichever of them
 * a change starts from. Build wires the tabs' activate and deactivate events and the menu's
 * selection event into one list of strings, then wakes the bar, so start-up entries land in that
 * list too. Tests of a later action clear the list, act, and compare the entries in exact order.
 * Actions are a button submit, a panel opened or closed directly, a bar hidden and shown again, or
 * a tab destroyed.
 */
using Zelvane.Dashboard.Panels.Tabs;
using Zelvane.Dashboard.Tests.Support;
using Zelvane.Platform.Logging;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.UI.Controls;

namespace Zelvane.Dashboard.Tests.Panels;

public sealed class TabsMenuTests : HeadlessUITest
{
    private readonly List<string> _events = [];
    private Node _bar = null!;
    private TabsMenu _menu = null!;

    /// <summary>
    /// Opening a panel directly reports one selection, as a later test shows; a click that has to
    /// open the panel reports two. Listeners must therefore tolerate the same panel being named
    /// twice in a row.
    /// </summary>
    [Fact]
    public void A_click_on_an_inactive_tab_opens_its_panel_closes_the_others_and_names_the_panel_twice()
    {
        var (patients, exercises, _) = Build();
        _events.Clear();

        Click(exercises);

        Assert.Equal(["Patients off", "Exercises on", "select Exercises", "select Exercises"], _events);
        Assert.True(exercises.IsActivated);
        Assert.True(exercises.Panel!.IsActivated);
        Assert.True(patients.IsDeactivated);
        Assert.True(patients.Panel!.IsDeactivated);
        Assert.False(patients.Panel.Node.ActiveSelf);
    }

    /// <summary>
    /// The selection is still reported although nothing changes, so a listener cannot take it as
    /// proof of a switch.
    /// </summary>
    [Fact]
    public void A_click_on_the_active_tab_names_its_panel_once_and_tells_its_effects_nothing()
    {
        var (patients, _, _) = Build();
        _events.Clear();

        Click(patients);

        Assert.Equal(["select Patients"], _events);
        Assert.True(patients.IsActivated);
    }

    /// <summary>
    /// The missing "Help on" is the point: the tab's state becomes activated, but its activate
    /// event is not raised. The selection event carries null, recorded as "(none)".
    /// </summary>
    [Fact]
    public void A_forced_selection_of_a_tab_without_a_panel_activates_it_without_telling_its_effects()
    {
        var (_, _, help) = Build(withPanelForLast: false);
        _events.Clear();

        Click(help);

        Assert.Equal(["Patients off", "select (none)"], _events);
        Assert.True(help.IsActivated);
    }

    [Fact]
    public void A_panel_opened_from_elsewhere_brings_its_tab_along_without_forcing()
    {
        var (patients, exercises, _) = Build();
        _events.Clear();

        exercises.Panel!.Activate();

        Assert.Equal(["Patients off", "Exercises on", "select Exercises"], _events);
        Assert.True(exercises.IsActivated);
        Assert.True(patients.IsDeactivated);
    }

    /// <summary>
    /// Help has no panel here. In the first row Exercises and Patients still show, so the bar
    /// stays; in the second only Help shows, which does not count, so the bar goes. It is the tab
    /// being shown that matters, since no panel is open after the close.
    /// </summary>
    [Theory]
    [InlineData(new[] { "Patients", "Exercises", "Help" }, true)]
    [InlineData(new[] { "Help" }, false)]
    [InlineData(new string[0], false)]
    public void A_panel_closed_from_elsewhere_closes_its_tab_and_the_bar_shows_only_while_a_tab_with_a_panel_shows(
        string[] shownTabs, bool barShown)
    {
        var (patients, exercises, help) = Build(withPanelForLast: false);
        // Hiding happens before the list is cleared, so entries it may cause do not mix with those
        // of the close.
        foreach (var tab in new[] { patients, exercises, help }.Where(tab => !shownTabs.Contains(tab.Node.Name)))
        {
            tab.Hide();
        }

        _events.Clear();

        patients.Panel!.Deactivate();

        Assert.Equal(["Patients off"], _events);
        Assert.True(patients.IsDeactivated);
        Assert.Equal(barShown, _bar.ActiveSelf);
    }

    /// <summary>
    /// The counts follow the click tests: selecting a closed tab names its panel twice, an open one
    /// once. Without reset, the start gives 2. With reset, the first enable gives 2 and the start
    /// finds the tab open and adds 1, making 3. A reshow after moving to Exercises gives 2 again.
    /// </summary>
    [Theory]
    [InlineData(true, 3, 2)]
    [InlineData(false, 2, 0)]
    public void With_reset_on_enable_the_start_tab_is_selected_on_the_first_enable_at_start_and_after_each_reshow(
        bool resetOnEnable, int selectionsAtStart, int selectionsOnReshow)
    {
        var (patients, exercises, _) = Build(resetOnEnable: resetOnEnable);
        Assert.Equal(selectionsAtStart, Count("select Patients"));

        // Moves the selection away first, so that a reset on reshow is a real change back to
        // Patients.
        Click(exercises);
        _events.Clear();
        _bar.SetActive(false);
        _bar.SetActive(true);

        Assert.Equal(selectionsOnReshow, Count("select Patients"));
        Assert.Equal(resetOnEnable, patients.IsActivated);
    }

    /// <summary>
    /// With an empty entry after each tab the list has six slots: tabs at 0, 2 and 4, nulls at 1, 3
    /// and 5. So -1 lies before the list, 3 hits an empty entry and 7 lies past the end.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(3)]
    [InlineData(7)]
    public void A_start_index_that_names_no_tab_selects_none_and_empty_entries_are_skipped(int startIndex)
    {
        // Capture has to begin before Build, because the warning is logged while the menu wakes or
        // starts.
        using var log = Log.Capture();
        var (patients, exercises, help) = Build(startIndex: startIndex, emptyEntry: true);

        Assert.All(new[] { patients, exercises, help }, tab => Assert.Equal(TabButton.States.Unknown, tab.State));
        Assert.Empty(_events);
        Assert.True(log.Contains(LogLevel.Warning, "empty entry"));

        Click(exercises);
        Assert.True(exercises.IsActivated);
    }

    [Fact]
    public void A_destroyed_tab_no_longer_reports_clicks()
    {
        var (_, exercises, _) = Build();
        // Taken before the destroy, as the button component stays on the node and can still be
        // submitted. Silence then shows that the tab has let go of it.
        var button = exercises.Button!;
        _events.Clear();

        Component.Destroy(exercises);
        button.OnSubmit();

        Assert.Empty(_events);
    }

    private int Count(string entry) => _events.Count(e => e == entry);

    private void Click(TabButton tab) => tab.Button!.OnSubmit();

    /// <summary>
    /// A bar of three tabs, Patients, Exercises and Help, the first two with panels; the events of tab effects and
    /// selections are recorded. The bar wakes and starts before this returns.
    /// </summary>
    private (TabButton Patients, TabButton Exercises, TabButton Help) Build(
        bool withPanelForLast = true, bool resetOnEnable = false, int startIndex = 0, bool emptyEntry = false)
    {
        _bar = new Node("Tabs", Root);
        _bar.SetActive(false);
        var screens = new Node("Screens", Root);
        _menu = _bar.AddComponent<TabsMenu>();
        // The menu shows and hides this node, here the bar itself, as tabs with panels come and
        // go.
        _menu.TabsContainer = _bar;
        _menu.ResetOnEnable = resetOnEnable;
        _menu.StartIndex = startIndex;
        foreach (var name in new[] { "Patients", "Exercises", "Help" })
        {
            var node = new Node(name, _bar);
            var tab = node.AddComponent<TabButton>();
            tab.Button = node.AddComponent<Button>();
            if (name != "Help" || withPanelForLast)
            {
                var panelNode = new Node(name, screens);
                panelNode.SetActive(false);
                tab.Panel = panelNode.AddComponent<Panel>();
            }

            tab.OnActivate += () => _events.Add($"{name} on");
            tab.OnDeactivate += () => _events.Add($"{name} off");
            _menu.Buttons.Add(tab);
            if (emptyEntry)
            {
                _menu.Buttons.Add(null);
            }
        }

        // Subscribed before the bar is activated; later, the selections made on the first enable
        // would be missed.
        _menu.OnSelectPanel += panel => _events.Add($"select {panel?.Node.Name ?? "(none)"}");
        _bar.SetActive(true);
        Driver.Step();
        return (Tab(0), Tab(1), Tab(2));
    }

    /// <summary>
    /// Counts tabs and not list slots: OfType drops nulls, so with empty entries index 1 is
    /// Exercises from slot 2.
    /// </summary>
    private TabButton Tab(int index) => _menu.Buttons.OfType<TabButton>().ElementAt(index);
}
