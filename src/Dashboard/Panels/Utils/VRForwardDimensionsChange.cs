using Zelvane.Platform.Runtime;

namespace Zelvane.Dashboard.Panels.Utils;

/// <summary>
/// Passes its own rectangle's size changes on to the size handlers of another node: when its size changes, when it
/// is enabled and when it is disabled.
/// </summary>
public sealed class VRForwardDimensionsChange : Behaviour
{
    /// <summary>The node whose <see cref="IDimensionsChangeHandler"/> components are told, in component order.</summary>
    public Node? Target { get; set; }

    protected override void OnRectSizeChanged() => Forward();

    protected override void OnEnable() => Forward();

    protected override void OnDisable() => Forward();

    private void Forward()
    {
        if (Target is not { IsAlive: true } target)
        {
            return;
        }

        foreach (var handler in target.GetComponents<IDimensionsChangeHandler>())
        {
            handler.OnDimensionsChange();
        }
    }
}
