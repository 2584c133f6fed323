/*
 * Checks how a set of ROMType flags is turned into the body parts it covers, and how two such sets
 * are matched against each other.
 */
using Zelvane.Core.Body;
using Zelvane.Core.ROM;

namespace Zelvane.Core.Tests.ROM;

public class ROMTypeExtensionsTests
{
    /// <summary>
    /// The expected order follows the flags and not how they are written: Arm | Trunk lists the
    /// trunk parts first. None and BioFeedback give an empty list.
    /// </summary>
    public static TheoryData<ROMType, BodyPart[]> PartsOfTypes => new()
    {
        { ROMType.None, [] },
        { ROMType.BioFeedback, [] },
        { ROMType.Head | ROMType.Knee, [BodyPart.Head, BodyPart.LeftLowerLeg, BodyPart.LeftUpperLeg, BodyPart.RightLowerLeg, BodyPart.RightUpperLeg] },
        { ROMType.Arm | ROMType.Trunk, [
            BodyPart.Trunk, BodyPart.LowerTrunk, BodyPart.UpperTrunk,
            BodyPart.LeftHand, BodyPart.LeftUpperArm, BodyPart.LeftLowerArm, BodyPart.LeftShoulder,
            BodyPart.RightHand, BodyPart.RightUpperArm, BodyPart.RightLowerArm, BodyPart.RightShoulder] },
    };

    [Theory]
    [MemberData(nameof(PartsOfTypes))]
    public void ToBodyParts_appends_each_flags_parts_in_flag_order(ROMType type, BodyPart[] expected)
    {
        Assert.Equal(expected, type.ToBodyParts());
    }

    /// <summary>
    /// None shares no bit even with itself, hence false. Both call directions are asserted, so
    /// Match must be symmetric.
    /// </summary>
    [Theory]
    [InlineData(ROMType.Arm, ROMType.Head | ROMType.Arm, true)]
    [InlineData(ROMType.Head, ROMType.Trunk, false)]
    [InlineData(ROMType.None, ROMType.None, false)]
    [InlineData(ROMType.BioFeedback, ROMType.BioFeedback | ROMType.Knee, true)]
    public void Match_holds_when_the_flags_share_a_bit(ROMType type, ROMType other, bool expected)
    {
        Assert.Equal(expected, type.Match(other));
        Assert.Equal(expected, other.Match(type));
    }
}
