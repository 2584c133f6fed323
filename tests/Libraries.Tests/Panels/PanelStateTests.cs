/*
 * Checks how Activate and Deactivate change a panel's state, raise its events and show or hide its
 * node. The main theory sets up a state and visibility, starts to watch, makes one call and
 * compares the result; the remaining tests cover defaults, registration on first showing,
 * resetting the state, sub-panel reports and the back key. Events are read from the Journal, which
 * receives only what happens after Watch.
 */
using Zelvane.Libraries.Tests.Panels.Doubles;

namespace Zelvane.Libraries.Tests.Panels;

public sealed class PanelStateTests : PanelTest
{
    public enum Action
    {
        Activate,
        Deactivate,
    }

    [Theory]
    [InlineData(Panel.State.Unknown, true, false, Action.Activate, Panel.State.Activated, "activated", true)]
    [InlineData(Panel.State.Unknown, true, true, Action.Deactivate, Panel.State.Deactivated, "deactivated", false)]
    [InlineData(Panel.State.Unknown, false, false, Action.Activate, Panel.State.Activated, "activated", false)]
    [InlineData(Panel.State.Unknown, false, true, Action.Deactivate, Panel.State.Deactivated, "deactivated", true)]
    [InlineData(Panel.State.Activated, true, false, Action.Activate, Panel.State.Activated, null, false)]
    [InlineData(Panel.State.Activated, true, true, Action.Deactivate, Panel.State.Deactivated, "deactivated", false)]
    [InlineData(Panel.State.Activated, false, true, Action.Activate, Panel.State.Activated, null, true)]
    [InlineData(Panel.State.Activated, false, true, Action.Deactivate, Panel.State.Deactivated, "deactivated", true)]
    [InlineData(Panel.State.Deactivated, true, false, Action.Activate, Panel.State.Activated, "activated", true)]
    [InlineData(Panel.State.Deactivated, true, true, Action.Deactivate, Panel.State.Deactivated, null, false)]
    [InlineData(Panel.State.Deactivated, false, false, Action.Activate, Panel.State.Activated, "activated", false)]
    [InlineData(Panel.State.Deactivated, false, true, Action.Deactivate, Panel.State.Deactivated, null, true)]
    public void Activation_and_deactivation_move_the_state_raise_one_event_and_show_or_hide_the_node_when_toggling(
        Panel.State start, bool toggleObjectState, bool shownBefore, Action action, Panel.State end, string? raised,
        bool shownAfter)
    {
        var panel = AddPanel<Panel>(Root, "Screen", shownBefore);
        panel.ToggleObjectState = toggleObjectState;
        panel.CurrentState = start;
        // Watching begins after the state is set, so the journal can hold only what the call under
        // test raises.
        Watch(panel);

        if (action == Action.Activate)
        {
            panel.Activate();
        }
        else
        {
            panel.Deactivate();
        }

        Assert.Equal(end, panel.CurrentState);
        // Both flags are derived from the state, and in the unknown state both are false.
        Assert.Equal(end == Panel.State.Activated, panel.IsActivated);
        Assert.Equal(end == Panel.State.Deactivated, panel.IsDeactivated);
        // A call that meets its own end state raises nothing; from Unknown, either call raises its
        // event.
        Assert.Equal(raised is null ? [] : [$"{raised} Screen"], Journal);
        // The two calls differ when repeated: activating an activated panel leaves a hidden node
        // hidden, while deactivating a deactivated one hides a shown node again. Without toggling,
        // visibility stays as it was before.
        Assert.Equal(shownAfter, panel.Node.ActiveSelf);
    }

    [Fact]
    public void A_new_panel_is_unknown_and_toggles_its_node()
    {
        var panel = AddPanel<Panel>(Root, "Screen");

        Assert.Equal(Panel.State.Unknown, panel.CurrentState);
        Assert.True(panel.ToggleObjectState);
        Assert.False(panel.IsActivated);
        Assert.False(panel.IsDeactivated);
        // Without a name of its own, the panel goes by the name of its node.
        Assert.Equal("Screen", panel.Name);
    }

    [Fact]
    public void Activating_a_panel_whose_node_was_never_shown_wakes_it_there_and_so_registers_it()
    {
        var panel = AddPanel<FindPanel>(Root, "Hidden", shown: false);
        // A hidden node has not woken its components, so the panel is not registered yet.
        Assert.Null(Panel.Find<FindPanel>());

        panel.Activate();

        Assert.Same(panel, Panel.Find<FindPanel>());
        Assert.True(panel.IsActiveAndEnabled);
    }

    [Fact]
    public void Setting_the_state_back_to_unknown_lets_the_next_activation_run_again()
    {
        var panel = AddPanel<Panel>(Root, "Screen");
        Watch(panel);
        panel.Activate();

        // While activated, a second Activate would be ignored; resetting to Unknown removes that
        // guard, so the event is raised twice.
        panel.CurrentState = Panel.State.Unknown;
        panel.Activate();

        Assert.Equal(["activated Screen", "activated Screen"], Journal);
    }

    [Fact]
    public void A_container_reports_its_current_sub_panel_to_its_listeners()
    {
        var screen = AddPanel<Panel>(Root, "Screen");
        var tab = AddPanel<Panel>(screen.Node, "Tab");
        // Fired before anyone listens, to show that the call works without listeners; it leaves no
        // entry in the journal.
        screen.FireOnActivateSubPanel(tab);
        Watch(screen);

        screen.FireOnActivateSubPanel(tab);

        Assert.Equal(["sub-panel Tab"], Journal);
    }

    [Fact]
    public void The_back_key_does_nothing_to_a_plain_panel()
    {
        var panel = AddPanel<Panel>(Root, "Screen");
        panel.Activate();

        panel.HandleBack();

        // Going back leaves both the state and the visibility of a plain panel alone.
        Assert.True(panel.IsActivated);
        Assert.True(panel.Node.ActiveSelf);
    }
}
