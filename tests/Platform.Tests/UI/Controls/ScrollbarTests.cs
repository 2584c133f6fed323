/*
 * Checks how the arrow keys step a focused scrollbar, and when they must leave it alone. Each test
 * gets its bar from the Bar helper, which also records value changes in _changes, and then takes
 * the focus with Tab. Values written by a test are recorded as well, so a test that compares the
 * changes clears them first.
 */
using Zelvane.Platform.Input;
using Zelvane.Platform.UI.Controls;

namespace Zelvane.Platform.Tests.UI.Controls;

public sealed class ScrollbarTests : ControlTest
{
    private readonly List<float> _changes = [];

    [Theory]
    // Direction, key pressed twice from the middle; the value after.
    [InlineData(ScrollbarDirection.LeftToRight, Key.Right, 0.9f)]
    [InlineData(ScrollbarDirection.LeftToRight, Key.Left, 0.1f)]
    [InlineData(ScrollbarDirection.RightToLeft, Key.Left, 0.9f)]
    [InlineData(ScrollbarDirection.BottomToTop, Key.Up, 0.9f)]
    [InlineData(ScrollbarDirection.TopToBottom, Key.Up, 0.1f)]
    [InlineData(ScrollbarDirection.LeftToRight, Key.Up, 0.5f)]
    [InlineData(ScrollbarDirection.BottomToTop, Key.Right, 0.5f)]
    public void With_the_focus_the_arrow_keys_along_the_bar_step_its_value(ScrollbarDirection direction, Key key, float value)
    {
        // Two steps of 0.2 take 0.5 to 0.9 or 0.1, depending on which way the bar runs; a key
        // across the bar leaves 0.5.
        var bar = Bar(direction, step: 0.2f);
        bar.Value = 0.5f;
        Driver.Press(Key.Tab);
        Assert.True(bar.IsSelected);

        Driver.Press(key);
        Driver.Press(key);

        Assert.Equal(value, bar.Value, 5);
    }

    [Fact]
    public void Stepping_stops_at_the_ends_and_raises_only_real_changes()
    {
        var bar = Bar(ScrollbarDirection.LeftToRight, step: 0.3f);
        bar.Value = 0.8f;
        Driver.Press(Key.Tab);
        _changes.Clear();

        // The first press would reach 1.1 and stops at 1; the second changes nothing and must
        // raise nothing.
        Driver.Press(Key.Right);
        Driver.Press(Key.Right);

        Assert.Equal([1f], _changes);
    }

    [Fact]
    public void Without_a_step_the_bar_is_no_tab_stop_and_leaves_the_keys_alone()
    {
        var bar = Bar(ScrollbarDirection.LeftToRight, step: 0f);
        bar.Value = 0.5f;

        // Tab passes the bar by, so Select is called directly to show that the key has no effect
        // even then.
        Driver.Press(Key.Tab);
        bar.Select();
        Driver.Press(Key.Right);

        Assert.Equal(0.5f, bar.Value);
    }

    [Fact]
    public void A_bar_that_cannot_be_used_ignores_the_keys()
    {
        var bar = Bar(ScrollbarDirection.LeftToRight, step: 0.2f);
        bar.Value = 0.5f;
        // The focus is taken while the bar can still be used; switching it off afterwards tests
        // the key handling itself.
        Driver.Press(Key.Tab);
        bar.Interactable = false;

        Driver.Press(Key.Right);

        Assert.Equal(0.5f, bar.Value);
    }

    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(2f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void The_step_stays_within_0_and_1(float step, float kept)
    {
        var bar = Bar(ScrollbarDirection.LeftToRight, step);

        Assert.Equal(kept, bar.KeyboardStep);
    }

    private Scrollbar Bar(ScrollbarDirection direction, float step)
    {
        var bar = At(DefaultControls.CreateScrollbar(Root, "Bar", direction), 100f, 100f);
        bar.KeyboardStep = step;
        bar.OnValueChanged += _changes.Add;
        Driver.Step();
        return bar;
    }
}
