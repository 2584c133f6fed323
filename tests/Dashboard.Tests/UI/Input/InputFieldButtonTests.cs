/*
 * Checks a text field that stays disabled until the InputFieldButton on the same node opens it.
 * The constructor fills a scroll view with six such rows, so a press on a field may turn out to be
 * a tap or the start of a scroll. The tests send pointer and key input through the driver and read
 * Enabled, IsFocused and Text of the first row's field. Opening enables and focuses the field, and
 * the end of the edit disables it again.
 */
using System.Numerics;
using Zelvane.Dashboard.Tests.Support;
using Zelvane.Dashboard.UI.Input;
using Zelvane.Platform.Input;
using Zelvane.Platform.UI;
using Zelvane.Platform.UI.Controls;
using Zelvane.Platform.UI.Events;

namespace Zelvane.Dashboard.Tests.UI.Input;

public sealed class InputFieldButtonTests : HeadlessUITest
{
    private readonly ScrollRect _form;
    private readonly InputField _first;

    public InputFieldButtonTests()
    {
        _form = DefaultControls.CreateScrollView(Root, "Form");
        var rect = _form.Node.RectTransform;
        rect.SizeDelta = new Vector2(440f, 300f);
        for (var i = 0; i < 6; i++)
        {
            FormFieldLayout.Create(_form.Content!.Node, $"Row{i}", openOnTap: true);
        }

        At(_form, 100f, 300f);
        // Lets the layout settle before the driver looks for controls by their place on screen.
        Driver.Step(2);
        _first = Driver.Find<InputField>("Row0/Field");
    }

    [Fact]
    public void At_rest_the_field_is_off()
    {
        Assert.False(_first.Enabled);
        Assert.False(_first.IsFocused);
    }

    /// <summary>
    /// The newline ends the edit and is not part of the text.
    /// </summary>
    [Fact]
    public void A_tap_opens_the_field_for_typing_and_the_end_of_the_edit_closes_it()
    {
        Driver.Click("Row0/Field");
        Assert.True(_first.Enabled);
        Assert.True(_first.IsFocused);
        Assert.Equal(SelectionState.Highlighted, _first.State);

        Driver.Type("Anna\n");

        Assert.Equal("Anna", _first.Text);
        Assert.False(_first.Enabled);
        Assert.False(_first.IsFocused);
    }

    [Fact]
    public void A_press_that_becomes_a_scroll_leaves_the_field_shut()
    {
        // The drag goes far enough to scroll, and a press that scrolls must not count as a tap as
        // well. The content's position at the end proves that the scroll view did take the drag.
        Driver.Drag("Row0/Field", new Vector2(0f, -90f));

        Assert.False(_first.Enabled);
        Assert.False(_first.IsFocused);
        Assert.True(_form.Content!.AnchoredPosition.Y > 0f);
    }

    [Fact]
    public void A_press_let_go_outside_the_field_leaves_it_shut()
    {
        Driver.PointerDown("Row0/Field");
        // Well away from the field, so the release does not complete a tap on it.
        Driver.MovePointer(new Vector2(1200f, 700f));
        Driver.PointerUp();

        Assert.False(_first.Enabled);
    }

    /// <summary>
    /// The press ends the running edit and the release opens the field anew. The text typed before
    /// survives, and typing goes on at its end: "An" and "na" make "Anna".
    /// </summary>
    [Fact]
    public void A_press_on_the_open_field_shuts_it_until_the_tap_completes()
    {
        Driver.Click("Row0/Field");
        Driver.Type("An");

        Driver.PointerDown("Row0/Field");
        Assert.False(_first.Enabled);
        Driver.PointerUp();

        Assert.True(_first.IsFocused);
        Driver.Type("na");
        Assert.Equal("Anna", _first.Text);
    }

    /// <summary>
    /// The disabled field cannot take the focus itself, so Tab lands on its button, which opens it.
    /// The letters typed next must reach the field with no further key.
    /// </summary>
    [Fact]
    public void Tab_reaches_the_shut_field_and_opens_it()
    {
        Driver.Press(Key.Tab);

        Assert.True(_first.Enabled);
        Assert.True(_first.IsFocused);
        Assert.Equal(SelectionState.Highlighted, _first.State);
        Driver.Type("Bo");
        Assert.Equal("Bo", _first.Text);
    }

    [Fact]
    public void A_button_that_is_not_interactable_opens_nothing()
    {
        _first.GetComponent<InputFieldButton>()!.Interactable = false;

        Driver.Click("Row0/Field");

        Assert.False(_first.Enabled);
        // A refused tap does not leave the button selected either.
        Assert.Null(EventSystem.Selected);
    }
}
