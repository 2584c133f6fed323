using Zelvane.Platform.Logging;

/// <summary>
/// Runs the switchers paired with the name of the panel it switches for: every pair whose name is that panel's
/// <see cref="Panel.Name"/> (exactly, in case too) runs, in order.
/// </summary>
public class PanelSwitcherByKey : PanelSwitcher
{
    private PanelSwitcherPair?[] _pairs = [];

    /// <summary>The pairs in the order they run; null reads as none, and empty entries are skipped.</summary>
    public PanelSwitcherPair?[] Pairs
    {
        get => _pairs;
        set => _pairs = value ?? [];
    }

    public override void Execute(Panel? from)
    {
        if (from is null)
        {
            Log.Warning($"[Panels] {this} was asked to switch for no panel; it switches nothing.");
            return;
        }

        var name = from.Name;
        foreach (var pair in _pairs)
        {
            if (pair is { PanelSwitcher: { IsAlive: true } switcher } && string.Equals(pair.PanelName, name, StringComparison.Ordinal))
            {
                switcher.Execute(from);
            }
        }
    }

    /// <summary>A panel name and the switcher that runs for it.</summary>
    public sealed class PanelSwitcherPair
    {
        public string PanelName { get; set; } = string.Empty;

        public PanelSwitcher? PanelSwitcher { get; set; }
    }
}
