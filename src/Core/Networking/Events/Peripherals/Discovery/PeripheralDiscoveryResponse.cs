namespace Zelvane.Core.Networking.Events.Peripherals.Discovery;

/// <summary>
/// The discovery has ended (answer to <see cref="PeripheralDiscoveryRequest"/>). The devices found are reported as
/// <see cref="PeripheralDiscoveryEvent"/>s, which may also come before or after it.
/// </summary>
public sealed class PeripheralDiscoveryResponse : NetworkEvent
{
    public override int Payload => HeaderSize;

    public override void Serialize(BinaryWriter writer) =>
        writer.Write((byte)NetworkEventType.PeripheralDiscoveryResponse);

    public override bool Equals(object? obj) => obj is PeripheralDiscoveryResponse;

    public override int GetHashCode() => Payload;
}
