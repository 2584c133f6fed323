using Zelvane.Platform.Localization;

namespace Libraries.Panels.Core.Panel;

/// <summary>A panel whose name is the current translation of a localization term, so it is found by what it is called.</summary>
public class NamedPanel : global::Panel
{
    private string _name = string.Empty;

    /// <summary>The term whose translation is the panel's name; set by the screen's builder.</summary>
    public string NameTerm
    {
        get => _name;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            _name = value;
        }
    }

    public override string Name => new LocalizedString(_name).Translation;
}
