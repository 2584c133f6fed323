/*
 * Checks a slider that snaps to steps, and the difference between its two events: OnValueChanged
 * follows each change, while OnChangeValue reports a finished user action. The constructor sets a
 * range of 0 to 1 and then records the events in _changes and _commits. Tests write values or
 * drive the pointer and keys, then compare both lists with the value and the texts shown. The last
 * tests check that settings which are not finite numbers leave the earlier state in place.
 */
using System.Numerics;
using Zelvane.TestSupport.UI;
using Zelvane.Core.UI.Input.Generic;
using Zelvane.Platform.Input;
using Zelvane.Platform.Logging;

namespace Zelvane.Core.Tests.UI.Input.Generic;

public sealed class GenericSliderTests : UIWorldTest
{
    private readonly GenericSlider _speed;
    private readonly List<float> _changes = [];
    private readonly List<float> _commits = [];

    public GenericSliderTests()
    {
        _speed = At(GenericWidgets.CreateSlider(Root, "Speed"), 100f, 600f);
        // The range is set before subscribing, so a value moved by it is not recorded.
        _speed.Range(0f, 1f);
        _speed.OnValueChanged += _changes.Add;
        _speed.OnChangeValue += _commits.Add;
    }

    /// <summary>
    /// The value is divided by the step, rounded with halves going to even, multiplied back and
    /// then clamped. For 12.5 with step 5, 2.5 rounds to 2 and gives 10, while 17.5 gives 3.5, then
    /// 4 and 20. In 32 bits 0.35 / 0.1 is exactly 3.5 and gives 0.4; in 64 bits the same floats
    /// fall just below and would give 0.3. Dividing 3e38 by 0.1 overflows to infinity, which must
    /// still end at 1.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0f, 1f, 0.25f, 0.2f)]
    [InlineData(0.1f, 0f, 1f, 0.35f, 0.4f)]
    [InlineData(0.1f, 0f, 1f, 0.45f, 0.4f)]
    [InlineData(0.1f, 0f, 1f, 1.26f, 1f)]
    [InlineData(5f, 30f, -30f, 12f, 10f)]
    [InlineData(5f, 30f, -30f, 12.5f, 10f)]
    [InlineData(5f, 30f, -30f, 17.5f, 20f)]
    [InlineData(5f, 30f, -30f, -31f, -30f)]
    [InlineData(0.01f, 0f, 1f, 0.333f, 0.33f)]
    [InlineData(0.1f, 0f, 1f, 3e38f, 1f)]
    public void A_write_snaps_to_the_step_in_32_bit_arithmetic_and_stays_in_the_range(
        float step, float x, float y, float written, float expected)
    {
        _speed.StepSize = step;
        _speed.Range(x, y);
        _changes.Clear();

        _speed.Value = written;

        Assert.Equal([expected], _changes);
        Assert.Equal(expected, _speed.Value);
        Assert.Equal(expected, _speed.Slider!.Value);
        // A write from code is not a finished user action, so it commits nothing.
        Assert.Empty(_commits);
    }

    /// <summary>
    /// Bounds may come in either order. The sign is chosen before rounding, so 0.001 shows "+0",
    /// while -0.001 must not show "-0". Two decimals are kept, and 0.125 rounds to the even 0.12.
    /// </summary>
    [Theory]
    [InlineData(30f, -30f, "-30", "+30")]
    [InlineData(0.001f, 1f, "+0", "+1")]
    [InlineData(-0.001f, 0f, "0", "0")]
    [InlineData(0.125f, 2.555f, "+0.12", "+2.56")]
    public void The_bounds_show_rounded_with_a_plus_before_a_bound_above_zero(float x, float y, string min, string max)
    {
        _speed.Range(x, y);

        Assert.Equal(min, Driver.ReadText("Speed/Min"));
        Assert.Equal(max, Driver.ReadText("Speed/Max"));
        Assert.True(_speed.Slider!.MinValue <= _speed.Slider.MaxValue);
    }

    [Fact]
    public void A_narrower_range_moves_the_value_and_says_so()
    {
        _speed.Value = 0.8f;
        _changes.Clear();

        _speed.Range(0f, 0.5f);

        Assert.Equal([0.5f], _changes);
        Assert.Equal("0.5", Driver.ReadText("Speed/Value"));
    }

