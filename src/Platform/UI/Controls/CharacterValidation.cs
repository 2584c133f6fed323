/*
 * Decides, one character at a time, what may be typed into a field: Validate checks its arguments,
 * drops control characters and hands the rest to the rule of the content type. The rules hold no
 * state and judge only the text as it stands before the insertion, where the index is a gap from 0
 * to the text's length. A caller must insert the returned character, not the one it passed, since
 * a rule may change it.
 */
using System.Globalization;

namespace Zelvane.Platform.UI.Controls;

/// <summary>
/// The rules of each <see cref="ContentType"/>: the character to insert at an index of a text (possibly changed,
/// as a name's capital letters are), or '\0' to refuse it. Control characters are refused by every type.
/// </summary>
public static class CharacterValidation
{
    private const string EmailSpecials = "!#$%&'*+-/=?^_`{|}~.@";

    public static bool IsMasked(ContentType type) => type is ContentType.Password or ContentType.Pin;

    public static char Validate(ContentType type, string text, int index, char character)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(index, text.Length);
        // Tested before the switch because Standard and Password return the character untouched
        // and would otherwise take a tab or a line break.
        if (char.IsControl(character))
        {
            return '\0';
        }

        return type switch
        {
            ContentType.Standard or ContentType.Password => character,
            ContentType.IntegerNumber => Number(text, index, character, decimals: false),
            ContentType.DecimalNumber => Number(text, index, character, decimals: true),
            ContentType.Alphanumeric => char.IsLetter(character) || char.IsAsciiDigit(character) ? character : '\0',
            ContentType.Name => Name(text, index, character),
            ContentType.EmailAddress => Email(text, index, character),
            ContentType.Pin => char.IsAsciiDigit(character) ? character : '\0',
            _ => '\0',
        };
    }

    /// <summary>
    /// Half-typed numbers must pass, so a lone "-" or "." is accepted here; the finished text still
    /// needs parsing by whoever reads it.
    /// </summary>
    private static char Number(string text, int index, char character, bool decimals)
    {
        var signed = text.Length > 0 && text[0] == '-';
        // Nothing goes in front of the sign.
        if (signed && index == 0)
        {
            return '\0';
        }

        if (char.IsAsciiDigit(character))
        {
            return character;
        }

        if (character == '-')
        {
            // In "12" a '-' is taken at index 0, giving "-12", and refused at index 1.
            return index == 0 && !signed ? character : '\0';
        }

        if (character == '.' && decimals && !text.Contains('.'))
        {
            return character;
        }

        return '\0';
    }

    private static char Name(string text, int index, char character)
    {
        // '\0' stands for a missing neighbour at either end; it is neither a letter nor a
        // separator.
        var before = index > 0 ? text[index - 1] : '\0';
        var after = index < text.Length ? text[index] : '\0';
        if (char.IsLetter(character))
        {
            // An apostrophe does not start a word, so a letter typed after "O'" keeps its case.
            // Only the new letter is changed, never those already there.
            var startsWord = index == 0 || before is ' ' or '-';
            return startsWord ? char.ToUpper(character, CultureInfo.CurrentCulture) : character;
        }

        // Separators sit between letters, one at a time.
        if (character is ' ' or '\'' or '-')
        {
            // Looking both ways matters when typing mid-text: in "Ann Lee" a '-' at index 3
            // follows a letter but is refused for the space after it.
            var separatorNear = IsNameSeparator(before) || IsNameSeparator(after);
            return index > 0 && char.IsLetter(before) && !separatorNear ? character : '\0';
        }

        return '\0';
    }

    private static bool IsNameSeparator(char character) => character is ' ' or '\'' or '-';

    private static char Email(string text, int index, char character)
    {
        if (char.IsAsciiLetterOrDigit(character))
        {
            return character;
        }

        if (!EmailSpecials.Contains(character))
        {
            return '\0';
        }

        if (character == '@')
        {
            return text.Contains('@') ? '\0' : character;
        }

        if (character == '.')
        {
            // In "a.b" a second '.' is refused at index 1 by the character after it and at index 2
            // by the one before.
            var doubled = (index > 0 && text[index - 1] == '.') || (index < text.Length && text[index] == '.');
            return doubled ? '\0' : character;
        }

        return character;
    }
}
