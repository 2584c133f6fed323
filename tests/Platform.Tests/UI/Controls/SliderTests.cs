/*
 * Checks a slider's value against its bounds, the pointer and the arrow keys. The constructor sets
 * a range of 0 to 10 before it subscribes, so the lists start without entries from the set-up.
 * _changes records each value change, while _keySteps records the value at the end of a step made
 * by key, which lets tests tell the two reports apart. Pointer tests turn values into screen
 * positions along a track 252 wide that starts at x = 114.
 */
using System.Numerics;
using Zelvane.Platform.Input;
using Zelvane.Platform.UI.Controls;

namespace Zelvane.Platform.Tests.UI.Controls;

public sealed class SliderTests : ControlTest
{
    private readonly Slider _volume;
    private readonly List<float> _changes = [];
    private readonly List<float> _keySteps = [];

    public SliderTests()
    {
        // 280 wide with 14 of inset each side: the value runs along x = 114 .. 366 on screen.
        _volume = At(DefaultControls.CreateSlider(Root, "Volume"), 100f, 400f);
        _volume.MaxValue = 10f;
        _volume.OnValueChanged += _changes.Add;
        _volume.OnKeyStepEnded += _keySteps.Add;
        Driver.Step();
    }

    /// <summary>
    /// Halves round to the even neighbour: 2.5 becomes 2 but 3.5 becomes 4.
    /// </summary>
    [Theory]
    [InlineData(false, 12f, 10f)]
    [InlineData(false, -3f, 0f)]
    [InlineData(false, 2.5f, 2.5f)]
    [InlineData(true, 2.5f, 2f)]
    [InlineData(true, 3.5f, 4f)]
    [InlineData(true, 9.7f, 10f)]
    public void The_value_stays_inside_the_bounds_and_rounds_when_asked(bool wholeNumbers, float written, float expected)
    {
        _volume.WholeNumbers = wholeNumbers;
        _volume.Value = written;
        Assert.Equal(expected, _volume.Value);
    }

    [Fact]
    public void Changing_a_bound_moves_a_value_left_outside_and_says_so()
    {
        _volume.Value = 8f;
        _changes.Clear();
        // The value 8 is cut to 5 and reported. Raising the minimum to 1 leaves 5 inside, so no
        // second change comes.
        _volume.MaxValue = 5f;
        Assert.Equal(5f, _volume.Value);
        _volume.MinValue = 1f;
        Assert.Equal([5f], _changes);
        _volume.SetValueWithoutNotify(2f);
        Assert.Equal([5f], _changes);
        // With bounds 1 and 5 the value 2 is (2 - 1) / (5 - 1) = 0.25 of the way.
        Assert.Equal(0.25f, _volume.NormalizedValue);
    }

    [Fact]
    public void Pressing_the_track_jumps_there_and_dragging_follows_from_the_first_move()
    {
        var y = Driver.CenterOf("Volume").Y;
        // A quarter of the track is 63, so the press at x = 177 gives 2.5 at once, before any
        // move.
        Driver.PointerDownAt(new Vector2(114f + 252f * 0.25f, y));
        Assert.Equal(2.5f, _volume.Value, 3);

        // Three units are worth about 0.12, and even so short a move must change the value: a
        // slider waits for no drag threshold.
        Driver.MovePointer(new Vector2(114f + 252f * 0.25f + 3f, y));
        Assert.True(_volume.Value > 2.5f);
        Driver.MovePointer(new Vector2(114f + 252f * 0.75f, y));
        // Far beyond the track's end, so the value stops at 10. The press and the three moves make
        // the four changes.
        Driver.MovePointer(new Vector2(1000f, y));
        Driver.PointerUp();

        Assert.Equal(10f, _volume.Value);
        Assert.Equal(4, _changes.Count);
        var fill = _volume.FillRect!;
        Assert.Equal(new Vector2(1f, 1f), fill.AnchorMax);
    }