    [Fact]
    public void Dragging_raises_each_step_and_only_the_release_commits()
    {
        Driver.Drag("Speed/Slider/Handle Slide Area/Handle", new Vector2(120f, 0f));

        Assert.True(_changes.Count > 1);
        // Re-rounding to a tenth must leave each value unchanged, so no unsnapped position was
        // raised during the drag.
        Assert.All(_changes, value => Assert.Equal(MathF.Round(value * 10f) / 10f, value));
        Assert.Equal([_speed.Value], _commits);
        Assert.True(_speed.Value > 0.3f);
        Assert.Equal(_speed.Value.ToString("G7", System.Globalization.CultureInfo.InvariantCulture), Driver.ReadText("Speed/Value"));
    }

    [Fact]
    public void A_press_held_commits_nothing_until_it_is_released()
    {
        Driver.PointerDown("Speed/Slider");
        Driver.MovePointer(Driver.PointerPosition + new Vector2(40f, 0f));
        Assert.NotEmpty(_changes);
        Assert.Empty(_commits);

        Driver.PointerUp();

        Assert.Equal([_speed.Value], _commits);
    }

    /// <summary>
    /// A key press has no release to wait for, so every step raises both events with the same
    /// value.
    /// </summary>
    [Fact]
    public void Each_arrow_key_step_commits_once()
    {
        _speed.Value = 0.5f;
        _changes.Clear();
        Driver.Press(Key.Tab);

        Driver.Press(Key.Right);
        Driver.Press(Key.Right);
        Driver.Press(Key.Left);

        Assert.Equal([0.6f, 0.7f, 0.6f], _commits);
        Assert.Equal([0.6f, 0.7f, 0.6f], _changes);
    }

    [Fact]
    public void Not_interactable_it_is_dimmed_and_a_drag_or_a_key_changes_nothing()
    {
        _speed.Value = 0.5f;
        _changes.Clear();

        _speed.Interactable = false;
        Driver.Drag("Speed/Slider/Handle Slide Area/Handle", new Vector2(120f, 0f));
        Driver.Press(Key.Tab);
        Driver.Press(Key.Right);

        // This 0.5 is the opacity of the dimmed widget; it only happens to equal the slider's
        // value.
        Assert.Equal(0.5f, _speed.Group!.Alpha);
        Assert.Empty(_changes);
        Assert.Empty(_commits);
        Assert.Equal(0.5f, _speed.Value);

        _speed.Interactable = true;
        Assert.Equal(1f, _speed.Group.Alpha);
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(0f)]
    [InlineData(-0.1f)]
    public void A_step_that_is_no_finite_number_above_zero_is_refused_with_a_warning(float step)
    {
        using var log = Log.Capture();

        _speed.StepSize = step;
        // Snapping 0.35 to 0.4 shows that the earlier step of 0.1 is still in use after the
        // refusal.
        _speed.Value = 0.35f;

        Assert.Equal(0.1f, _speed.StepSize);
        Assert.Equal(0.1f, _speed.Slider!.KeyStep);
        Assert.Equal(0.4f, _speed.Value);
        Assert.Single(log.Entries, entry => entry.Level == LogLevel.Warning);
    }

    /// <summary>
    /// One bad bound refuses the whole range, so the good one is not applied either, and two bad
    /// bounds still log a single warning.
    /// </summary>
    [Theory]
    [InlineData(float.NaN, 1f)]
    [InlineData(0f, float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity, float.NaN)]
    public void A_range_with_a_bound_that_is_no_finite_number_is_refused_with_a_warning(float x, float y)
    {
        using var log = Log.Capture();

        _speed.Range(x, y);

        Assert.Equal((0f, 1f), (_speed.Slider!.MinValue, _speed.Slider.MaxValue));
        Assert.Equal("0", Driver.ReadText("Speed/Min"));
        Assert.Single(log.Entries, entry => entry.Level == LogLevel.Warning);
    }

    /// <summary>
    /// A refused value is neither clamped to a bound nor raised; even positive infinity leaves 0.3
    /// and does not become 1.
    /// </summary>
    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    public void A_value_that_is_no_finite_number_is_refused_with_a_warning(float value)
    {
        _speed.Value = 0.3f;
        _changes.Clear();
        using var log = Log.Capture();

        _speed.Value = value;

        Assert.Empty(_changes);
        Assert.Equal(0.3f, _speed.Value);
        Assert.Single(log.Entries, entry => entry.Level == LogLevel.Warning);
    }
}
