using Zelvane.Platform.Runtime;

/// <summary>
/// Animates a panel and reports back through a callback when done. This base animates nothing: it reports at once
/// and claims the panel when enabled.
/// </summary>
public class PanelAnimator : Behaviour
{
    /// <summary>Called by an animator with itself and the panel once the panel's animation has finished.</summary>
    public delegate void PanelAnimatorDelegate(PanelAnimator animator, Panel panel);

    /// <summary>Starts animating the panel; true when this animator takes charge of it (claims it).</summary>
    public virtual bool Animate(Panel panel, PanelAnimatorDelegate? onFinish)
    {
        ArgumentNullException.ThrowIfNull(panel);
        onFinish?.Invoke(this, panel);
        return Claim();
    }

    /// <summary>Whether this animator takes charge of a panel: it does while enabled.</summary>
    public virtual bool Claim() => Enabled;
}
