namespace Zelvane.Core.Networking.Events.Peripherals.Discovery;

/// <summary>
/// Discovery has started (answer to <see cref="PeripheralDiscoveryRequest"/>); each device found follows as a
/// <see cref="PeripheralDiscoveryEvent"/>.
/// </summary>
public sealed class PeripheralDiscoveryResponse : NetworkEvent
{
    public override int Payload => HeaderSize;

    public override void Serialize(BinaryWriter writer) =>
        writer.Write((byte)NetworkEventType.PeripheralDiscoveryResponse);

    public override bool Equals(object? obj) => obj is PeripheralDiscoveryResponse;

    public override int GetHashCode() => Payload;
}
