/*
 * Drives a plain and a PIN input field through a simulated pointer, keyboard and clock, and checks
 * text, focus, caret, clipboard and drawing. The constructor puts both fields under Root and hooks
 * their change and end events to one shared list, so a test that compares the whole list checks
 * order and count as well as content. Setting Text from code lands in that list too. The nested
 * OpenOnTap behaviour serves the scroll gesture test, where the order of pointer down, up and
 * click decides whether a field opens.
 */
using System.Numerics;
using Zelvane.Platform.Input;
using Zelvane.Platform.Logging;
using Zelvane.Platform.Rendering;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.UI.Controls;
using Zelvane.Platform.UI.Events;
using Zelvane.Platform.UI.Layout;

namespace Zelvane.Platform.Tests.UI.Controls;

public sealed class InputFieldTests : ControlTest
{
    private readonly InputField _name;
    private readonly InputField _pin;
    /// <summary>
    /// Holds entries such as "Name changed An" or "Pin ended 12", from both fields, in the order
    /// they were raised.
    /// </summary>
    private readonly List<string> _events = [];

    /// <summary>
    /// xUnit makes a new instance for each test, so a test starts with empty fields and an empty
    /// event list.
    /// </summary>
    public InputFieldTests()
    {
        _name = At(DefaultControls.CreateInputField(Root, "Name", "First name"), 100f, 600f);
        _pin = At(DefaultControls.CreateInputField(Root, "Pin", "PIN", ContentType.Pin), 100f, 500f);
        foreach (var field in new[] { _name, _pin })
        {
            var name = field.Node.Name;
            field.OnValueChanged += text => _events.Add($"{name} changed {text}");
            field.OnEndEdit += text => _events.Add($"{name} ended {text}");
        }

        Driver.Step();
    }

    [Fact]
    public void A_click_starts_editing_typing_changes_and_enter_ends()
    {
        // Finds the field by its placeholder text; other tests use the node name "Name".
        Driver.Click("First name");
        Assert.True(_name.IsFocused);
        Driver.Type("Ann");
        Driver.Press(Key.Enter);

        Assert.False(_name.IsFocused);
        Assert.Equal(["Name changed A", "Name changed An", "Name changed Ann", "Name ended Ann"], _events);
        Assert.Equal("Ann", Driver.ReadText("Name"));
    }

    [Fact]
    public void A_press_elsewhere_ends_the_edit_once()
    {
        Driver.Click("Name");
        Driver.Type("x");
        // This point hits neither field. The first press ends the edit; the second finds none to
        // end and must add no event.
        Driver.ClickAt(new Vector2(1000f, 100f));
        Driver.ClickAt(new Vector2(1000f, 100f));
        Assert.Equal(["Name changed x", "Name ended x"], _events);
        Assert.Null(EventSystem.Selected);
    }

    [Fact]
    public void A_press_on_the_field_being_edited_moves_the_caret_there()
    {
        _name.Text = "abcdef";
        // The field's centre is 124 from the start of the text and six characters take 51, so the
        // caret goes to the end.
        Driver.Click("Name");
        Assert.Equal(6, _name.CaretPosition);
        // The text starts 16 in from the field's left edge; at size 17 each character is 8.5 wide.
        var left = Driver.CenterOf("Name").X - 140f + 16f;
        // Two characters take 17, so 18 from the text's start is nearest to the gap before "c",
        // index 2.
        Driver.ClickAt(new Vector2(left + 8.5f * 2f + 1f, Driver.CenterOf("Name").Y));
        Assert.Equal(2, _name.CaretPosition);
        Driver.Type("X");
        Assert.Equal("abXcdef", _name.Text);
    }

    [Fact]
    public void The_placeholder_shows_only_while_the_text_is_empty()
    {
        var placeholder = _name.Placeholder!;
        Assert.True(placeholder.Enabled);
        // No step follows the write: the placeholder has to switch as the text is set.
        _name.Text = "Bo";
        Assert.False(placeholder.Enabled);
        _name.Text = string.Empty;
        Assert.True(placeholder.Enabled);
    }

    [Fact]
    public void The_value_changes_only_on_a_real_change()
    {
        // Only this write counts. The second is equal, the third is silent, Delete at the end of
        // the text removes nothing, and Left just moves the caret.
        _name.Text = "same";
        _name.Text = "same";
        _name.SetTextWithoutNotify("quiet");
        Driver.Click("Name");
        Driver.Press(Key.Delete);
        Driver.Press(Key.Left);
        Assert.Equal(["Name changed same"], _events);
    }

