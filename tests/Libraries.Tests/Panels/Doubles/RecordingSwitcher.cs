namespace Zelvane.Libraries.Tests.Panels.Doubles;

/// <summary>A switcher that only writes "switch its-node-name for the-panel" to the journal.</summary>
public sealed class RecordingSwitcher : PanelSwitcher
{
    public override void Execute(Panel? from) => PanelJournal.Add($"switch {Node.Name} for {from?.Node.Name ?? "nobody"}");
}
