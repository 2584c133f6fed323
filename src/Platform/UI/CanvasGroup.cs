using Zelvane.Platform.Runtime;

namespace Zelvane.Platform.UI;

/// <summary>
/// Group settings for a subtree: <see cref="Alpha"/> multiplies the opacity of every graphic below (nested
/// groups multiply), <see cref="Interactable"/> false makes every control below ignore input, and
/// <see cref="BlocksRaycasts"/> false lets pointers pass through the graphics below. Disabled groups count
/// for nothing.
/// </summary>
public sealed class CanvasGroup : Behaviour
{
    // Groups that were made not interactable and are not yet destroyed. Every control asks whether a group above it
    // stops it as it shows, hides and each frame; while no group anywhere is off, none can, and no walk is needed. A
    // group destroyed before it ever woke is never taken off the count, which only costs the walk.
    private static int s_notInteractable;

    private float _alpha = 1f;
    private bool _interactable = true;

    public float Alpha
    {
        get => _alpha;
        set => _alpha = Math.Clamp(value, 0f, 1f);
    }

    public bool Interactable
    {
        get => _interactable;
        set
        {
            if (_interactable == value)
            {
                return;
            }

            _interactable = value;
            if (IsAlive)
            {
                s_notInteractable += value ? -1 : 1;
            }
        }
    }

    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>How many groups are counted as not interactable (for tests of the count).</summary>
    internal static int NotInteractableCount => s_notInteractable;

    /// <summary>The product of the alphas of the enabled groups on the node and above it.</summary>
    public static float EffectiveAlpha(Node node)
    {
        ArgumentNullException.ThrowIfNull(node);
        var alpha = 1f;
        for (var at = node; at is not null; at = at.Parent)
        {
            if (Of(at) is { } group)
            {
                alpha *= group._alpha;
            }
        }

        return alpha;
    }

    /// <summary>False when an enabled group on the node or above it is not interactable.</summary>
    public static bool AllowsInteraction(Node node)
    {
        ArgumentNullException.ThrowIfNull(node);
        return s_notInteractable == 0 || All(node, static group => group.Interactable);
    }

    /// <summary>False when an enabled group on the node or above it lets pointers through.</summary>
    public static bool AllowsRaycasts(Node node) => All(node, static group => group.BlocksRaycasts);

    // Every control asks this of each node above it as it shows, hides or refreshes, so the group is looked for by
    // its own class rather than through the generic lookup.
    internal static CanvasGroup? Of(Node node)
    {
        foreach (var component in node.ComponentSpan)
        {
            if (component is CanvasGroup { IsAlive: true } group)
            {
                return group.Enabled ? group : null;
            }
        }

        return null;
    }

    private static bool All(Node node, Func<CanvasGroup, bool> allows)
    {
        ArgumentNullException.ThrowIfNull(node);
        for (var at = node; at is not null; at = at.Parent)
        {
            if (Of(at) is { } group && !allows(group))
            {
                return false;
            }
        }

        return true;
    }

    protected internal override void OnDestroy()
    {
        if (!_interactable)
        {
            s_notInteractable--;
        }
    }
}
