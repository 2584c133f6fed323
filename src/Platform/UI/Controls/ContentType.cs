namespace Zelvane.Platform.UI.Controls;

/// <summary>What a text field accepts, character by character, and whether it shows its text masked.</summary>
public enum ContentType
{
    /// <summary>Any printable character.</summary>
    Standard,

    /// <summary>Digits, with '-' only as the first character.</summary>
    IntegerNumber,

    /// <summary>Digits and one '.', with '-' only as the first character.</summary>
    DecimalNumber,

    /// <summary>Letters and digits.</summary>
    Alphanumeric,

    /// <summary>
    /// Letters, and single spaces, apostrophes and hyphens between them; each word starts upper-case.
    /// </summary>
    Name,

    /// <summary>Letters, digits and the characters an address may hold, one '@', no spaces.</summary>
    EmailAddress,

    /// <summary>Any printable character, shown masked.</summary>
    Password,

    /// <summary>Digits, shown masked.</summary>
    Pin,
}
