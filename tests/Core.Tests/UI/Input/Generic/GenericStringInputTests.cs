/*
 * Drives a string input with simulated clicks, typing and keys and checks when an edited text
 * becomes the value. Typed text stays pending, with Accept and Cancel interactable, until one of
 * them is pressed: Accept makes it the value and raises the event, Cancel puts the old text back
 * without one. A write to Value takes effect at once and leaves nothing pending. The tests compare
 * _raised, the field's text and the buttons to tell these paths apart.
 */
using Zelvane.TestSupport.UI;
using Zelvane.Core.UI.Input.Generic;
using Zelvane.Platform.Input;

namespace Zelvane.Core.Tests.UI.Input.Generic;

public sealed class GenericStringInputTests : UIWorldTest
{
    private readonly GenericStringInput _title;
    private readonly List<string> _raised = [];

    public GenericStringInputTests()
    {
        _title = At(GenericWidgets.CreateStringInput(Root, "Title"), 100f, 600f);
        _title.Value = "Knee";
        // Subscribed after the first write, so "Knee" is not in _raised and a test can compare the
        // whole list.
        _title.OnValueChanged += _raised.Add;
    }

    private bool ButtonsEnabled => _title.AcceptButton!.Interactable && _title.CancelButton!.Interactable;

    /// <summary>
    /// Not the opposite of ButtonsEnabled: if just one button is interactable both properties are
    /// false, so either assertion catches a half-updated pair.
    /// </summary>
    private bool ButtonsDisabled => !_title.AcceptButton!.Interactable && !_title.CancelButton!.Interactable;

    [Fact]
    public void At_rest_and_after_a_write_no_edit_is_pending()
    {
        Assert.True(ButtonsDisabled);
        Assert.Equal("Knee", Driver.ReadText("Title/Field"));

        _title.Value = "Hip";

        Assert.True(ButtonsDisabled);
        Assert.Equal(["Hip"], _raised);
        Assert.Equal("Hip", Driver.ReadText("Title/Field"));
    }

    [Fact]
    public void Typing_leaves_an_edit_pending_that_accept_makes_the_value()
    {
        Driver.Click("Title/Field");
        Driver.Type(" left");
        Assert.True(ButtonsEnabled);
        Assert.Empty(_raised);
        Assert.Equal("Knee", _title.Value);

        Driver.Click("Title/Accept");

        Assert.Equal(["Knee left"], _raised);
        Assert.Equal("Knee left", _title.Value);
        Assert.True(ButtonsDisabled);
    }

    [Fact]
    public void Cancel_puts_the_accepted_text_back_and_raises_nothing()
    {
        Driver.Click("Title/Field");
        Driver.Type(" left");

        Driver.Click("Title/Cancel");

        Assert.Empty(_raised);
        Assert.Equal("Knee", _title.Value);
        Assert.Equal("Knee", Driver.ReadText("Title/Field"));
        Assert.True(ButtonsDisabled);
    }

    [Theory]
    [InlineData(Key.Tab, "Knee left")]
    [InlineData(Key.Enter, null)]
    public void Accept_and_cancel_are_reached_with_tab_and_pressed_with_enter(Key secondTab, string? accepted)
    {
        Driver.Click("Title/Field");
        Driver.Type(" left");

        // Cancel comes first after the field, then Accept.
        Driver.Press(Key.Tab);
        // secondTab only chooses the path. With Key.Tab a second Tab moves on to Accept; with
        // Key.Enter it is skipped, so the Enter below presses Cancel and null stands for no event.
        if (secondTab == Key.Tab)
        {
            Driver.Press(Key.Tab);
        }

        Driver.Press(Key.Enter);

        Assert.Equal(accepted is null ? [] : [accepted], _raised);
        Assert.Equal(accepted ?? "Knee", Driver.ReadText("Title/Field"));
    }

    [Fact]
    public void Not_interactable_it_takes_no_typing_and_keeps_a_pending_edit_for_later()
    {
        Driver.Click("Title/Field");
        Driver.Type(" left");

        _title.Interactable = false;
        Assert.True(ButtonsDisabled);
        Assert.False(_title.Input!.Interactable);
        // Neither this click nor the "x" may reach the field, or the text accepted further down
        // would be "Knee leftx".
        Driver.Click("Title/Field");
        Driver.Type("x");
        Assert.Equal("Knee left", Driver.ReadText("Title/Field"));

        _title.Interactable = true;
        Assert.True(ButtonsEnabled);
        Driver.Click("Title/Accept");
        Assert.Equal(["Knee left"], _raised);
    }

    [Fact]
    public void A_null_write_is_the_empty_text()
    {
        // The "!" only quiets the compiler, so a real null reaches the setter.
        _title.Value = null!;

        Assert.Equal(string.Empty, _title.Value);
        Assert.Equal([string.Empty], _raised);
    }
}
