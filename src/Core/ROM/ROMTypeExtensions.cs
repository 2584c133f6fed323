using Zelvane.Core.Body;

namespace Zelvane.Core.ROM;

/// <summary>Helpers over <see cref="ROMType"/> flags.</summary>
public static class ROMTypeExtensions
{
    private static readonly (ROMType Flag, BodyPart[] Parts)[] s_partsOfFlag =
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

    /// <summary>The body parts that the measurements of a ROM type need, flag by flag in ascending order.</summary>
    public static BodyPart[] ToBodyParts(this ROMType romType)
    {
        var parts = new List<BodyPart>();
        foreach (var (flag, flagParts) in s_partsOfFlag)
        {
            if ((romType & flag) != 0)
            {
                parts.AddRange(flagParts);
            }
        }

        return [.. parts];
    }
}
