namespace Zelvane.Libraries.Tests.Panels.Doubles;

/// <summary>A plain panel that writes each call of its activation and deactivation to the journal.</summary>
public sealed class CountingPanel : Panel
{
    public override void Activate()
    {
        PanelJournal.Add($"activate {Node.Name}");
        base.Activate();
    }

    public override void Deactivate()
    {
        PanelJournal.Add($"deactivate {Node.Name}");
        base.Deactivate();
    }
}
