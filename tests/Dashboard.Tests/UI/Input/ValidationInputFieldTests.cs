/*
 * Checks a labelled form field: what it does with typed characters, where Tab leads, and how it
 * shows that its input was refused. FormFieldLayout builds the rows, and the tests reach the
 * validation part through the row's Validation property. Typing goes through the driver as from a
 * keyboard, while the form's verdict is set by direct calls. Some tests add a third row whose
 * field opens only on a tap, to cover it next to the two that are open from the start.
 */
using Zelvane.Core.Coloring;
using Zelvane.Dashboard.Tests.Support;
using Zelvane.Dashboard.UI.Input;
using Zelvane.Platform.UI;
using Zelvane.Platform.UI.Controls;
using Zelvane.TestSupport.UI;

namespace Zelvane.Dashboard.Tests.UI.Input;

public sealed class ValidationInputFieldTests : HeadlessUITest
{
    private readonly LabeledValidationInputField _name;
    private readonly LabeledValidationInputField _email;

    public ValidationInputFieldTests()
    {
        _name = At(FormFieldLayout.Create(Root, "Name"), 100f, 600f);
        _email = At(FormFieldLayout.Create(Root, "Email"), 100f, 480f);
    }

    /// <summary>
    /// The part under test; _name is the whole row with its caption.
    /// </summary>
    private ValidationInputField Name => _name.Validation;

    /// <summary>
    /// What counts is the place and not the length of the text: "b" typed before "ob" gives "Bob",
    /// while "a" typed after "abc" stays small. A digit passes unchanged, and the accented letter
    /// shows that this is not limited to a to z.
    /// </summary>
    [Theory]
    [InlineData("", 0, 'a', true, "A")]
    [InlineData("abc", 3, 'a', true, "abca")]
    [InlineData("", 0, '1', true, "1")]
    [InlineData("ob", 0, 'b', true, "Bob")]
    [InlineData("", 0, 'é', true, "É")]
    [InlineData("", 0, 'a', false, "a")]
    [InlineData("ob", 0, 'b', false, "bob")]
    public void A_letter_typed_first_becomes_a_capital_when_asked(string before, int caret, char typed, bool autoCapitalize, string after)
    {
        Name.AutoCapitalize = autoCapitalize;
        Name.Field.Text = before;
        Driver.Click("Name/Field");
        // Set after the click, so that taking the focus cannot move the caret away from the place
        // under test.
        Name.Field.CaretPosition = caret;

        Driver.Type(typed.ToString());

        Assert.Equal(after, Name.Field.Text);
    }

    /// <summary>
    /// With no next control the Tab is swallowed all the same: the text stays "Ann" and the
    /// selection stays on the field.
    /// </summary>
    [Theory]
    [InlineData(true, "Email/Field")]
    [InlineData(false, "Name/Field")]
    public void Tab_inserts_nothing_and_moves_the_focus_to_the_next_control_when_there_is_one(bool withNext, string focused)
    {
        Name.Next = withNext ? _email.Validation.Field : null;
        Driver.Click("Name/Field");

        Driver.Type("Ann\t");

        Assert.Equal("Ann", Name.Field.Text);
        Assert.Equal(Driver.Find(focused), Platform.UI.Events.EventSystem.Selected);
        Assert.Equal(withNext, _email.Validation.Field.IsFocused);
    }

    [Fact]
    public void The_error_look_follows_the_state_the_form_sets_and_not_typing()
    {
        var caption = _name.Node.Find("Label")!.GetComponent<Text>()!;
        var error = _name.Node.Find("Field/Error")!;
        // Before any verdict the flag is false although no error shows, so false alone does not
        // mean that the error look is on.
        Assert.False(Name.CurrentPassedState);
        Assert.False(error.ActiveSelf);

        Name.SetValidationState(false);
        Assert.True(error.ActiveSelf);
        Assert.Equal(ColorScheme.GetColor("InputError"), caption.Color);
        Driver.Click("Name/Field");
        Driver.Type("Anna");
        // Typing leaves the verdict alone; the look changes when the form sets a new state.
        Assert.True(error.ActiveSelf);
        Assert.False(Name.CurrentPassedState);

        Name.SetValidationToNormal();
        Assert.True(Name.CurrentPassedState);
        Assert.False(error.ActiveSelf);
        Assert.Equal(ColorScheme.GetColor("TextSecondary"), caption.Color);
        Name.SetValidationToError();
        Assert.True(error.ActiveSelf);
    }

