/*
 * Pins down how a TextEditor filters, places, limits and deletes text, with no scene or input
 * device involved. Each test builds an editor through the Editor helper, drives it with
 * insertions, caret moves or selections, and compares the text, caret or selection left behind.
 * Inserted text is judged one character at a time, first by the hooks in Validators and last by
 * the ContentType. Positions and limits count UTF-16 units, so an emoji takes two of them.
 */
using Zelvane.Platform.UI.Controls;

namespace Zelvane.Platform.Tests.UI.Controls;

public sealed class TextEditorTests
{
    /// <summary>
    /// The type and the limit are set before SetText, so the starting text meets both. A limit of 0
    /// means no limit.
    /// </summary>
    private static TextEditor Editor(ContentType type = ContentType.Standard, string text = "", int limit = 0)
    {
        var editor = new TextEditor { ContentType = type, CharacterLimit = limit };
        editor.SetText(text);
        return editor;
    }

    [Theory]
    [InlineData(ContentType.Pin, "12a3-4", "1234")]
    [InlineData(ContentType.IntegerNumber, "-12-3.4", "-1234")]
    [InlineData(ContentType.IntegerNumber, "1-2", "12")]
    [InlineData(ContentType.DecimalNumber, "-1.2.3", "-1.23")]
    [InlineData(ContentType.DecimalNumber, ".5", ".5")]
    [InlineData(ContentType.Alphanumeric, "ab_1 2é", "ab12é")]
    [InlineData(ContentType.Name, "anne-marie o'neil", "Anne-Marie O'neil")]
    [InlineData(ContentType.Name, " john  smith--x", "John Smith-X")]
    [InlineData(ContentType.Name, "zoë 3", "Zoë ")]
    [InlineData(ContentType.EmailAddress, "a b@c@d..e", "ab@cd.e")]
    [InlineData(ContentType.EmailAddress, "first.last+tag@clinic.example", "first.last+tag@clinic.example")]
    [InlineData(ContentType.Password, "pa ss\twörd", "pa sswörd")]
    [InlineData(ContentType.Standard, "line\none\r", "lineone")]
    public void Each_ContentType_lets_through_only_its_characters(ContentType type, string typed, string expected)
    {
        // Typing one character at a time means each is judged against what was accepted before it.
        // In "-1.2.3" the second point is refused because "-1.2" already holds one, yet the 3
        // still goes in and gives "-1.23".
        var editor = Editor(type);
        foreach (var character in typed)
        {
            editor.Insert(character.ToString());
        }

        Assert.Equal(expected, editor.Text);
    }

    /// <summary>
    /// The same character can be right at one index and wrong at another. A minus is taken at 0 in
    /// "12" but refused in "-12", where a 5 before the minus is refused as well. For a name only
    /// the typed letter is capitalised: "anna" with j at 0 becomes "Janna", not "JAnna".
    /// </summary>
    [Theory]
    [InlineData(ContentType.IntegerNumber, "12", 0, '-', "-12")]
    [InlineData(ContentType.IntegerNumber, "-12", 0, '5', "-12")]
    [InlineData(ContentType.IntegerNumber, "-12", 0, '-', "-12")]
    [InlineData(ContentType.DecimalNumber, "1.5", 3, '.', "1.5")]
    [InlineData(ContentType.Name, "anna", 0, 'j', "Janna")]
    [InlineData(ContentType.Name, "Anna", 4, ' ', "Anna ")]
    [InlineData(ContentType.Name, "Anna ", 5, ' ', "Anna ")]
    public void Rules_look_at_where_the_character_lands(ContentType type, string text, int caret, char typed, string expected)
    {
        var editor = Editor(type, text);
        // SetText leaves the caret at the end, so it has to be placed before typing.
        editor.MoveCaret(caret, extend: false);
        editor.Insert(typed.ToString());
        Assert.Equal(expected, editor.Text);
    }

    [Fact]
    public void Typing_over_a_selection_judges_the_text_without_it()
    {
        var editor = Editor(ContentType.IntegerNumber, "-12");
        // The selection covers the minus, so the rule sees only "12" and accepts a 7 at index 0.
        // Judged against "-12" it would be refused.
        editor.Select(0, 1);
        Assert.True(editor.Insert("7"));
        Assert.Equal("712", editor.Text);

        var decimals = Editor(ContentType.DecimalNumber, "1.5");
        decimals.Select(1, 2);
        // Putting a point over the selected point leaves "1.5" as it was, and Insert answers
        // false. The caret ends at 2, just behind the point.
        Assert.False(decimals.Insert("."));
        Assert.Equal("1.5", decimals.Text);
        Assert.Equal(2, decimals.CaretPosition);
    }

    [Fact]
    public void A_refused_character_leaves_the_selection_alone()
    {
        var editor = Editor(ContentType.Pin, "1234");
        editor.SelectAll();
        // The selection may only be removed once something replaces it. Otherwise a stray letter
        // would wipe the whole selected pin.
        Assert.False(editor.Insert("x"));
        Assert.Equal("1234", editor.Text);
        Assert.Equal("1234", editor.SelectedText);
    }

    [Fact]
    public void A_paste_goes_through_the_hooks_one_character_at_a_time_with_the_text_so_far()
    {
        var seen = new List<string>();
        var editor = Editor(text: "ab");
        editor.MoveCaret(1, extend: false);
        editor.Validators += (text, index, character) =>
        {
            seen.Add($"{text}|{index}|{character}");
            return character == 'x' ? '\0' : char.ToUpperInvariant(character);
        };

        editor.Insert("cxd");

        // The caret starts between a and b. The c goes in as C and moves the index to 2, the x is
        // refused with '\0' and leaves text and index alone, and the d then lands at 2. A hook
        // therefore sees the text with its own earlier changes in it.
        Assert.Equal(["ab|1|c", "aCb|2|x", "aCb|2|d"], seen);
        Assert.Equal("aCDb", editor.Text);
        Assert.Equal(3, editor.CaretPosition);
    }

