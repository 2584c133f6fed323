using System.Numerics;
using Zelvane.Core.Body;
using Zelvane.Core.ROM;

namespace Zelvane.Dashboard.Body;

/// <summary>What the session's views read of a calibration pose.</summary>
public static class PoseExtensions
{
    /// <summary>The angle in degrees by which the pose turns the part's on-screen figure about the axis (X, Y or Z).</summary>
    public static float UIRotationAbout(this Pose pose, BodyPart part, QuatEulerAxis axis)
    {
        ArgumentNullException.ThrowIfNull(pose);
        Vector3 rotation = pose.UIRotations[part];
        return axis switch
        {
            QuatEulerAxis.X => rotation.X,
            QuatEulerAxis.Y => rotation.Y,
            QuatEulerAxis.Z => rotation.Z,
            _ => throw new ArgumentOutOfRangeException(nameof(axis), axis, "Unknown rotation axis."),
        };
    }
}
