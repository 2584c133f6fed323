namespace Zelvane.Libraries.Tests.Panels.Doubles;

/// <summary>An animated panel that writes its two animation-finished hooks to the journal.</summary>
public sealed class HookedPanel : PanelAnimatable
{
    protected override void ActivateAnimationFinished() =>
        PanelJournal.Add($"activate finished {Node.Name} {CurrentState}");

    protected override void DeactivateAnimationFinished() =>
        PanelJournal.Add($"deactivate finished {Node.Name} {CurrentState}");
}
