/*
 * Checks how a Toggle answers clicks and assignments, alone and as a member of a ToggleGroup. Make
 * places a toggle under the shared root and notes each change event in _changes as its name and
 * new value, so a test can tell a silent change from an announced one and see the order of
 * several. A frame step lets a group turn on its first toggle when none is on and switching off is
 * not allowed.
 */
using Zelvane.Platform.UI.Controls;

namespace Zelvane.Platform.Tests.UI.Controls;

public sealed class ToggleTests : ControlTest
{
    private readonly List<string> _changes = [];

    private Toggle Make(string name, float y, ToggleGroup? group = null)
    {
        var toggle = At(DefaultControls.CreateToggle(Root, name, name, group), 100f, y);
        // The handler is attached after creation, so it records nothing that happens while the
        // toggle is being built.
        toggle.OnValueChanged += on => _changes.Add($"{name} {on}");
        return toggle;
    }

    [Fact]
    public void A_click_flips_it_and_shows_the_check_exactly_while_on()
    {
        var remember = Make("Remember", 600f);
        Driver.Step();
        Assert.False(remember.Graphic!.Enabled);

        Driver.Click("Remember");
        Assert.True(remember.IsOn);
        Assert.True(remember.Graphic.Enabled);

        Driver.Click("Remember");
        Assert.False(remember.IsOn);
        Assert.False(remember.Graphic.Enabled);
        Assert.Equal(["Remember True", "Remember False"], _changes);
    }

    [Fact]
    public void Setting_without_notifying_changes_the_value_and_the_check_only()
    {
        var remember = Make("Remember", 600f);
        remember.SetIsOnWithoutNotify(true);
        Assert.True(remember.IsOn);
        Assert.True(remember.Graphic!.Enabled);
        // Assigning the value the toggle already has is no change, so the notifying setter stays
        // quiet too.
        remember.IsOn = true;
        Assert.Empty(_changes);
    }

    [Fact]
    public void A_group_keeps_exactly_one_on_unless_switching_off_is_allowed()
    {
        var group = Root.AddComponent<ToggleGroup>();
        var male = Make("Male", 600f, group);
        var female = Make("Female", 540f, group);
        Driver.Step();
        Assert.True(male.IsOn);
        Assert.False(female.IsOn);
        // Nobody clicked Male; the group turned it on during the step. Clearing keeps that out of
        // the comparison below.
        _changes.Clear();

        Driver.Click("Female");
        // The old toggle goes off before the new one announces itself.
        Assert.Equal(["Male False", "Female True"], _changes);

        // Neither a click nor an assignment can switch off the last toggle that is on, and the
        // refused attempts raise no event.
        Driver.Click("Female");
        Assert.True(female.IsOn);
        female.IsOn = false;
        Assert.True(female.IsOn);
        Assert.Equal(["Male False", "Female True"], _changes);

        group.AllowSwitchOff = true;
        Driver.Click("Female");
        Assert.False(female.IsOn);
        Assert.False(group.AnyTogglesOn());
    }

    [Fact]
    public void Turning_one_on_without_notifying_turns_the_others_off_silently_too()
    {
        var group = Root.AddComponent<ToggleGroup>();
        var male = Make("Male", 600f, group);
        var female = Make("Female", 540f, group);
        Driver.Step();
        _changes.Clear();

        // The silence covers the whole group: Male changes as a result, yet its handler is not
        // called.
        female.SetIsOnWithoutNotify(true);

        Assert.False(male.IsOn);
        Assert.Empty(_changes);
        Assert.Equal([female], group.ActiveToggles());
    }

    [Fact]
    public void A_toggle_joining_on_turns_the_others_off_and_a_group_left_with_none_on_turns_its_first_on()
    {
        var group = Root.AddComponent<ToggleGroup>();
        group.AllowSwitchOff = true;
        var a = Make("A", 600f, group);
        var b = Make("B", 540f, group);
        a.SetIsOnWithoutNotify(true);
        // Outside the group b can be on at the same time as a. When it rejoins while on, the
        // newcomer wins and a goes off.
        b.Group = null;
        b.SetIsOnWithoutNotify(true);
        b.Group = group;
        Assert.False(a.IsOn);

        // An empty group is allowed until AllowSwitchOff is cleared; the next step then turns on
        // a, the first member.
        group.SetAllTogglesOff(notify: false);
        Assert.False(group.AnyTogglesOn());
        group.AllowSwitchOff = false;
        Driver.Step();
        Assert.True(a.IsOn);
    }

    [Fact]
    public void A_non_interactable_toggle_ignores_clicks()
    {
        var remember = Make("Remember", 600f);
        remember.Interactable = false;
        Driver.Step();
        Driver.Click("Remember");
        Assert.False(remember.IsOn);
    }
}
