using System.Numerics;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.UI;

namespace Zelvane.Dashboard.Utils.Extensions;

/// <summary>Children and rotations of nodes.</summary>
public static class TransformExtensions
{
    /// <summary>The direct children whose own active flag is on, in sibling order.</summary>
    public static Node[] GetActiveChildren(this Node node)
    {
        ArgumentNullException.ThrowIfNull(node);
        return [.. node.Children.Where(child => child.IsAlive && child.ActiveSelf)];
    }

    /// <summary>
    /// The node's rotation in world space as Euler angles in degrees, each in [-180, 180]. Nodes turn only about z, so
    /// x and y are 0 (and a node without a rect transform is not turned at all).
    /// </summary>
    public static Vector3 SignedEulerAngles(this Node node)
    {
        ArgumentNullException.ThrowIfNull(node);
        var z = node.GetComponent<RectTransform>()?.Rotation ?? 0f;
        return new Vector3(0f, 0f, z).Map(SignedAngle);
    }

    /// <summary>The angle brought into [-180, 180]: first its remainder by ±360 when beyond a full turn, then less one turn.</summary>
    internal static float SignedAngle(float angle)
    {
        if (angle > 360f || angle < -360f)
        {
            angle %= 360f;
        }

        if (angle > 180f)
        {
            angle -= 360f;
        }
        else if (angle < -180f)
        {
            angle += 360f;
        }

        return angle;
    }
}
