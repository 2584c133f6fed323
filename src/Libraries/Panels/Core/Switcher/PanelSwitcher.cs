using Zelvane.Platform.Runtime;

/// <summary>A component that switches panels when told to, on behalf of a panel or of nobody.</summary>
public abstract class PanelSwitcher : Behaviour
{
    /// <summary>Runs the switch; <paramref name="from"/> is the panel it runs for, or null.</summary>
    public abstract void Execute(Panel? from);
}
