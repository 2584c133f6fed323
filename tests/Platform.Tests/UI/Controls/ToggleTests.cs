using Zelvane.Platform.UI.Controls;

namespace Zelvane.Platform.Tests.UI.Controls;

public sealed class ToggleTests : ControlTest
{
    private readonly List<string> _changes = [];

    private Toggle Make(string name, float y, ToggleGroup? group = null)
    {
        var toggle = At(DefaultControls.CreateToggle(Root, name, name, group), 100f, y);
        toggle.OnValueChanged += on => _changes.Add($"{name} {on}");
        return toggle;
    }

    [Fact]
    public void AClickFlipsItAndShowsTheCheckExactlyWhileOn()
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
    public void SettingWithoutNotifyingChangesTheValueAndTheCheckOnly()
    {
        var remember = Make("Remember", 600f);
        remember.SetIsOnWithoutNotify(true);
        Assert.True(remember.IsOn);
        Assert.True(remember.Graphic!.Enabled);
        remember.IsOn = true;
        Assert.Empty(_changes);
    }

    [Fact]
    public void AGroupKeepsExactlyOneOnUnlessSwitchingOffIsAllowed()
    {
        var group = Root.AddComponent<ToggleGroup>();
        var male = Make("Male", 600f, group);
        var female = Make("Female", 540f, group);
        Driver.Step();
        Assert.True(male.IsOn);
        Assert.False(female.IsOn);
        _changes.Clear();

        Driver.Click("Female");
        Assert.Equal(["Male False", "Female True"], _changes);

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
    public void TurningOneOnWithoutNotifyingTurnsTheOthersOffSilentlyToo()
    {
        var group = Root.AddComponent<ToggleGroup>();
        var male = Make("Male", 600f, group);
        var female = Make("Female", 540f, group);
        Driver.Step();
        _changes.Clear();

        female.SetIsOnWithoutNotify(true);

        Assert.False(male.IsOn);
        Assert.Empty(_changes);
        Assert.Equal([female], group.ActiveToggles());
    }

    [Fact]
    public void AToggleJoiningOnTurnsTheOthersOffAndAGroupLeftWithNoneOnTurnsItsFirstOn()
    {
        var group = Root.AddComponent<ToggleGroup>();
        group.AllowSwitchOff = true;
        var a = Make("A", 600f, group);
        var b = Make("B", 540f, group);
        a.SetIsOnWithoutNotify(true);
        b.Group = null;
        b.SetIsOnWithoutNotify(true);
        b.Group = group;
        Assert.False(a.IsOn);

        group.SetAllTogglesOff(notify: false);
        Assert.False(group.AnyTogglesOn());
        group.AllowSwitchOff = false;
        Driver.Step();
        Assert.True(a.IsOn);
    }

    [Fact]
    public void ANonInteractableToggleIgnoresClicks()
    {
        var remember = Make("Remember", 600f);
        remember.Interactable = false;
        Driver.Step();
        Driver.Click("Remember");
        Assert.False(remember.IsOn);
    }
}