    [Fact]
    public void Selection_edits_with_the_keyboard()
    {
        _name.Text = "hello world";
        Driver.Click("Name");
        Driver.Press(Key.Home);
        Driver.Press(Key.Right, KeyModifiers.Shift);
        Driver.Press(Key.Right, KeyModifiers.Shift);
        Assert.Equal((0, 2), (_name.SelectionStart, _name.SelectionEnd));
        // Typing replaces the selected "he" and leaves the caret after the J, so Shift+End below
        // selects "llo world".
        Driver.Type("J");
        Assert.Equal("Jllo world", _name.Text);

        Driver.Press(Key.End, KeyModifiers.Shift);
        Driver.Press(Key.Backspace);
        Assert.Equal("J", _name.Text);

        Driver.Press(Key.A, KeyModifiers.Control);
        Driver.Press(Key.Delete);
        Assert.Equal(string.Empty, _name.Text);
    }

    [Fact]
    public void Copy_cut_and_paste_go_through_the_clipboard()
    {
        _name.Text = "Anna Maria";
        Driver.Click("Name");
        Driver.Press(Key.A, KeyModifiers.Control);
        Driver.Press(Key.X, KeyModifiers.Control);
        Assert.Equal(string.Empty, _name.Text);
        Assert.Equal("Anna Maria", Clipboard.Current.GetText());

        Driver.Press(Key.V, KeyModifiers.Control);
        Driver.Press(Key.V, KeyModifiers.Control);
        Assert.Equal("Anna MariaAnna Maria", _name.Text);
        // Skips the change raised by setting Text at the start; the cut then reports empty text,
        // and each paste one change.
        Assert.Equal(["Name changed ", "Name changed Anna Maria", "Name changed Anna MariaAnna Maria"],
            _events.Skip(1));
    }

    [Fact]
    public void A_paste_into_a_pin_field_keeps_only_digits_up_to_the_limit_in_one_change()
    {
        // The limit counts characters that pass the digit filter: cutting to four first would
        // leave "12-a" and so just "12".
        _pin.CharacterLimit = 4;
        Clipboard.Current.SetText("12-ab345");
        Driver.Click("Pin");
        Driver.Press(Key.V, KeyModifiers.Control);
        Assert.Equal("1234", _pin.Text);
        Assert.Equal(["Pin changed 1234"], _events);
    }

    [Fact]
    public void A_masked_field_shows_logs_and_copies_nothing_of_its_text()
    {
        using var log = Log.Capture();
        Driver.Click("Pin");
        Driver.Type("4711");
        Driver.Press(Key.A, KeyModifiers.Control);
        // Set after typing as a marker: a copy or a cut that got through would replace it. The
        // refused cut must also leave the text in place.
        Clipboard.Current.SetText("before");
        Driver.Press(Key.C, KeyModifiers.Control);
        Driver.Press(Key.X, KeyModifiers.Control);
        Driver.Step();

        Assert.Equal("4711", _pin.Text);
        Assert.Equal("before", Clipboard.Current.GetText());
        Assert.Equal("****", Driver.ReadText("Pin"));
        Assert.Null(Driver.TryFind("4711"));
        // The glyph texts are joined, so digits drawn one by one would be found too. Looking for
        // the asterisks proves that the field was drawn at all.
        var drawn = string.Concat(Renderer.Draws.Where(draw => draw.Kind == DrawCommandKind.Glyphs).Select(draw => draw.Text));
        Assert.DoesNotContain("4711", drawn);
        Assert.Contains("****", drawn);
        Assert.DoesNotContain("4711", _pin.ToString());
        Assert.DoesNotContain(log.Entries, entry => entry.Message.Contains("4711", StringComparison.Ordinal));
    }

    [Fact]
    public void A_hook_refusing_the_tab_moves_the_focus_itself_and_tab_otherwise_goes_to_the_next_control()
    {
        InputField? next = _pin;
        // The hook returns a character to accept it and '\0' to refuse it. It captures the
        // variable next, so setting that to null later changes what a Tab does.
        _name.OnValidateInput += (_, _, character) =>
        {
            if (character != '\t')
            {
                return character;
            }

            next?.Select();
            return '\0';
        };

        Driver.Click("Name");
        // The tab moves the focus in mid-text, so "b" reaches the PIN field, which drops it
        // because it is no digit.
        Driver.Type("a\tb");
        Assert.Equal("a", _name.Text);
        Assert.Equal(string.Empty, _pin.Text);
        Assert.True(_pin.IsFocused);
        Assert.Contains("Name ended a", _events);

        // The hook now refuses the Tab without moving the focus, and a refused Tab must not go on
        // to the next control.
        next = null;
        Driver.Click("Name");
        Driver.Press(Key.Tab);
        Assert.True(_name.IsFocused);

        // The PIN field has no hook: Tab goes on to the next control, round to the first.
        Driver.Click("Pin");
        Driver.Press(Key.Tab);
        Assert.True(_name.IsFocused);
        // Name still has its hook and next is still null, so Tab with Shift does not leave it
        // either.
        Driver.Press(Key.Tab, KeyModifiers.Shift);
        Assert.True(_name.IsFocused);
    }

