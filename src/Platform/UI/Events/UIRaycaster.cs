using System.Numerics;
using Zelvane.Platform.Runtime;

namespace Zelvane.Platform.UI.Events;

/// <summary>
/// Finds the topmost graphic under a screen point: canvases from the last drawn to the first, each tree from its
/// last drawn node back, taking the first raycast-target graphic whose rectangle holds the point inside its masks
/// and under no canvas group that lets pointers through.
/// </summary>
internal static class UIRaycaster
{
    public static Graphic? Raycast(Vector2 screenPoint)
    {
        var canvases = UISystem.Canvases;
        for (var i = canvases.Count - 1; i >= 0; i--)
        {
            if (canvases[i].IsActiveAndEnabled && Topmost(canvases[i].Node, screenPoint) is { } hit)
            {
                return hit;
            }
        }

        return null;
    }

    private static Graphic? Topmost(Node node, Vector2 screenPoint)
    {
        if (!node.ActiveInHierarchy)
        {
            return null;
        }

        var mask = node.GetComponent<RectMask>();
        if (mask is not { IsActiveAndEnabled: true } || mask.RectTransform.ContainsScreenPoint(screenPoint))
        {
            var children = node.Children;
            for (var i = children.Count - 1; i >= 0; i--)
            {
                // A canvas inside this tree is tested on its own, in its drawing order.
                if (!UISystem.IsRunningCanvas(children[i]) && Topmost(children[i], screenPoint) is { } hit)
                {
                    return hit;
                }
            }
        }

        return node.GetComponent<Graphic>() is { } graphic && graphic.IsRaycastHit(screenPoint) ? graphic : null;
    }
}
