using Zelvane.Core.Body;

namespace Zelvane.Core.ROM;

/// <summary>The update gate of a ROM record: false refuses a change to that body part.</summary>
public delegate bool BodyPartUpdateCheck(BodyPart part);
