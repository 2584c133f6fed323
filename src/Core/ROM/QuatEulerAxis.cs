namespace Zelvane.Core.ROM;

/// <summary>The axes of a rotation: X is pitch, Y is yaw, Z is roll.</summary>
public enum QuatEulerAxis
{
    X = 0,
    Y = 1,
    Z = 2,
}
