using Zelvane.Core.Body;
using Zelvane.Core.Serialization;
using Zelvane.Core.Utils;

namespace Zelvane.Core.Networking.Events.Peripherals;

/// <summary>
/// A peripheral and a body part: its code, the address as a link string, then the body part as one byte. Two are
/// equal when they are of the same class with the same address and body part.
/// </summary>
public abstract class PeripheralBodyPartMessage : NetworkEvent
{
    private protected PeripheralBodyPartMessage(string address, BodyPart bodyPart)
    {
        ArgumentNullException.ThrowIfNull(address);
        Address = address;
        BodyPart = bodyPart;
    }

    private protected PeripheralBodyPartMessage(BinaryReader reader)
    {
        Address = reader.ReadLinkString();
        BodyPart = (BodyPart)reader.ReadByte();
    }

    public string Address { get; }

    public BodyPart BodyPart { get; }

    public override int Payload => HeaderSize + Address.GetPayload() + 1;

    private protected abstract NetworkEventType Code { get; }

    public override void Serialize(BinaryWriter writer)
    {
        writer.Write((byte)Code);
        writer.Write(Address);
        writer.Write((byte)BodyPart);
    }

    public override bool Equals(object? obj) =>
        obj is PeripheralBodyPartMessage other && other.GetType() == GetType()
        && Address == other.Address && BodyPart == other.BodyPart;

    public override int GetHashCode() => HashFold.Fold(Payload, Address.GetHashCode(), (int)BodyPart);
}
