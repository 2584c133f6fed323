/*
 * Reports a single peripheral as a nested PeripheralInfo block followed by a connected flag. The
 * reading constructor and Serialize must keep the same field order, and Payload must match the
 * bytes written.
 */
using Zelvane.Core.Peripherals;
using Zelvane.Core.Utils;

namespace Zelvane.Core.Networking.Events.Peripherals.Discovery;

/// <summary>
/// One peripheral found, or already known, during discovery, and whether it is connected to the headset.
/// </summary>
public sealed class PeripheralDiscoveryEvent : NetworkEvent
{
    public PeripheralDiscoveryEvent(PeripheralInfo peripheralInfo, bool connected)
    {
        PeripheralInfo = peripheralInfo;
        Connected = connected;
    }

    /// <summary>
    /// Reading starts at the info block, so the message code must already have been consumed from
    /// the reader.
    /// </summary>
    internal PeripheralDiscoveryEvent(BinaryReader reader)
    {
        PeripheralInfo = new PeripheralInfo(reader);
        Connected = reader.ReadBoolean();
    }

    public PeripheralInfo PeripheralInfo { get; }

    public bool Connected { get; }

    /// <summary>
    /// The info block reports its own size; the final 1 is the byte BinaryWriter uses for a bool.
    /// </summary>
    public override int Payload => HeaderSize + PeripheralInfo.Payload + 1;

    public override void Serialize(BinaryWriter writer)
    {
        writer.Write((byte)NetworkEventType.PeripheralDiscoveryEvent);
        PeripheralInfo.Serialize(writer);
        writer.Write(Connected);
    }

    public override bool Equals(object? obj) =>
        obj is PeripheralDiscoveryEvent other && PeripheralInfo == other.PeripheralInfo && Connected == other.Connected;

    public override int GetHashCode() => HashFold.Fold(Payload, PeripheralInfo.GetHashCode(), Connected.GetHashCode());
}
