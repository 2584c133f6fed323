using Zelvane.Core.Body;

namespace Zelvane.Core.ROM;

/// <summary>Matching of ROM type flags and the body parts each type measures.</summary>
public static class ROMTypeExtensions
{
    private static readonly (ROMType Flag, BodyPart[] Parts)[] s_partsByFlag =
    [
        (ROMType.Head, [BodyPart.Head]),
        (ROMType.Trunk, [BodyPart.Trunk, BodyPart.LowerTrunk, BodyPart.UpperTrunk]),
        (ROMType.Knee, [BodyPart.LeftLowerLeg, BodyPart.LeftUpperLeg, BodyPart.RightLowerLeg, BodyPart.RightUpperLeg]),
        (ROMType.Arm,
        [
            BodyPart.LeftHand, BodyPart.LeftUpperArm, BodyPart.LeftLowerArm, BodyPart.LeftShoulder,
            BodyPart.RightHand, BodyPart.RightUpperArm, BodyPart.RightLowerArm, BodyPart.RightShoulder,
        ]),
        (ROMType.BioFeedback, []),
    ];

    /// <summary>True when the two flag sets share a flag.</summary>
    public static bool Match(this ROMType type, ROMType otherType) => (type & otherType) != 0;

    /// <summary>The body parts measured by the flags of <paramref name="romType"/>, flag by flag in ascending order.</summary>
    public static BodyPart[] ToBodyParts(this ROMType romType)
    {
        var parts = new List<BodyPart>();
        foreach ((ROMType flag, BodyPart[] flagParts) in s_partsByFlag)
        {
            if ((romType & flag) != 0)
            {
                parts.AddRange(flagParts);
            }
        }

        return [.. parts];
    }
}
