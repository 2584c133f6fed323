using System.Numerics;
using Zelvane.Platform.Runtime;

namespace Zelvane.Platform.UI;

/// <summary>
/// Clips everything below its node to the node's rectangle (a scissor rectangle on screen: the bounding box
/// if the node is rotated). Masks inside masks clip to the intersection; hit tests honour the same clipping.
/// </summary>
public sealed class RectMask : Behaviour
{
    public RectTransform RectTransform => Node.RectTransform;

    /// <summary>True when no enabled mask on the node or above it hides the screen point.</summary>
    public static bool IsVisibleThroughMasks(Node node, Vector2 screenPoint)
    {
        ArgumentNullException.ThrowIfNull(node);
        for (var at = node; at is not null; at = at.Parent)
        {
            if (at.GetComponent<RectMask>() is { Enabled: true } mask && !mask.RectTransform.ContainsScreenPoint(screenPoint))
            {
                return false;
            }
        }

        return true;
    }
}
