/*
 * Covers the ways to switch panels: a switcher with one target, the same tied to a button, and one
 * that picks switchers by the name of the panel being left. Targets are counting panels and chosen
 * switchers are recorders, so the Journal shows which calls were made and in what order. Button
 * tests go through Driver, which clicks and presses keys as a user would, while the others call
 * Execute directly. Misconfigured switchers are expected to log a warning.
 */
using Zelvane.Libraries.Tests.Panels.Doubles;
using Zelvane.Platform.Input;
using Zelvane.Platform.Logging;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.UI;
using Zelvane.Platform.UI.Controls;

namespace Zelvane.Libraries.Tests.Panels;

public sealed class PanelSwitcherTests : PanelTest
{
    [Theory]
    [InlineData(Panel.State.Unknown, new[] { "activate Target" })]
    [InlineData(Panel.State.Deactivated, new[] { "activate Target" })]
    [InlineData(Panel.State.Activated, new string[0])]
    public void A_simple_switcher_activates_its_target_unless_it_is_activated(Panel.State state, string[] calls)
    {
        var target = AddPanel<CountingPanel>(Root, "Target");
        target.CurrentState = state;
        var switcher = Root.AddComponent<PanelSwitcherSimple>();
        switcher.Target = target;

        // The panel being left may be null, since a simple switcher needs only its target. When
        // the target is already activated, the switcher does not even call it.
        switcher.Execute(null);

        Assert.Equal(calls, Journal);
        Assert.True(target.IsActivated);
    }

    [Fact]
    public void A_simple_switcher_without_a_target_or_with_a_destroyed_one_does_nothing()
    {
        var switcher = Root.AddComponent<PanelSwitcherSimple>();
        switcher.Execute(null);

        var target = AddPanel<CountingPanel>(Root, "Target");
        switcher.Target = target;
        // The switcher still refers to the destroyed panel, which must count as no target.
        target.Node.Destroy();
        switcher.Execute(null);

        Assert.Empty(Journal);
    }

    [Fact]
    public void A_button_switcher_switches_when_its_button_is_clicked()
    {
        var target = AddPanel<CountingPanel>(Root, "Settings", shown: false);
        SwitchButton(Root, "Open settings", target);

        Driver.Click("Open settings");

        Assert.True(target.IsActivated);
        Assert.True(Driver.IsShown("Settings"));
    }

    [Fact]
    public void A_button_switcher_is_reached_with_tab_and_pressed_with_enter_or_space()
    {
        var home = AddPanel<CountingPanel>(Root, "Home", shown: false);
        var settings = AddPanel<CountingPanel>(Root, "Settings", shown: false);
        var group = Root.AddComponent<PanelGroup>();
        // Placing both panels in one group makes opening one close the other; the switchers
        // themselves only activate their targets.
        group.Panels.AddRange([home, settings]);
        group.ActivateOnStart = 0;
        At(SwitchButton(home.Node, "Open settings", settings), 100f);
        At(SwitchButton(settings.Node, "Back home", home), 200f);
        // Lets the group start and show Home, without which there would be no visible button to
        // reach with Tab.
        Driver.Step();

        Driver.Press(Key.Tab);
        Driver.Press(Key.Enter);
        Assert.True(settings.IsActivated);
        Assert.True(home.IsDeactivated);

        // Home is now hidden along with its button, so Tab has to move on to the button inside
        // Settings.
        Driver.Press(Key.Tab);
        Driver.Press(Key.Space);
        Assert.True(home.IsActivated);
        Assert.False(Driver.IsShown("Settings"));
    }

    [Fact]
    public void A_button_switcher_without_a_button_says_so_and_still_switches_when_told()
    {
        var target = AddPanel<CountingPanel>(Root, "Target", shown: false);
        using var log = Log.Capture();
        // Built detached so that the switcher wakes in Attach, while the log is already being
        // captured.
        var node = new Node("Bare");
        var switcher = node.AddComponent<PanelSwitcherSimpleButton>();
        switcher.Target = target;

        Attach(node);
        // The missing button costs only the click; a direct call still activates the target.
        switcher.Execute(null);

        Assert.True(log.Contains(LogLevel.Warning, "has no button"));
        Assert.True(target.IsActivated);
    }

    [Fact]
    public void A_key_switcher_runs_every_pair_named_after_the_panel_in_order_and_skips_empty_ones()
    {
        var from = AddPanel<FindPanel>(Root, "Node name");
        // The panel's own name now differs from its node name. Pairs are compared with the own
        // name, case-sensitively, whereas the recorders write the node name.
        from.Title = "Home";
        var keys = new Node("Keys", Root);
        var byKey = keys.AddComponent<PanelSwitcherByKey>();
        byKey.Pairs =
        [
            Pair("Home", Recorder(keys, "first")),
            Pair("home", Recorder(keys, "lower case")),
            null,
            Pair("Home", null),
            Pair("Node name", Recorder(keys, "node name")),
            Pair("Home", Recorder(keys, "second")),
        ];

        // Of the six entries, only "first" and "second" qualify: the others differ in case, are
        // empty, lack a switcher or carry the node name.
        byKey.Execute(from);

        Assert.Equal(["switch first for Node name", "switch second for Node name"], Journal);
    }

    [Fact]
    public void A_key_switcher_for_no_panel_says_so_and_switches_nothing()
    {
        var byKey = Root.AddComponent<PanelSwitcherByKey>();
        // The empty pair name would match if a missing panel were treated as one with an empty
        // name.
        byKey.Pairs = [Pair(string.Empty, Recorder(Root, "any"))];
        using var log = Log.Capture();

        byKey.Execute(null);

        Assert.Empty(Journal);
        Assert.True(log.Contains(LogLevel.Warning, "for no panel"));
        // Setting null must read back as an empty list.
        byKey.Pairs = null!;
        Assert.Empty(byKey.Pairs);
    }

    private static PanelSwitcherByKey.PanelSwitcherPair Pair(string name, PanelSwitcher? switcher) =>
        new() { PanelName = name, PanelSwitcher = switcher };

    private static RecordingSwitcher Recorder(Node parent, string name) => new Node(name, parent).AddComponent<RecordingSwitcher>();

    private static Button SwitchButton(Node parent, string name, Panel target)
    {
        var button = DefaultControls.CreateButton(parent, name, name);
        // The target is set after the component is added, so the switcher must read it at the
        // click and not while being added.
        button.Node.AddComponent<PanelSwitcherSimpleButton>().Target = target;
        return button;
    }

    private static void At(Button button, float y) =>
        button.Node.RectTransform.AnchoredPosition = new System.Numerics.Vector2(0f, y);
}