    [Fact]
    public void Hooks_run_in_order_each_given_the_previous_character_and_the_ContentType_judges_last()
    {
        var editor = Editor(ContentType.Pin);
        var order = new List<string>();
        editor.Validators += (_, _, character) =>
        {
            order.Add($"first {character}");
            return character == 'o' ? '0' : character;
        };
        editor.Validators += (_, _, character) =>
        {
            order.Add($"second {character}");
            return character;
        };

        editor.Insert("o1x");

        // The first hook turns o into 0, which the second hook receives and the pin accepts. The x
        // passes both hooks, so it appears in the order list, and is dropped only by the
        // ContentType afterwards.
        Assert.Equal("01", editor.Text);
        Assert.Equal(["first o", "second 0", "first 1", "second 1", "first x", "second x"], order);
    }

    [Fact]
    public void A_hook_that_refuses_stops_the_chain()
    {
        var editor = Editor();
        var later = 0;
        // Returning '\0' refuses the character, and the counter in the next hook shows that it was
        // not asked.
        editor.Validators += (_, _, _) => '\0';
        editor.Validators += (_, _, character) =>
        {
            later++;
            return character;
        };

        Assert.False(editor.Insert("a"));
        Assert.Equal(0, later);
        Assert.Equal('\0', editor.ApplyValidators('\t'));
    }

    /// <summary>
    /// The insertion ends at the first character that does not fit. With "a" and a limit of 2 one
    /// unit is free, the emoji needs two, and the b behind it is not tried although it would fit.
    /// With a limit of 3, "x" and the emoji fill it exactly.
    /// </summary>
    [Theory]
    [InlineData("", "abcdef", 4, "abcd")]
    [InlineData("ab", "cdef", 3, "abc")]
    [InlineData("abcd", "e", 4, "abcd")]
    [InlineData("a", "\U0001F600b", 2, "a")]
    [InlineData("", "x\U0001F600", 3, "x\U0001F600")]
    public void The_limit_stops_an_insertion(string text, string typed, int limit, string expected)
    {
        var editor = Editor(text: text, limit: limit);
        editor.Insert(typed);
        Assert.Equal(expected, editor.Text);
    }

    [Fact]
    public void Setting_the_text_or_lowering_the_limit_cuts_the_text_never_inside_a_pair()
    {
        var editor = Editor(limit: 3);
        // The text is four units long. A plain cut at 3 would keep half of the emoji, so the cut
        // moves back to 2.
        editor.SetText("ab\U0001F600");
        Assert.Equal("ab", editor.Text);

        editor.CharacterLimit = 0;
        editor.SetText("abcdef");
        // Lowering the limit trims text already there and pulls the caret back from 6 to 2, so it
        // does not point past the end.
        editor.CharacterLimit = 2;
        Assert.Equal("ab", editor.Text);
        Assert.Equal(2, editor.CaretPosition);
    }

    [Fact]
    public void Surrogate_pairs_move_and_delete_as_one_character()
    {
        var editor = Editor(text: "a\U0001F600b");
        // The caret starts at 4. The first step passes the b and stops at 3, the second passes
        // both units of the emoji and stops at 1.
        editor.MoveLeft(extend: false);
        editor.MoveLeft(extend: false);
        Assert.Equal(1, editor.CaretPosition);
        editor.MoveRight(extend: true);
        Assert.Equal("\U0001F600", editor.SelectedText);
        editor.MoveToEnd(extend: false);
        editor.MoveLeft(extend: false);
        Assert.True(editor.Backspace());
        Assert.Equal("ab", editor.Text);

        var pin = Editor(ContentType.Pin);
        Assert.False(pin.Insert("\U0001F600"));
    }

    [Fact]
    public void Caret_and_selection_edits()
    {
        var editor = Editor(text: "hello world");
        editor.MoveToStart(extend: false);
        editor.MoveRight(extend: true);
        editor.MoveRight(extend: true);
        Assert.Equal("he", editor.SelectedText);
        // Moving without extending drops the selection and puts the caret at its right end, 2,
        // instead of going one further to 3.
        editor.MoveRight(extend: false);
        Assert.Equal(2, editor.CaretPosition);
        Assert.False(editor.HasSelection);

        editor.MoveToEnd(extend: true);
        Assert.Equal("llo world", editor.SelectedText);
        // The selection runs from 2 to 11, and moving left collapses it to its left end.
        editor.MoveLeft(extend: false);
        Assert.Equal(2, editor.CaretPosition);

        editor.Select(5, 11);
        Assert.True(editor.Insert("!"));
        Assert.Equal("hello!", editor.Text);

        // Removing the "!" leaves "hello" with the caret at the end, so there is nothing for
        // Delete to take. At the start it is Backspace that has nothing. Both report this by
        // returning false.
        Assert.True(editor.Backspace());
        Assert.False(editor.Delete());
        editor.MoveToStart(extend: false);
        Assert.False(editor.Backspace());
        Assert.True(editor.Delete());
        Assert.Equal("ello", editor.Text);

        editor.SelectAll();
        Assert.True(editor.Delete());
        Assert.Equal(string.Empty, editor.Text);
    }

    [Fact]
    public void A_huge_paste_is_cut_to_the_insertion_bound()
    {
        var editor = Editor();
        // No character limit is set here, so the cut comes from MaxInsertLength alone, which
        // bounds a single insertion.
        editor.Insert(new string('a', TextEditor.MaxInsertLength * 3));
        Assert.Equal(TextEditor.MaxInsertLength, editor.Text.Length);
    }
}
