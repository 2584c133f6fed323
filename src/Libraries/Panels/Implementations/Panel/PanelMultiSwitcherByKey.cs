/// <summary>
/// An animated panel whose buttons switch by key: <see cref="ButtonClicked"/> runs the switcher of every button with
/// that key, on this panel's behalf.
/// </summary>
public class PanelMultiSwitcherByKey : PanelAnimatable
{
    private Button?[] _buttons = [];

    /// <summary>The buttons in the order they run; null reads as none, and empty entries are skipped.</summary>
    public Button?[] Buttons
    {
        get => _buttons;
        set => _buttons = value ?? [];
    }

    /// <summary>What a screen's button calls with its key when it is clicked.</summary>
    public void ButtonClicked(string key)
    {
        foreach (var button in _buttons)
        {
            if (button is not null && string.Equals(button.Key, key, StringComparison.Ordinal))
            {
                button.ProcessClicked(this);
            }
        }
    }

    /// <summary>A key and the switcher it runs.</summary>
    public class Button
    {
        public string Key { get; set; } = string.Empty;

        public PanelSwitcher? Switcher { get; set; }

        public virtual void ProcessClicked(Panel panel)
        {
            if (Switcher is { IsAlive: true } switcher)
            {
                switcher.Execute(panel);
            }
        }
    }
}
