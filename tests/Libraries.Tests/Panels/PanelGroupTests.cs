/*
 * Checks that a group keeps one of its member panels active: when a member is activated, the group
 * deactivates the others and raises OnSelectPanel. Build fills the list, sets the start index and
 * only then attaches the nodes, since the group reads both when it starts. Member calls go to the
 * Journal and selections to _selected, so the tests can tell a quiet activation from a reported
 * one.
 */
using Zelvane.Libraries.Tests.Panels.Doubles;
using Zelvane.Platform.Logging;
using Zelvane.Platform.Runtime;

namespace Zelvane.Libraries.Tests.Panels;

public sealed class PanelGroupTests : PanelTest
{
    /// <summary>
    /// Created without a parent, so nothing below it starts until Build attaches it.
    /// </summary>
    private readonly Node _screens = new("Screens");
    private readonly PanelGroup _group;
    private readonly List<string> _selected = [];

    public PanelGroupTests()
    {
        _group = _screens.AddComponent<PanelGroup>();
        _group.OnSelectPanel += panel => _selected.Add(panel.Node.Name);
    }

    private CountingPanel Member(int index) => (CountingPanel)_group.Panels[index]!;

    [Fact]
    public void The_start_member_is_activated_quietly_before_the_group_listens()
    {
        // The selection listener was added in the constructor, before the group started, so the
        // empty _selected shows that the start activation is not reported. The other members keep
        // their unknown state and are not deactivated.
        Build(3, activateOnStart: 1);

        Assert.Equal(["activate Screen 1"], Journal);
        Assert.True(Member(1).IsActivated);
        Assert.Equal(Panel.State.Unknown, Member(0).CurrentState);
        Assert.Equal(Panel.State.Unknown, Member(2).CurrentState);
        Assert.Empty(_selected);
    }

    [Theory]
    [InlineData(Panel.State.Unknown, Panel.State.Activated, new[] { 0, 1 })]
    [InlineData(Panel.State.Deactivated, Panel.State.Activated, new[] { 1 })]
    [InlineData(Panel.State.Activated, Panel.State.Deactivated, new[] { 0 })]
    [InlineData(Panel.State.Deactivated, Panel.State.Deactivated, new int[0])]
    public void Activating_a_member_deactivates_the_others_that_are_not_deactivated_in_order_then_selects_it(
        Panel.State first, Panel.State second, int[] deactivated)
    {
        Build(3, activateOnStart: -1);
        // States are set directly to prepare a case. Unknown counts as not deactivated: with
        // Unknown and Activated, both members 0 and 1 receive a deactivate call, in list order.
        Member(0).CurrentState = first;
        Member(1).CurrentState = second;
        Journal.Clear();

        Member(2).Activate();

        Assert.Equal(["activate Screen 2", .. deactivated.Select(i => $"deactivate Screen {i}")], Journal);
        Assert.Equal(["Screen 2"], _selected);
        Assert.True(Member(2).Node.ActiveSelf);
        Assert.All(deactivated, i => Assert.False(Member(i).Node.ActiveSelf));
    }

    [Fact]
    public void An_activation_outside_the_group_or_of_an_unsubscribed_member_changes_nothing()
    {
        Build(2, activateOnStart: 0);
        var stranger = AddPanel<CountingPanel>(Root, "Stranger");
        Journal.Clear();

        stranger.Activate();
        // Calls the handler directly to show that the group itself ignores a panel outside its
        // list, even without relying on subscriptions.
        _group.HandlePanelActivated(stranger);

        Assert.Equal(["activate Stranger"], Journal);
        Assert.Empty(_selected);
        Assert.True(Member(0).IsActivated);
    }

    [Fact]
    public void Empty_entries_are_skipped()
    {
        // The list becomes null, Screen 1, Screen 2, null, so start index 2 means Screen 2.
        _group.Panels.Add(null);
        Build(2, activateOnStart: 2);
        _group.Panels.Add(null);
        Journal.Clear();

        Member(1).Activate();

        Assert.Equal(["activate Screen 1", "deactivate Screen 2"], Journal);
        Assert.Equal(["Screen 1"], _selected);
    }

    [Theory]
    [InlineData(5)]
    [InlineData(-2)]
    [InlineData(3)]
    [InlineData(0)]
    public void A_start_index_that_names_no_member_is_reported_and_activates_none(int activateOnStart)
    {
        // With this entry the list has indexes 0 to 2. The values 5, 3 and -2 lie outside it, and
        // 0 hits the empty entry.
        _group.Panels.Add(null);
        using var log = Log.Capture();

        Build(2, activateOnStart);

        Assert.Empty(Journal);
        Assert.True(log.Contains(LogLevel.Warning, $"no member at index {activateOnStart}"));
        // The group must still listen to its members after a bad start index.
        Member(2).Activate();
        Assert.Equal(["Screen 2"], _selected);
    }

    [Fact]
    public void A_destroyed_group_no_longer_acts()
    {
        Build(2, activateOnStart: 0);
        // Only the group goes; its members stay alive, so Screen 1 still activates but Screen 0 is
        // left alone.
        Component.Destroy(_group);
        Journal.Clear();

        Member(1).Activate();

        Assert.Equal(["activate Screen 1"], Journal);
        Assert.Empty(_selected);
    }

    /// <summary>Appends the members "Screen n" (n their index in the list) and lets the group start.</summary>
    private void Build(int members, int activateOnStart)
    {
        for (var i = 0; i < members; i++)
        {
            // The name is built before the panel is added, so the current count equals the index
            // it will get.
            _group.Panels.Add(AddPanel<CountingPanel>(_screens, $"Screen {_group.Panels.Count}"));
        }

        _group.ActivateOnStart = activateOnStart;
        Attach(_screens);
        Host.Step();
    }
}
