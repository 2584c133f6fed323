using Zelvane.Core.Serialization;
using Zelvane.Core.Utils;

namespace Zelvane.Core.Networking.Events.Peripherals.Connection;

/// <summary>Asks the headset to connect a peripheral; answered by <see cref="PeripheralConnectResponse"/>.</summary>
public sealed class PeripheralConnectRequest : NetworkEvent
{
    public PeripheralConnectRequest(string address)
    {
        ArgumentNullException.ThrowIfNull(address);
        Address = address;
    }

    internal PeripheralConnectRequest(BinaryReader reader) => Address = reader.ReadLinkString();

    public string Address { get; }

    public override int Payload => HeaderSize + Address.GetPayload();

    public override void Serialize(BinaryWriter writer)
    {
        writer.Write((byte)NetworkEventType.PeripheralConnectRequest);
        writer.Write(Address);
    }

    public override bool Equals(object? obj) =>
        obj is PeripheralConnectRequest other && Address == other.Address;

    public override int GetHashCode() => HashFold.Fold(Payload, Address.GetHashCode());

    public override string ToString() => "Peripheral connect request for peripheral " + Address;
}
