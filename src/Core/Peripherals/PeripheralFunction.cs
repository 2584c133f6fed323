namespace Zelvane.Core.Peripherals;

/// <summary>What an exercise can require of the headset's peripherals.</summary>
public enum PeripheralFunction
{
    BodyMovement = 1,
    HeartRate = 2,
}