    /// <summary>
    /// Both references are optional. Without a colour group the list of state keys holds one empty
    /// entry and is not itself empty; the email row, which keeps its group, still lists its two
    /// states.
    /// </summary>
    [Fact]
    public void A_field_without_error_visuals_or_colour_group_takes_its_state_all_the_same()
    {
        Name.ErrorVisuals = null;
        Name.ColorStatesGroup = null;

        Name.SetValidationState(false);

        Assert.False(Name.CurrentPassedState);
        Assert.Equal([string.Empty], Name.GetStateKeys());
        Assert.Equal([FormFieldLayout.NormalState, FormFieldLayout.ErrorState], _email.Validation.GetStateKeys());
    }

    /// <summary>
    /// The caption is given as a text key, here one that reads "Side". Null input becomes an empty
    /// text. A Pin shows one star for each character, while Text keeps the real digits.
    /// </summary>
    [Theory]
    [InlineData(null, ContentType.Standard, "")]
    [InlineData("Anna", ContentType.Name, "Anna")]
    [InlineData("4711", ContentType.Pin, "****")]
    public void Setup_sets_the_caption_the_content_type_and_the_text(string? input, ContentType contentType, string shown)
    {
        _name.Setup("Exercises.Common.Side", input, contentType);

        Assert.Equal("Side", Driver.ReadText("Name/Label"));
        Assert.Equal(contentType, Name.Field.ContentType);
        Assert.Equal(input ?? string.Empty, Name.Field.Text);
        Assert.Equal(shown, Driver.ReadText("Name/Field"));
    }

    [Fact]
    public void A_form_is_filled_with_the_keyboard_alone_also_through_a_field_opened_only_by_a_tap()
    {
        var last = At(FormFieldLayout.Create(Root, "Last", openOnTap: true), 100f, 360f);
        // Next points at the button and not at the field, because the field is disabled until the
        // button opens it.
        Name.Next = last.Node.Find("Field")!.GetComponent<InputFieldButton>();
        last.Validation.Next = _email.Validation.Field;
        // The form opens with the focus on its first field.
        Name.Field.Select();

        // The first Tab opens the last-name field in time for "Smith" to land in it. The second
        // closes that field and moves on to the email field.
        Driver.Type("Anna\tSmith\t");

        Assert.Equal("Anna", Name.Field.Text);
        Assert.Equal("Smith", last.Validation.Field.Text);
        Assert.False(last.Validation.Field.Enabled);
        Assert.True(_email.Validation.Field.IsFocused);
    }

    [Fact]
    public void Passed_in_error_being_edited_and_masked_the_fields_draw_only_colour_scheme_colours()
    {
        // Gathers the colours of one frame that holds all the states at once: the name in error,
        // the email passed and being edited, and the pin masked.
        var drawn = new DrawnColours();
        var pin = At(FormFieldLayout.Create(Root, "Pin", openOnTap: true), 100f, 360f);
        pin.Setup("Exercises.Common.Side", "4711", ContentType.Pin);
        Name.SetValidationState(false);
        _email.Validation.SetValidationState(true);
        Driver.Click("Email/Field");
        Driver.Type("anna@");
        Driver.Step();
        drawn.Collect(Renderer);

        drawn.AssertOnlySchemeColours();
    }

    [Fact]
    public void Every_field_is_a_full_touch_target()
    {
        At(FormFieldLayout.Create(Root, "Pin", openOnTap: true), 100f, 360f);

        // Two open fields, and the shut one through its opener on the same node.
        Assert.Equal(3, TouchTargets.AssertLargeEnough(Root).Count);
    }
}