    [Fact]
    public void Taking_the_handle_off_centre_does_not_move_it()
    {
        _volume.Value = 5f;
        // Lets the handle reach its new place before its centre is read.
        Driver.Step();
        var handle = Driver.CenterOf("Volume/Handle Slide Area/Handle");
        // The press is 8 right of the handle's centre. That distance is kept during the drag, so
        // the value does not jump.
        Driver.PointerDownAt(handle + new Vector2(8f, 0f));
        Assert.Equal(5f, _volume.Value);
        // 25.2 is a tenth of the track, worth 1 in a range of 10, so 5 becomes 6.
        Driver.MovePointer(handle + new Vector2(8f + 25.2f, 0f));
        Driver.PointerUp();
        Assert.Equal(6f, _volume.Value, 3);
    }

    [Fact]
    public void A_non_interactable_slider_keeps_its_value()
    {
        _volume.Interactable = false;
        Driver.Drag("Volume", new Vector2(100f, 0f));
        Assert.Equal(0f, _volume.Value);
    }

    /// <summary>
    /// A key step of 0 means a tenth of the range, here 1. With whole numbers a step of 0.3 still
    /// moves by 1, since 5.3 would round back to 5.
    /// </summary>
    [Theory]
    [InlineData(0f, false, 5f, Key.Right, 6f)]
    [InlineData(0f, false, 5f, Key.Up, 6f)]
    [InlineData(0f, false, 5f, Key.Left, 4f)]
    [InlineData(0f, false, 5f, Key.Down, 4f)]
    [InlineData(2.5f, false, 5f, Key.Right, 7.5f)]
    [InlineData(2.5f, false, 9f, Key.Right, 10f)]
    [InlineData(2.5f, false, 1f, Key.Left, 0f)]
    [InlineData(0.3f, true, 5f, Key.Right, 6f)]
    public void An_arrow_key_steps_the_focused_slider_and_ends_the_change(float keyStep, bool wholeNumbers, float start, Key key, float expected)
    {
        _volume.KeyStep = keyStep;
        _volume.WholeNumbers = wholeNumbers;
        _volume.Value = start;
        // Drops the change made by setting the start value, so the one entry left comes from the
        // key.
        _changes.Clear();
        Driver.Press(Key.Tab);
        Assert.True(_volume.IsSelected);

        Driver.Press(key);

        Assert.Equal(expected, _volume.Value, 4);
        Assert.Equal([expected], _changes);
        Assert.Equal([expected], _keySteps);
    }

    [Theory]
    [InlineData("at the bound")]
    [InlineData("without the focus")]
    [InlineData("under a group that is not interactable")]
    public void An_arrow_key_that_moves_nothing_reports_nothing(string how)
    {
        _volume.Value = 10f;
        _changes.Clear();
        Driver.Press(Key.Tab);
        // The first case needs no branch, as the value already stands at its maximum. The others
        // move it to 5, so that the bound cannot be what stops the key.
        switch (how)
        {
            case "without the focus":
                _volume.Value = 5f;
                _changes.Clear();
                Platform.UI.Events.EventSystem.SetSelected(null);
                break;
            case "under a group that is not interactable":
                _volume.Value = 5f;
                _changes.Clear();
                Root.AddComponent<Platform.UI.CanvasGroup>().Interactable = false;
                break;
        }

        Driver.Press(Key.Right);

        Assert.Empty(_changes);
        Assert.Empty(_keySteps);
    }

    [Fact]
    public void A_key_step_never_throws_on_the_widest_range()
    {
        // The width of this range overflows a float to infinity, so a step taken as a tenth of it
        // would not be finite.
        _volume.MinValue = -float.MaxValue;
        _volume.MaxValue = float.MaxValue;
        _volume.Value = float.MaxValue;
        Driver.Press(Key.Tab);

        Driver.Press(Key.Right);
        // Stepping down from the maximum has to give a smaller, finite value, so the step must
        // also be large enough to register at this size.
        Driver.Press(Key.Left);

        Assert.True(float.IsFinite(_volume.Value));
        Assert.True(_volume.Value < float.MaxValue);
    }

    [Fact]
    public void A_key_step_must_be_finite_and_not_negative()
    {
        // A refused value throws and leaves the earlier step of 0 in place.
        Assert.Throws<ArgumentOutOfRangeException>(() => _volume.KeyStep = float.NaN);
        Assert.Throws<ArgumentOutOfRangeException>(() => _volume.KeyStep = -1f);
        Assert.Equal(0f, _volume.KeyStep);
    }
}
