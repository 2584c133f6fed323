namespace Zelvane.Libraries.Tests.Panels.Doubles;

/// <summary>The stock alpha animator, writing each start to the journal.</summary>
public sealed class JournaledAlpha : PanelAnimationCanvasGroupAlpha
{
    public override bool Animate(Panel panel, PanelAnimatorDelegate? onFinish)
    {
        PanelJournal.Add($"start {Node.Name}");
        return base.Animate(panel, onFinish);
    }
}
