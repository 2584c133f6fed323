using Zelvane.Core.Serialization;
using Zelvane.Core.Utils;

namespace Zelvane.Core.Networking.Events.Peripherals.Connection;

/// <summary>
/// Asks the headset to disconnect a peripheral; answered by <see cref="PeripheralDisconnectResponse"/>.
/// </summary>
public sealed class PeripheralDisconnectRequest : NetworkEvent
{
    public PeripheralDisconnectRequest(string address)
    {
        ArgumentNullException.ThrowIfNull(address);
        Address = address;
    }

    internal PeripheralDisconnectRequest(BinaryReader reader) => Address = reader.ReadLinkString();

    public string Address { get; }

    public override int Payload => HeaderSize + Address.GetPayload();

    public override void Serialize(BinaryWriter writer)
    {
        writer.Write((byte)NetworkEventType.PeripheralDisconnectRequest);
        writer.Write(Address);
    }

    public override bool Equals(object? obj) =>
        obj is PeripheralDisconnectRequest other && Address == other.Address;

    public override int GetHashCode() => HashFold.Fold(Payload, Address.GetHashCode());
}
