using System.Text;

namespace Zelvane.Platform.UI.Controls;

/// <summary>
/// The editing logic of a one-line text field, free of any drawing: the text, the caret and the selection (the
/// span between the anchor and the caret), and edits that go through the validation hooks and the content type
/// character by character and stop at the character limit. Surrogate pairs move and delete as one character.
/// </summary>
internal sealed class TextEditor
{
    /// <summary>The most characters one insertion (a paste) offers to the hooks; the rest is dropped.</summary>
    public const int MaxInsertLength = 4096;

    private string _text = string.Empty;
    private int _characterLimit;

    public string Text => _text;

    /// <summary>Where the caret stands, 0..length; the moving end of the selection.</summary>
    public int CaretPosition { get; private set; }

    /// <summary>The fixed end of the selection; equal to the caret when nothing is selected.</summary>
    public int SelectionAnchor { get; private set; }

    public int SelectionStart => Math.Min(CaretPosition, SelectionAnchor);

    public int SelectionEnd => Math.Max(CaretPosition, SelectionAnchor);

    public bool HasSelection => CaretPosition != SelectionAnchor;

    public string SelectedText => _text[SelectionStart..SelectionEnd];

    public ContentType ContentType { get; set; }

    /// <summary>The most characters the text may hold; 0 for no limit. Lowering it cuts the text.</summary>
    public int CharacterLimit
    {
        get => _characterLimit;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            _characterLimit = value;
            SetText(_text);
        }
    }

    /// <summary>
    /// Hooks that see each character before it goes in, with the text it would go into and its index there, and
    /// give the character to insert, or '\0' to refuse it. Several hooks run in the order they were added, each
    /// given the previous one's character; the content type's rule comes after them.
    /// </summary>
    public Func<string, int, char, char>? Validators { get; set; }

    /// <summary>
    /// Replaces the text (cut to the limit, never inside a surrogate pair); the caret goes to its end.
    /// </summary>
    public bool SetText(string? value)
    {
        value ??= string.Empty;
        if (_characterLimit > 0 && value.Length > _characterLimit)
        {
            var cut = _characterLimit;
            if (char.IsHighSurrogate(value[cut - 1]))
            {
                cut--;
            }

            value = value[..cut];
        }

        var changed = value != _text;
        _text = value;
        CaretPosition = SelectionAnchor = Math.Min(CaretPosition, _text.Length);
        if (changed)
        {
            CaretPosition = SelectionAnchor = _text.Length;
        }

        return changed;
    }

    /// <summary>
    /// Types or pastes <paramref name="input"/> over the selection. Each character passes the hooks and the content
    /// type where it would land; refused ones are skipped. When nothing is accepted the selection stays. True when
    /// the text changed.
    /// </summary>
    public bool Insert(string input)
    {
        ArgumentNullException.ThrowIfNull(input);
        if (input.Length > MaxInsertLength)
        {
            input = input[..MaxInsertLength];
        }

        var builder = new StringBuilder(_text.Length + input.Length)
            .Append(_text, 0, SelectionStart)
            .Append(_text, SelectionEnd, _text.Length - SelectionEnd);
        var index = SelectionStart;
        var accepted = 0;
        for (var i = 0; i < input.Length;)
        {
            var units = char.IsSurrogatePair(input, i) ? 2 : 1;
            if (_characterLimit > 0 && builder.Length + units > _characterLimit)
            {
                break;
            }

            var first = Accept(builder, index, input[i]);
            var second = units == 2 && first != '\0' ? Accept(builder, index, input[i + 1], pairedWith: first) : '\0';
            i += units;
            if (first == '\0' || (units == 2 && second == '\0') || (units == 1 && char.IsSurrogate(first)))
            {
                continue;
            }

            builder.Insert(index, first);
            index++;
            if (units == 2)
            {
                builder.Insert(index, second);
                index++;
            }

            accepted++;
        }

        if (accepted == 0)
        {
            return false;
        }

        var text = builder.ToString();
        var changed = text != _text;
        _text = text;
        CaretPosition = SelectionAnchor = index;
        return changed;
    }

    /// <summary>
    /// What the hooks make of a character typed at the caret (over the selection), without inserting it.
    /// </summary>
    public char ApplyValidators(char character)
    {
        var text = string.Concat(_text.AsSpan(0, SelectionStart), _text.AsSpan(SelectionEnd));
        return RunValidators(text, SelectionStart, character);
    }

    /// <summary>Deletes the selection, or else the character before the caret.</summary>
    public bool Backspace()
    {
        if (HasSelection)
        {
            return DeleteSelection();
        }

        if (CaretPosition == 0)
        {
            return false;
        }

        var start = Previous(CaretPosition);
        _text = _text.Remove(start, CaretPosition - start);
        CaretPosition = SelectionAnchor = start;
        return true;
    }

    /// <summary>Deletes the selection, or else the character after the caret.</summary>
    public bool Delete()
    {
        if (HasSelection)
        {
            return DeleteSelection();
        }

        if (CaretPosition >= _text.Length)
        {
            return false;
        }

        _text = _text.Remove(CaretPosition, Next(CaretPosition) - CaretPosition);
        return true;
    }

    public bool DeleteSelection()
    {
        if (!HasSelection)
        {
            return false;
        }

        var start = SelectionStart;
        _text = _text.Remove(start, SelectionEnd - start);
        CaretPosition = SelectionAnchor = start;
        return true;
    }

    /// <summary>
    /// One character left; with <paramref name="extend"/> the selection grows, else a selection collapses to its start.
    /// </summary>
    public void MoveLeft(bool extend)
    {
        if (!extend && HasSelection)
        {
            MoveCaret(SelectionStart, extend: false);
            return;
        }

        MoveCaret(Previous(CaretPosition), extend);
    }

    public void MoveRight(bool extend)
    {
        if (!extend && HasSelection)
        {
            MoveCaret(SelectionEnd, extend: false);
            return;
        }

        MoveCaret(Next(CaretPosition), extend);
    }

    public void MoveToStart(bool extend) => MoveCaret(0, extend);

    public void MoveToEnd(bool extend) => MoveCaret(_text.Length, extend);

    public void SelectAll()
    {
        SelectionAnchor = 0;
        CaretPosition = _text.Length;
    }

    /// <summary>
    /// Puts the caret at a position (clamped, kept off the middle of a pair); <paramref name="extend"/> keeps the
    /// anchor.
    /// </summary>
    public void MoveCaret(int position, bool extend)
    {
        position = Math.Clamp(position, 0, _text.Length);
        if (position > 0 && position < _text.Length && char.IsLowSurrogate(_text[position]) &&
            char.IsHighSurrogate(_text[position - 1]))
        {
            position--;
        }

        CaretPosition = position;
        if (!extend)
        {
            SelectionAnchor = position;
        }
    }

    /// <summary>Selects from <paramref name="anchor"/> to <paramref name="caret"/> (both clamped).</summary>
    public void Select(int anchor, int caret)
    {
        MoveCaret(anchor, extend: false);
        MoveCaret(caret, extend: true);
    }

    private char Accept(StringBuilder builder, int index, char character, char pairedWith = '\0')
    {
        var text = builder.ToString();
        if (pairedWith != '\0')
        {
            // The low half is judged where it lands: just after its high half.
            text = text.Insert(index, pairedWith.ToString());
            index++;
        }

        var result = RunValidators(text, index, character);
        if (result == '\0')
        {
            return '\0';
        }

        // Halves of a pair are letters of no script; the content type judges them only as a whole would be.
        if (char.IsSurrogate(result))
        {
            return ContentType is ContentType.Standard or ContentType.Password ? result : '\0';
        }

        return CharacterValidation.Validate(ContentType, text, index, result);
    }

    private char RunValidators(string text, int index, char character)
    {
        if (Validators is not { } validators)
        {
            return character;
        }

        foreach (var validator in validators.GetInvocationList())
        {
            character = ((Func<string, int, char, char>)validator)(text, index, character);
            if (character == '\0')
            {
                return '\0';
            }
        }

        return character;
    }

    private int Previous(int position)
    {
        if (position <= 0)
        {
            return 0;
        }

        return position >= 2 && char.IsSurrogatePair(_text[position - 2], _text[position - 1]) ? position - 2 : position - 1;
    }

    private int Next(int position)
    {
        if (position >= _text.Length)
        {
            return _text.Length;
        }

        return char.IsSurrogatePair(_text, position) ? position + 2 : position + 1;
    }
}
