namespace Zelvane.Core.UI;

/// <summary>The axis of a range-of-motion view: pitch, yaw or roll.</summary>
public enum Axis
{
    Pitch = 0,
    Yaw = 1,
    Roll = 2,
}
