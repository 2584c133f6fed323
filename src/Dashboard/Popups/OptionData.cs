namespace Zelvane.Dashboard.Popups;

/// <summary>One button of an options popup: its label's term, its look, and what pressing it does (if anything).</summary>
public sealed partial class OptionData
{
    /// <summary>A <see cref="OptionType.Default"/> button.</summary>
    public OptionData(string? nameTerm, Action? onClick)
        : this(nameTerm, onClick, OptionType.Default)
    {
    }

    public OptionData(string? nameTerm, Action? onClick, OptionType type)
    {
        NameTerm = nameTerm;
        Click = onClick;
        Type = type;
    }

    /// <summary>The localization term of the button's label.</summary>
    public string? NameTerm { get; }

    public OptionType Type { get; }

    /// <summary>Runs when the button is pressed, before the popup hides; may be absent.</summary>
    public Action? Click { get; }
}
