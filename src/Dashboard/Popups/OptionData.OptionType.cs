namespace Zelvane.Dashboard.Popups;

public sealed partial class OptionData
{
    /// <summary>The look of an option's button: the scheme's default (filled) or contrasting colour.</summary>
    public enum OptionType
    {
        Default = 0,
        Contrasting = 1,
    }
}
