using System.Numerics;
using Zelvane.Platform.UI.Controls;

namespace Zelvane.Platform.Tests.UI.Controls;

public sealed class SliderTests : ControlTest
{
    private readonly Slider _volume;
    private readonly List<float> _changes = [];

    public SliderTests()
    {
        // 280 wide with 14 of inset each side: the value runs along x = 114 .. 366 on screen.
        _volume = At(DefaultControls.CreateSlider(Root, "Volume"), 100f, 400f);
        _volume.MaxValue = 10f;
        _volume.OnValueChanged += _changes.Add;
        Driver.Step();
    }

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
        _volume.MaxValue = 5f;
        Assert.Equal(5f, _volume.Value);
        _volume.MinValue = 1f;
        Assert.Equal([5f], _changes);
        _volume.SetValueWithoutNotify(2f);
        Assert.Equal([5f], _changes);
        Assert.Equal(0.25f, _volume.NormalizedValue);
    }

    [Fact]
    public void Pressing_the_track_jumps_there_and_dragging_follows_from_the_first_move()
    {
        var y = Driver.CenterOf("Volume").Y;
        Driver.PointerDownAt(new Vector2(114f + 252f * 0.25f, y));
        Assert.Equal(2.5f, _volume.Value, 3);

        Driver.MovePointer(new Vector2(114f + 252f * 0.25f + 3f, y));
        Assert.True(_volume.Value > 2.5f);
        Driver.MovePointer(new Vector2(114f + 252f * 0.75f, y));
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
        Driver.Step();
        var handle = Driver.CenterOf("Volume/Handle Slide Area/Handle");
        Driver.PointerDownAt(handle + new Vector2(8f, 0f));
        Assert.Equal(5f, _volume.Value);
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
}
