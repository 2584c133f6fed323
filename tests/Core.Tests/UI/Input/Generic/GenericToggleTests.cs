/*
 * Checks a toggle's value, its change event and the place and colour of its knob. A write to Value
 * moves the knob at once, while a click or key press flips the value and lets the knob slide to
 * its new place. The toggle starts switched on and has already raised one event when a test body
 * begins, so tests that count later events clear _raised first.
 */
using System.Numerics;
using Zelvane.Core.Coloring;
using Zelvane.TestSupport.UI;
using Zelvane.Core.UI.Input.Generic;
using Zelvane.Platform.Input;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.UI;

namespace Zelvane.Core.Tests.UI.Input.Generic;

public sealed class GenericToggleTests : UIWorldTest
{
    /// <summary>
    /// Anchored positions of the knob: off lies 28 units to the left of on.
    /// </summary>
    private static readonly Vector2 s_on = Vector2.Zero;
    private static readonly Vector2 s_off = new(-28f, 0f);

    private readonly GenericToggle _sound;
    private readonly List<bool> _raised = [];

    public GenericToggleTests()
    {
        // Made without a parent so that the handler is attached before the node joins Root;
        // subscribing later could miss the event raised on waking.
        _sound = GenericWidgets.CreateToggle(null, "Sound");
        _sound.OnValueChanged += _raised.Add;
        _sound.Node.SetParent(Root, keepWorldPosition: false);
        At(_sound, 100f, 600f);
    }

    private Image Knob => _sound.ToggleHandle!;

    [Fact]
    public void It_wakes_switched_on_and_says_so()
    {
        Assert.Equal([true], _raised);
        Assert.True(_sound.Value);
        AssertKnob(s_on, "DefaultButton");
    }

    [Theory]
    [InlineData(false, -28f, "BG170")]
    [InlineData(true, 0f, "DefaultButton")]
    public void A_write_puts_the_knob_in_place_at_once(bool value, float x, string colorKey)
    {
        // The opposite value is written first so that the second write is a real change in both
        // rows. The toggle starts on, so true goes on, off, on.
        _sound.Value = !value;
        _sound.Value = value;

        AssertKnob(new Vector2(x, 0f), colorKey);
    }

    [Fact]
    public void A_click_slides_the_knob_over_in_a_tenth_of_a_second_even_with_the_game_clock_stopped()
    {
        // With the scale at 0 a slide run on game time would stand still, and the range check
        // below would fail.
        Time.TimeScale = 0f;
        _raised.Clear();

        Driver.Click("Sound/Switch");
        Driver.StepSeconds(0.02f);
        var halfway = Knob.RectTransform.AnchoredPosition.X;
        Driver.StepSeconds(0.1f);

        Assert.Equal([false], _raised);
        Assert.False(_sound.Value);
        // After 0.02 s of a 0.1 s slide the knob has left 0 but not reached -28. The second step
        // brings the total to 0.12 s, past the end.
        Assert.InRange(halfway, -27f, -1f);
        AssertKnob(s_off, "BG170");
    }

    [Fact]
    public void A_write_during_the_slide_puts_the_knob_at_its_end_at_once_and_stops_the_slide()
    {
        Driver.Click("Sound/Switch");
        Driver.Step();

        _sound.Value = true;
        AssertKnob(s_on, "DefaultButton");
        // Twice the length of the slide, so one that was still running would have carried the knob
        // to -28 by now.
        Driver.StepSeconds(0.2f);

        AssertKnob(s_on, "DefaultButton");
    }

    [Fact]
    public void A_click_while_not_interactable_changes_nothing_even_if_the_switch_was_made_clickable()
    {
        _sound.Interactable = false;
        Assert.False(_sound.ToggleButton!.Interactable);
        // Makes the inner button clickable again while the toggle itself stays off limits, so the
        // click tests the toggle's own state and not just the button's.
        _sound.ToggleButton.Interactable = true;
        _raised.Clear();

        Driver.Click("Sound/Switch");
        Driver.StepSeconds(0.2f);

        Assert.Empty(_raised);
        Assert.True(_sound.Value);
        AssertKnob(s_on, "DefaultButton");
    }

    [Fact]
    public void An_unavailable_switch_is_drawn_half_faded()
    {
        var fade = Driver.Find("Sound/Switch").GetComponent<CanvasGroup>()!;

        _sound.Interactable = false;
        Driver.Step();
        Assert.Equal(0.5f, fade.Alpha);

        _sound.Interactable = true;
        Driver.Step();
        Assert.Equal(1f, fade.Alpha);
    }

    [Fact]
    public void The_switch_is_reached_with_tab_and_flipped_with_enter_or_space()
    {
        _raised.Clear();

        Driver.Press(Key.Tab);
        Driver.Press(Key.Enter);
        Driver.Press(Key.Space);

        // The toggle starts on, so Enter gives false and Space then gives true.
        Assert.Equal([false, true], _raised);
    }

    [Fact]
    public void The_captions_follow_the_terms_a_caller_sets()
    {
        _sound.OnLabel!.Term = "Exercises.Common.On";
        _sound.OffLabel!.Term = "Exercises.Common.Off";

        Assert.Equal("On", Driver.ReadText("Sound/On"));
        Assert.Equal("Off", Driver.ReadText("Sound/Off"));
    }

    private void AssertKnob(Vector2 place, string colorKey)
    {
        Assert.Equal(place, Knob.RectTransform.AnchoredPosition);
        Assert.Equal(ColorScheme.GetColor(colorKey), Knob.Color);
    }
}
