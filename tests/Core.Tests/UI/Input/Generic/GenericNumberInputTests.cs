/*
 * Checks the whole-number and decimal fields as text is typed, pasted or assigned, and as the plus
 * and minus buttons are pressed. While an edit is open, a typed number is taken only when it is
 * within the bounds; ending the edit clamps it or restores the last value. Reps and Height build a
 * field and record its raised values in _reps and _heights. Tests clear those lists after
 * preparing the field, so that only the action under test is counted.
 */
using Zelvane.TestSupport.UI;
using Zelvane.Core.UI.Input.Generic;
using Zelvane.Platform.Input;
using Zelvane.Platform.Logging;
using Zelvane.Platform.UI.Controls;

namespace Zelvane.Core.Tests.UI.Input.Generic;

public sealed class GenericNumberInputTests : UIWorldTest
{
    private readonly List<int> _reps = [];
    private readonly List<float> _heights = [];

    private GenericIntInput Reps(int min, int max, int value)
    {
        var reps = At(GenericWidgets.CreateIntInput(Root, "Reps", min, max), 100f, 600f);
        // The start value is written before subscribing, so it does not appear in the recorded
        // list.
        reps.Value = value;
        reps.OnValueChanged += _reps.Add;
        return reps;
    }

    private GenericFloatInput Height(float min, float max, float value)
    {
        var height = At(GenericWidgets.CreateFloatInput(Root, "Height", min, max), 100f, 500f);
        height.Value = value;
        height.OnValueChanged += _heights.Add;
        return height;
    }

    /// <summary>
    /// Typing 25 into 0 to 10 raises 2 after the first digit, ignores 25, and raises the clamped 10
    /// on Enter. Typing 007 raises 0 once, not for each zero, then 7, and the text is tidied to "7"
    /// at the end. With bounds 0 to 10, -3 raises nothing until Enter clamps it to 0.
    /// </summary>
    [Theory]
    [InlineData(5, 20, "12", new[] { 12 }, "12")]
    [InlineData(0, 10, "7", new[] { 7 }, "7")]
    [InlineData(0, 10, "25", new[] { 2, 10 }, "10")]
    [InlineData(0, 10, "007", new[] { 0, 7 }, "7")]
    [InlineData(0, 10, "-3", new[] { 0 }, "0")]
    [InlineData(-10, 10, "-3", new[] { -3 }, "-3")]
    public void A_typed_number_counts_once_it_is_within_the_bounds_and_is_clamped_when_the_edit_ends(
        int min, int max, string typed, int[] raised, string shown)
    {
        var reps = Reps(min, max, 4);
        // The field is emptied so the typed characters do not join the starting 4, and the list is
        // cleared afterwards in case that raised anything.
        reps.Input!.Text = string.Empty;
        _reps.Clear();

        Driver.Click("Reps/Field");
        Driver.Type(typed);
        Assert.Equal(typed, Driver.ReadText("Reps/Field"));
        Driver.Press(Key.Enter);

        Assert.Equal(raised, _reps);
        Assert.Equal(raised[^1], reps.Value);
        Assert.Equal(shown, Driver.ReadText("Reps/Field"));
    }

    /// <summary>
    /// A 1 is below the minimum of 5 but may be the start of 12. Clamping it at once would make 12
    /// impossible to type, so the text stays and the value remains 8.
    /// </summary>
    [Fact]
    public void While_typing_a_number_outside_the_bounds_is_neither_taken_nor_rewritten()
    {
        var reps = Reps(5, 20, 8);
        _reps.Clear();
        Driver.Click("Reps/Field");
        Driver.Press(Key.Backspace);

        Driver.Type("1");

        Assert.Empty(_reps);
        Assert.Equal(8, reps.Value);
        Assert.Equal("1", Driver.ReadText("Reps/Field"));
        Driver.Type("2");
        Assert.Equal([12], _reps);
    }

