using Zelvane.Core.Serialization;
using Zelvane.Core.Utils;

namespace Zelvane.Core.Networking.Events.Peripherals;

/// <summary>
/// A peripheral message whose only field is the peripheral's address: its code, then the address as a link
/// string. Two are equal when they are of the same class and name the same address.
/// </summary>
public abstract class PeripheralAddressMessage : NetworkEvent
{
    private protected PeripheralAddressMessage(string address)
    {
        ArgumentNullException.ThrowIfNull(address);
        Address = address;
    }

    private protected PeripheralAddressMessage(BinaryReader reader) => Address = reader.ReadLinkString();

    public string Address { get; }

    public override int Payload => HeaderSize + Address.GetPayload();

    private protected abstract NetworkEventType Code { get; }

    public override void Serialize(BinaryWriter writer)
    {
        writer.Write((byte)Code);
        writer.Write(Address);
    }

    public override bool Equals(object? obj) =>
        obj is PeripheralAddressMessage other && other.GetType() == GetType() && Address == other.Address;

    public override int GetHashCode() => HashFold.Fold(Payload, Address.GetHashCode());
}
