namespace Zelvane.Core.Peripherals;

/// <summary>What a peripheral does for an exercise, as flags: track body movement or measure the heart rate.</summary>
[Flags]
public enum PeripheralFunction
{
    BodyMovement = 1,
    HeartRate = 2,
}
