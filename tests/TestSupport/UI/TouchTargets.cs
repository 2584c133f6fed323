using Zelvane.Platform.Runtime;
using Zelvane.Platform.UI;
using Zelvane.Platform.UI.Controls;

namespace Zelvane.TestSupport.UI;

/// <summary>Finds what a finger could miss: controls, and other named hit areas, under 44 x 44 layout units.</summary>
public static class TouchTargets
{
    /// <summary>The paths and sizes of the active controls below the root, and of the extra nodes, that are too small.</summary>
    public static IReadOnlyList<string> TooSmall(Node root, params IEnumerable<Node> hitAreas)
    {
        ArgumentNullException.ThrowIfNull(root);
        var targets = root.GetComponentsInChildren<Selectable>()
            .Select(control => control.Node)
            .Concat(hitAreas)
            .Distinct();
        return [.. targets
            .Where(node => node.RectTransform.Size.X < DefaultControls.TouchTarget || node.RectTransform.Size.Y < DefaultControls.TouchTarget)
            .Select(node => $"{node.Path} is {node.RectTransform.Size.X} x {node.RectTransform.Size.Y}")];
    }
}
