/*
 * Pins the angle conventions and joint limits of ROMUtil. The limit tests read pitch, yaw and roll
 * ranges per body part and show that values outside the real parts throw. The geometry tests build
 * rotations with Rotation.Euler, whose own sign convention has a test here too, and compare
 * directions, twists and circumduction angles with hand-computed values. Float results get a
 * tolerance: AssertClose for vectors, two decimals for angles.
 */
using System.Numerics;
using Zelvane.Core.Body;
using Zelvane.Core.ROM;
using Zelvane.Core.Tests.TestSupport;

namespace Zelvane.Core.Tests.ROM;

public class ROMUtilTests
{
    [Theory]
    [InlineData(BodyPart.Head, -65, 65, -90, 90, -45, 45)]
    [InlineData(BodyPart.RightHand, -70, 90, -20, 40, 0, 0)]
    [InlineData(BodyPart.LeftUpperArm, 0, 180, 0, 130, -60, 180)]
    [InlineData(BodyPart.LeftShoulder, 0, 0, -90, 90, -90, 90)]
    [InlineData(BodyPart.LeftLowerLeg, 0, 140, 0, 0, 0, 0)]
    [InlineData(BodyPart.LowerTrunk, -40, 40, -10, 10, -30, 30)]
    [InlineData(BodyPart.Trunk, -40, 40, -80, 80, -50, 50)]
    public void Limits_come_from_the_table(BodyPart part, float p0, float p1, float y0, float y1, float r0, float r1)
    {
        Assert.Equal((p0, p1), ROMUtil.GetPitchLimit(part));
        Assert.Equal((y0, y1), ROMUtil.GetYawLimit(part));
        Assert.Equal((r0, r1), ROMUtil.GetRollLimit(part));
    }

    /// <summary>
    /// Min may equal Max: LeftShoulder has a pitch of 0 to 0, an axis without movement.
    /// </summary>
    [Fact]
    public void Every_real_part_has_limits_with_min_not_above_max()
    {
        Assert.All(BodyPartExtensions.RealBodyParts, part =>
        {
            Assert.True(ROMUtil.GetPitchLimit(part).Min <= ROMUtil.GetPitchLimit(part).Max);
            Assert.True(ROMUtil.GetYawLimit(part).Min <= ROMUtil.GetYawLimit(part).Max);
            Assert.True(ROMUtil.GetRollLimit(part).Min <= ROMUtil.GetRollLimit(part).Max);
        });
    }

    [Theory]
    [InlineData(0)]
    [InlineData(22)]
    [InlineData(200)]
    public void None_and_unknown_parts_have_no_limits(byte value)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => ROMUtil.GetPitchLimit((BodyPart)value));
        Assert.Throws<ArgumentOutOfRangeException>(() => ROMUtil.GetYawLimit((BodyPart)value));
        Assert.Throws<ArgumentOutOfRangeException>(() => ROMUtil.GetRollLimit((BodyPart)value));
    }

    /// <summary>
    /// Positive pitch tips forward downwards: -sin 30 = -0.5 on Y and cos 30 = 0.866 on Z.
    /// </summary>
    [Fact]
    public void Euler_turns_forward_as_the_convention_says()
    {
        Vector3 turned = Vector3.Transform(Vector3.UnitZ, Rotation.Euler(30, 0, 0));

        AssertClose(new Vector3(0, -0.5f, 0.8660254f), turned);
    }

    /// <summary>
    /// Roll 90 tilts towards +X, giving sin 30 = 0.5 and cos 30 = 0.866. With no tilt the result is
    /// the parent's forward, which a yaw of 90 turns to +X.
    /// </summary>
    [Fact]
    public void GetDirection_tilts_then_turns_the_parents_forward()
    {
        AssertClose(new Vector3(0.5f, 0, 0.8660254f), ROMUtil.GetDirection(90, 30));
        AssertClose(new Vector3(1, 0, 0), ROMUtil.GetDirection(0, 0, Rotation.Euler(0, 90, 0)));
    }

    /// <summary>
    /// The twist keeps the sign of the Euler angle about Y but is negated about X and Z. In the
    /// last row the extra pitch of 20 leaves the twist about Y at 50.
    /// </summary>
    [Theory]
    [InlineData(QuatEulerAxis.Y, 0, 40, 0, 40)]
    [InlineData(QuatEulerAxis.Y, 0, -40, 0, -40)]
    [InlineData(QuatEulerAxis.X, 25, 0, 0, -25)]
    [InlineData(QuatEulerAxis.Z, 0, 0, 30, -30)]
    [InlineData(QuatEulerAxis.Y, 20, 50, 0, 50)]
    public void GetAngle_gives_the_twist_about_one_axis(QuatEulerAxis axis, float x, float y, float z, float expected)
    {
        Assert.Equal(expected, ROMUtil.GetAngle(Rotation.Euler(x, y, z), axis), 2);
    }

    [Fact]
    public void GetAngle_refuses_an_unknown_axis_naming_it()
    {
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => ROMUtil.GetAngle(Quaternion.Identity, (QuatEulerAxis)7));
        Assert.Equal("axis", error.ParamName);
    }

    /// <summary>
    /// Forward is projected on the plane across Z and measured from up: pitch -20 points up (0),
    /// pitch 20 down (180), yaw 40 towards +X (-90). With no rotation the projection has no length,
    /// and the answer is 0.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(-20, 0, 0)]
    [InlineData(20, 0, 180)]
    [InlineData(0, 40, -90)]
    [InlineData(0, -40, 90)]
    public void GetCircumduction_is_the_signed_angle_of_the_projection_from_up(float x, float y, float expected)
    {
        float angle = ROMUtil.GetCircumduction(Rotation.Euler(x, y, 0), Vector3.UnitZ, Vector3.UnitY);

        Assert.Equal(expected, angle, 2);
    }

    private static void AssertClose(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-5f, $"{actual} is not {expected}");
    }
}
