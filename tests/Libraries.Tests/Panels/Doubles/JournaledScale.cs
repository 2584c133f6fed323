namespace Zelvane.Libraries.Tests.Panels.Doubles;

/// <summary>The stock scale animator, writing each start to the journal.</summary>
public sealed class JournaledScale : PanelAnimatorScale
{
    public override bool Animate(Panel panel, PanelAnimatorDelegate? onFinish)
    {
        PanelJournal.Add($"start {Node.Name}");
        return base.Animate(panel, onFinish);
    }
}