    [Theory]
    [InlineData("25", new[] { 10 }, "10")]
    [InlineData("007", new[] { 7 }, "7")]
    public void A_paste_is_taken_when_the_edit_ends_with_tab(string pasted, int[] raised, string shown)
    {
        var reps = Reps(0, 10, 3);
        _reps.Clear();
        Clipboard.Current.SetText(pasted);
        Driver.Click("Reps/Field");
        // Selecting all makes the paste replace the 3. Otherwise 007 would join it and form a
        // number that is clamped to 10.
        Driver.Press(Key.A, KeyModifiers.Control);

        Driver.Press(Key.V, KeyModifiers.Control);
        Driver.Press(Key.Tab);

        Assert.Equal(raised, _reps);
        Assert.Equal(shown, Driver.ReadText("Reps/Field"));
        Assert.False(reps.Input!.IsFocused);
    }

    /// <summary>
    /// Buttons raise even at a bound, where the value cannot move. A write of 50 raises 50 as
    /// written and then the clamped 10, but on a field that is not interactable the 50 stands
    /// unclamped.
    /// </summary>
    [Theory]
    [InlineData("plus at 4", 4, new[] { 5 }, "5")]
    [InlineData("plus at the maximum", 10, new[] { 10 }, "10")]
    [InlineData("minus at 4", 4, new[] { 3 }, "3")]
    [InlineData("minus at the minimum", 0, new[] { 0 }, "0")]
    [InlineData("write of 50", 4, new[] { 50, 10 }, "10")]
    [InlineData("write of 50, not interactable", 4, new[] { 50 }, "50")]
    public void Code_and_the_buttons_write_the_value_and_its_text(string action, int start, int[] raised, string shown)
    {
        var reps = Reps(0, 10, start);
        _reps.Clear();

        switch (action)
        {
            case "write of 50":
                reps.Value = 50;
                break;
            case "write of 50, not interactable":
                reps.Interactable = false;
                reps.Value = 50;
                break;
            default:
                Driver.Click(action.StartsWith("plus", StringComparison.Ordinal) ? "Reps/Plus" : "Reps/Minus");
                break;
        }

        Assert.Equal(raised, _reps);
        Assert.Equal(shown, Driver.ReadText("Reps/Field"));
    }

    /// <summary>
    /// Focus runs minus, field, plus. Minus gives 3 and two presses of plus give 4 and 5; passing
    /// through the field without typing raises nothing.
    /// </summary>
    [Fact]
    public void Minus_the_field_and_plus_are_reached_with_tab_and_the_buttons_pressed_with_enter()
    {
        var reps = Reps(0, 10, 4);
        _reps.Clear();

        Driver.Press(Key.Tab);
        Driver.Press(Key.Enter);
        Driver.Press(Key.Tab);
        Assert.True(reps.Input!.IsFocused);
        Driver.Press(Key.Tab);
        Driver.Press(Key.Enter);
        Driver.Press(Key.Enter);

        Assert.Equal([3, 4, 5], _reps);
        Assert.Equal("5", Driver.ReadText("Reps/Field"));
    }

    /// <summary>
    /// A step past a bound stops there: 0.95 plus 0.1 shows 1. The value is compared to five
    /// decimals because of float error, while the text must show no such error.
    /// </summary>
    [Theory]
    [InlineData("plus", 0.95f, 1f, "1")]
    [InlineData("plus", 0.7f, 0.8f, "0.8")]
    [InlineData("minus", 0f, 0f, "0")]
    [InlineData("minus", 0.25f, 0.15f, "0.15")]
    public void The_decimal_buttons_step_a_tenth_within_the_bounds(string button, float start, float expected, string shown)
    {
        var height = Height(0f, 1f, start);

        Driver.Click(button == "plus" ? "Height/Plus" : "Height/Minus");

        Assert.Equal(expected, height.Value, 5);
        Assert.Equal(shown, Driver.ReadText("Height/Field"));
    }

    [Fact]
    public void A_decimal_point_can_be_typed()
    {
        var height = Height(0f, 2f, 0f);
        _heights.Clear();
        Driver.Click("Height/Field");
        Driver.Press(Key.Backspace);

        Driver.Type("1.5\n");

        Assert.Equal(1.5f, height.Value);
        // Only the last raised value is checked, because the 1 typed on the way is itself within
        // the bounds.
        Assert.Equal(1.5f, _heights[^1]);
        Assert.Equal("1.5", Driver.ReadText("Height/Field"));
    }

