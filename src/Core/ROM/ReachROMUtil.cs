using System.Globalization;
using Zelvane.Core.Body;

namespace Zelvane.Core.ROM;

/// <summary>The greatest reach of the body parts whose reach is measured.</summary>
public static class ReachROMUtil
{
    private const float HandReach = 0.65f;

    /// <summary>0.65 for either hand; other parts have no maximum reach yet.</summary>
    public static float GetMaxReach(BodyPart bodyPart) => bodyPart switch
    {
        BodyPart.LeftHand or BodyPart.RightHand => HandReach,
        _ => throw new NotImplementedException(string.Format(CultureInfo.InvariantCulture, "{0} doesn't have a maximum reach yet.", bodyPart)),
    };
}
