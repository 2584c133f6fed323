/// <summary>Activates one target panel, unless it is already activated.</summary>
public class PanelSwitcherSimple : PanelSwitcher
{
    /// <summary>The panel to activate; without one the switcher does nothing.</summary>
    public Panel? Target { get; set; }

    public override void Execute(Panel? from)
    {
        if (Target is { IsAlive: true, IsActivated: false } target)
        {
            target.Activate();
        }
    }
}