    [Fact]
    public void A_field_that_is_disabled_or_not_interactable_ignores_the_person()
    {
        _name.Interactable = false;
        Driver.Click("Name");
        Driver.Type("x");
        Assert.False(_name.IsFocused);

        _name.Interactable = true;
        Driver.Click("Name");
        // Disabling a field during an edit ends that edit, hence the one "ended" entry with empty
        // text; the "y" goes nowhere.
        _name.Enabled = false;
        Driver.Type("y");
        Assert.Equal(string.Empty, _name.Text);
        Assert.Equal(["Name ended "], _events);
    }

    [Fact]
    public void A_held_backspace_repeats_under_the_test_clock()
    {
        _name.Text = new string('x', 20);
        Driver.Click("Name");
        // The press removes one character at once. Repeats start later than 0.4 s but before 0.7
        // s.
        Driver.HoldKey(Key.Backspace);
        Assert.Equal(19, _name.Text.Length);
        Driver.StepSeconds(0.4f);
        Assert.Equal(19, _name.Text.Length);
        Driver.StepSeconds(0.3f);
        Driver.ReleaseKey(Key.Backspace);
        var left = _name.Text.Length;
        Driver.StepSeconds(0.5f);

        // From 19 characters this allows 3 to 8 repeats, so the test does not depend on the exact
        // rate. The second check shows that releasing the key stops them.
        Assert.InRange(left, 11, 16);
        Assert.Equal(left, _name.Text.Length);
    }

    [Fact]
    public void The_caret_blinks_and_stays_in_view_of_long_text()
    {
        Driver.Click("Name");
        Driver.Type(new string('w', 40));
        var label = _name.TextComponent!.RectTransform;
        // 40 characters of 8.5 are 340 wide in a 248-wide area: the label moved left so the caret shows.
        Assert.True(label.AnchoredPosition.X < -80f);
        var caret = _name.TextComponent.Node.Find("Caret")!.GetComponent<InputFieldCaret>()!;
        var shown = new HashSet<bool>();
        // Collects the caret states seen over 60 frames; both must turn up, and Order puts false
        // before true for the comparison.
        for (var i = 0; i < 60; i++)
        {
            Driver.Step();
            shown.Add(caret.CaretVisible);
        }

        Assert.Equal([false, true], shown.Order());
        Driver.Press(Key.Home);
        Assert.Equal(0f, label.AnchoredPosition.X);
    }

    [Fact]
    public void A_field_opened_only_by_a_tap_is_never_opened_by_a_scroll_gesture()
    {
        var list = At(DefaultControls.CreateScrollView(Root, "Form"), 600f, 200f);
        for (var i = 0; i < 8; i++)
        {
            var field = DefaultControls.CreateInputField(list.Content!.Node, $"Field{i}", $"Field {i}");
            field.Node.GetComponent<LayoutElement>()!.PreferredHeight = 60f;
            // The fields start shut, so nothing but the click handler of OpenOnTap can open them.
            field.Enabled = false;
            field.Node.AddComponent<OpenOnTap>();
        }

        Driver.Step(2);
        var first = Driver.Find<InputField>("Field0");

        // The row gets the press, but the gesture turns into a drag and brings no click, so the
        // field stays shut while the list moves.
        Driver.Drag("Field0", new Vector2(0f, -80f));
        Assert.False(first.IsFocused);
        Assert.False(first.Enabled);
        Assert.True(list.Content!.AnchoredPosition.Y > 0f);

        // Gives the glide left by the drag time to run out, so the tap is not aimed at a moving
        // row.
        Driver.StepSeconds(2f);
        Driver.Click("Field6");
        var second = Driver.Find<InputField>("Field6");
        Assert.True(second.IsFocused);
        // The newline ends the edit, and the handler added in Awake then shuts the field with its
        // text kept.
        Driver.Type("ok\n");
        Assert.Equal("ok", second.Text);
        Assert.False(second.Enabled);
    }

    /// <summary>Keeps its node's field shut except after a completed tap, as the application's form rows do.</summary>
    public sealed class OpenOnTap : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
    {
        private InputField Field => Node.GetComponent<InputField>()!;

        public void OnPointerDown(PointerEventData eventData) => Field.Enabled = false;

        /// <summary>
        /// Relies on the click arriving after the release: in the other order this would shut the
        /// field the tap had just opened.
        /// </summary>
        public void OnPointerUp(PointerEventData eventData) => Field.Enabled = false;

        public void OnPointerClick(PointerEventData eventData)
        {
            // Enabling has to come first, because a disabled field takes no editing.
            Field.Enabled = true;
            Field.ActivateInputField();
        }

        /// <summary>
        /// The field must already be on the node when this component wakes, since it is looked up
        /// here to subscribe.
        /// </summary>
        protected internal override void Awake() => Field.OnEndEdit += _ => Field.Enabled = false;
    }
}
