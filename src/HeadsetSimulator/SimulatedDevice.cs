using Zelvane.Core.Body;
using Zelvane.Core.Peripherals;

namespace Zelvane.HeadsetSimulator;

/// <summary>One peripheral the simulated headset holds: what it is, whether it is connected and where it is worn.</summary>
internal sealed class SimulatedDevice(PeripheralCategory category, string name, string address, bool connected = false,
    bool foundLate = false)
{
    public PeripheralCategory Category { get; } = category;

    public string Name { get; set; } = name;

    public string Address { get; } = address;

    public bool Connected { get; set; } = connected;

    /// <summary>The body part a connected motion sensor is worn on, or None.</summary>
    public BodyPart Part { get; set; }

    /// <summary>Whether a discovery finds it only some time after the headset said the discovery ended.</summary>
    public bool FoundLate { get; } = foundLate;

    public bool IsMotionSensor => Category != PeripheralCategory.HeartRate;

    public PeripheralInfo Info => new(Category, Name, Address);
}