    /// <summary>
    /// An empty text and a lone minus are normal stages of typing, and 1e40 is too large for a
    /// 32-bit float. None may raise a value, either at once or when Enter ends the edit.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("-")]
    [InlineData("NaN")]
    [InlineData("Infinity")]
    [InlineData("-Infinity")]
    [InlineData("1e40")]
    [InlineData("abc")]
    public void A_text_that_is_no_finite_number_is_ignored_and_the_value_shown_again_when_the_edit_ends(string text)
    {
        var height = Height(0f, 2f, 1.5f);
        _heights.Clear();
        Driver.Click("Height/Field");

        // Assigning the text directly puts in strings such as "abc" whole, without going through
        // key presses.
        height.Input!.Text = text;
        Assert.Empty(_heights);
        Driver.Press(Key.Enter);

        Assert.Empty(_heights);
        Assert.Equal(1.5f, height.Value);
        Assert.Equal("1.5", Driver.ReadText("Height/Field"));
    }

    /// <summary>
    /// The first text is one above the largest 32-bit integer and the second lies far below the
    /// smallest. The error is logged on the text change itself, with no need to end the edit.
    /// </summary>
    [Theory]
    [InlineData("2147483648")]
    [InlineData("-99999999999")]
    public void An_integer_beyond_32_bits_is_logged_as_an_error_and_the_value_stays(string text)
    {
        var reps = Reps(0, 10, 7);
        _reps.Clear();
        using var log = Log.Capture();

        reps.Input!.Text = text;

        Assert.Empty(_reps);
        Assert.Equal(7, reps.Value);
        var error = Assert.Single(log.Entries, entry => entry.Level == LogLevel.Error);
        Assert.Contains("32-bit", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_ten_thousand_digit_paste_is_no_number_either_field_can_hold()
    {
        var reps = Reps(0, 10, 7);
        var height = Height(0f, 2f, 1f);
        // The limit is set to 0 so that it does not cut the paste short before the number is
        // parsed.
        reps.Input!.CharacterLimit = 0;
        height.Input!.CharacterLimit = 0;
        _reps.Clear();
        _heights.Clear();
        using var log = Log.Capture();
        Clipboard.Current.SetText(new string('9', 10_000));

        foreach (var field in new[] { "Reps/Field", "Height/Field" })
        {
            Driver.Click(field);
            Driver.Press(Key.V, KeyModifiers.Control);
            Driver.Press(Key.Enter);
        }

        Assert.Empty(_reps);
        Assert.Empty(_heights);
        Assert.Equal(7, reps.Value);
        Assert.Equal(1f, height.Value);
        Assert.Equal("7", Driver.ReadText("Reps/Field"));
        Assert.Equal("1", Driver.ReadText("Height/Field"));
        // Ten nines in a row would mean that the pasted text had been copied into a log message.
        Assert.DoesNotContain(log.Entries, entry => entry.Message.Contains("9999999999", StringComparison.Ordinal));
    }

    [Fact]
    public void A_field_that_is_not_interactable_takes_no_typing_and_no_button()
    {
        var reps = Reps(0, 10, 4);
        _reps.Clear();

        reps.Interactable = false;
        Driver.Click("Reps/Field");
        Driver.Type("9");
        Driver.Click("Reps/Plus");

        Assert.All(new Selectable[] { reps.Input!, reps.PlusButton!, reps.MinusButton! }, control => Assert.False(control.Interactable));
        Assert.Empty(_reps);
        Assert.Equal("4", Driver.ReadText("Reps/Field"));
    }

    /// <summary>
    /// The typed 9 joins the 4 to make a number above 10. Ending the edit normally would clamp that
    /// to 10 and raise it; turning the field off must instead bring back 4 in silence.
    /// </summary>
    [Fact]
    public void An_edit_cut_short_by_the_field_turning_not_interactable_is_dropped()
    {
        var reps = Reps(0, 10, 4);
        _reps.Clear();
        Driver.Click("Reps/Field");
        Driver.Type("9");
        _reps.Clear();

        reps.Interactable = false;

        Assert.Empty(_reps);
        Assert.Equal("4", Driver.ReadText("Reps/Field"));
    }
}
