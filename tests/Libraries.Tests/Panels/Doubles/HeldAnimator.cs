namespace Zelvane.Libraries.Tests.Panels.Doubles;

/// <summary>An animator whose animation ends only when the test says so, through <see cref="Finish"/>.</summary>
public sealed class HeldAnimator : PanelAnimator
{
    private readonly List<(PanelAnimatorDelegate? Callback, Panel Panel)> _held = [];

    public override bool Animate(Panel panel, PanelAnimatorDelegate? onFinish)
    {
        PanelJournal.Add($"animate {Node.Name} {panel.Node.Name}");
        _held.Add((onFinish, panel));
        return Claim();
    }

    /// <summary>Ends the oldest animation still held.</summary>
    public void Finish()
    {
        var (callback, panel) = _held[0];
        _held.RemoveAt(0);
        callback?.Invoke(this, panel);
    }
}
