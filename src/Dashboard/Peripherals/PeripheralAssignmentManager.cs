using Zelvane.Platform.Runtime;

namespace Zelvane.Dashboard.Peripherals;

/// <summary>
/// Which sensor is worn on which body part. This is its surface as the application controller uses it: forgetting
/// the assignments at the unlink; making them is the peripheral managers' own work and is not done here yet.
/// </summary>
public sealed class PeripheralAssignmentManager : Behaviour
{
    /// <summary>Forgets every assignment of a sensor to a body part.</summary>
    public void Clear()
    {
    }
}
