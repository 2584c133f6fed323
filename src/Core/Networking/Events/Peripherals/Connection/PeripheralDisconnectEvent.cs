using Zelvane.Core.Serialization;
using Zelvane.Core.Utils;

namespace Zelvane.Core.Networking.Events.Peripherals.Connection;

/// <summary>A peripheral went away from the headset; there is no answer.</summary>
public sealed class PeripheralDisconnectEvent : NetworkEvent
{
    public PeripheralDisconnectEvent(string address)
    {
        ArgumentNullException.ThrowIfNull(address);
        Address = address;
    }

    internal PeripheralDisconnectEvent(BinaryReader reader) => Address = reader.ReadLinkString();

    public string Address { get; }

    public override int Payload => HeaderSize + Address.GetPayload();

    public override void Serialize(BinaryWriter writer)
    {
        writer.Write((byte)NetworkEventType.PeripheralDisconnectEvent);
        writer.Write(Address);
    }

    public override bool Equals(object? obj) =>
        obj is PeripheralDisconnectEvent other && Address == other.Address;

    public override int GetHashCode() => HashFold.Fold(Payload, Address.GetHashCode());
}
