namespace Zelvane.Core.Body;

/// <summary>
/// What the body manager tells about the sensors present now, for deciding whether an exercise can run with
/// them. The application controller hands both checks to the exercise settings manager as predicates.
/// </summary>
public interface IBodyPresence
{
    /// <summary>True while a heart-rate sensor is present.</summary>
    bool IsHeartRatePresent { get; }

    /// <summary>True when every listed part is present now; an empty list gives true. No side effects.</summary>
    bool AreBodyPartsPresent(BodyPart[] bodyParts);
}
