using System.Numerics;
using Zelvane.Core.Body;

namespace Zelvane.Core.ROM;

/// <summary>
/// The fixed anatomical angle limits of every real body part, and the rotation helpers that turn an
/// orientation into range-of-motion angles.
/// </summary>
public static class ROMUtil
{
    private static readonly Limits[] s_table =
    [
        default, // None has no limits.
        new((-65, 65), (-90, 90), (-45, 45)), // Head
        new((-30, 30), (-40, 40), (-20, 20)), // UpperTrunk
        new((-40, 40), (-10, 10), (-30, 30)), // LowerTrunk
        new((-70, 90), (-20, 40), (0, 0)), // RightHand
        new((0, 180), (-90, 90), (-90, 90)), // RightLowerArm
        new((0, 180), (0, 130), (-60, 180)), // RightUpperArm
        new((0, 0), (-90, 90), (-90, 90)), // RightShoulder
        new((-70, 90), (-20, 40), (0, 0)), // LeftHand
        new((0, 180), (-90, 90), (-90, 90)), // LeftLowerArm
        new((0, 180), (0, 130), (-60, 180)), // LeftUpperArm
        new((0, 0), (-90, 90), (-90, 90)), // LeftShoulder
        new((-90, 90), (-90, 90), (-90, 90)), // RightFoot
        new((0, 140), (0, 0), (0, 0)), // RightLowerLeg
        new((-90, 90), (-90, 90), (-90, 90)), // RightUpperLeg
        new((-90, 90), (-90, 90), (-90, 90)), // RightPelvis
        new((-90, 90), (-90, 90), (-90, 90)), // LeftFoot
        new((0, 140), (0, 0), (0, 0)), // LeftLowerLeg
        new((-90, 90), (-90, 90), (-90, 90)), // LeftUpperLeg
        new((-90, 90), (-90, 90), (-90, 90)), // LeftPelvis
        new((-40, 40), (-90, 90), (-30, 30)), // Hips
        new((-40, 40), (-80, 80), (-50, 50)), // Trunk
    ];

    /// <summary>The (min, max) pitch of a real body part in degrees.</summary>
    public static (float Min, float Max) GetPitchLimit(BodyPart type) => Row(type).Pitch;

    /// <summary>The (min, max) yaw of a real body part in degrees.</summary>
    public static (float Min, float Max) GetYawLimit(BodyPart type) => Row(type).Yaw;

    /// <summary>The (min, max) roll of a real body part in degrees.</summary>
    public static (float Min, float Max) GetRollLimit(BodyPart type) => Row(type).Roll;

    /// <summary>Tilt by <paramref name="x"/> degrees about X, then turn by <paramref name="z"/> degrees about Z.</summary>
    public static Quaternion GetQuaternion(float z, float x) => RotationMath.Euler(0, 0, z) * RotationMath.Euler(x, 0, 0);

    /// <summary>
    /// <see cref="GetQuaternion"/> applied to the forward direction of the parent's rotation, or to forward
    /// when there is no parent.
    /// </summary>
    public static Vector3 GetDirection(float z, float x, Quaternion? parentRotation = null)
    {
        Vector3 forward = parentRotation is { } parent ? RotationMath.Rotate(parent, RotationMath.Forward) : RotationMath.Forward;
        return RotationMath.Rotate(GetQuaternion(z, x), forward);
    }

    /// <summary>
    /// The signed angle between <paramref name="up"/> and the rotated <paramref name="forward"/> projected onto
    /// the plane normal to <paramref name="forward"/>; negative on the far side of forward × up.
    /// </summary>
    public static float GetCircumduction(Quaternion rotation, Vector3 forward, Vector3 up)
    {
        Vector3 projected = RotationMath.Rotate(rotation, forward);
        float forwardLengthSquared = forward.LengthSquared();
        if (forwardLengthSquared > 0f)
        {
            projected -= forward * (Vector3.Dot(projected, forward) / forwardLengthSquared);
        }

        float angle = RotationMath.Angle(up, projected);
        return RotationMath.Angle(projected, Vector3.Cross(forward, up)) > 90f ? -angle : angle;
    }

    /// <summary>The signed angle of a rotation about one axis (its twist), in -180..180 degrees.</summary>
    public static float GetAngle(Quaternion rotation, QuatEulerAxis axis)
    {
        Vector3 axisVector = axis switch
        {
            QuatEulerAxis.X => RotationMath.Right,
            QuatEulerAxis.Y => RotationMath.Up,
            QuatEulerAxis.Z => RotationMath.Forward,
            _ => throw new ArgumentOutOfRangeException(nameof(axis), axis, "Unknown rotation axis."),
        };

        Quaternion swing = RotationMath.FromToRotation(axisVector, RotationMath.Rotate(rotation, axisVector));
        Quaternion twist = Quaternion.Inverse(swing) * rotation;
        Vector3 euler = RotationMath.ToEuler(twist);
        (float value, float other) = axis switch
        {
            QuatEulerAxis.Z => (euler.Z, euler.X),
            QuatEulerAxis.Y => (euler.Y, euler.X),
            _ => (euler.X, euler.Y),
        };

        float signed = value > 180f ? value - 360f : value;
        float result = axis == QuatEulerAxis.Y ? signed : -signed;
        if (other > 1f && MathF.Round(other) == 180f)
        {
            result = result switch
            {
                < 0f => -other - result,
                > 0f => other - result,
                _ => result,
            };
        }

        return result;
    }

    private static Limits Row(BodyPart type) =>
        type.IsReal() ? s_table[(int)type] : throw new ArgumentOutOfRangeException(nameof(type), type, "Only real body parts have limits.");

    private readonly record struct Limits((float Min, float Max) Pitch, (float Min, float Max) Yaw, (float Min, float Max) Roll);
}
