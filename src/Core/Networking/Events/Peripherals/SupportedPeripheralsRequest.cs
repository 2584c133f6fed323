namespace Zelvane.Core.Networking.Events.Peripherals;

/// <summary>
/// Asks which peripheral categories the headset supports; answered by <see cref="SupportedPeripheralsResponse"/>.
/// </summary>
public sealed class SupportedPeripheralsRequest : NetworkEvent
{
    public override int Payload => HeaderSize;

    public override void Serialize(BinaryWriter writer) =>
        writer.Write((byte)NetworkEventType.SupportedPeripheralsRequest);

    public override bool Equals(object? obj) => obj is SupportedPeripheralsRequest;

    public override int GetHashCode() => Payload;
}
