using Zelvane.Platform.Runtime;

namespace Zelvane.Dashboard.Peripherals;

/// <summary>
/// The headset's Bluetooth peripherals as the tablet knows them. This is its surface as the application controller
/// uses it: listening for them once a headset is linked, and forgetting them at the unlink; the discovery,
/// connection and renaming of peripherals are the peripheral managers' own work and are not done here yet.
/// </summary>
public sealed class PeripheralManager : Behaviour
{
    /// <summary>Starts listening for the linked headset's peripherals.</summary>
    public void Initialize()
    {
    }

    /// <summary>Forgets the peripherals the headset had connected.</summary>
    public void ClearConnectedPeripherals()
    {
    }
}
