namespace Zelvane.Core.Body;

/// <summary>
/// Every place on the patient's body that can be measured or wear a sensor; the key of range-of-motion records
/// and sensor assignments. Travels on the link as its byte value; 0 means no body part.
/// </summary>
public enum BodyPart : byte
{
    None = 0,
    Head = 1,
    UpperTrunk = 2,
    LowerTrunk = 3,
    RightHand = 4,
    RightLowerArm = 5,
    RightUpperArm = 6,
    RightShoulder = 7,
    LeftHand = 8,
    LeftLowerArm = 9,
    LeftUpperArm = 10,
    LeftShoulder = 11,
    RightFoot = 12,
    RightLowerLeg = 13,
    RightUpperLeg = 14,
    RightPelvis = 15,
    LeftFoot = 16,
    LeftLowerLeg = 17,
    LeftUpperLeg = 18,
    LeftPelvis = 19,
    Hips = 20,
    Trunk = 21,
}
