using Zelvane.Core.Body;
using Zelvane.Core.Serialization;
using Zelvane.Core.Utils;

namespace Zelvane.Core.Networking.Events.Peripherals.Assignment;

/// <summary>
/// Asks the headset to assign a peripheral to a body part; answered by
/// <see cref="PeripheralAssignmentResponse"/>.
/// </summary>
public sealed class PeripheralAssignmentRequest : NetworkEvent
{
    public PeripheralAssignmentRequest(string address, BodyPart bodyPart)
    {
        ArgumentNullException.ThrowIfNull(address);
        Address = address;
        BodyPart = bodyPart;
    }

    internal PeripheralAssignmentRequest(BinaryReader reader)
    {
        Address = reader.ReadLinkString();
        BodyPart = (BodyPart)reader.ReadByte();
    }

    public string Address { get; }

    public BodyPart BodyPart { get; }

    public override int Payload => HeaderSize + Address.GetPayload() + 1;

    public override void Serialize(BinaryWriter writer)
    {
        writer.Write((byte)NetworkEventType.PeripheralAssignmentRequest);
        writer.Write(Address);
        writer.Write((byte)BodyPart);
    }

    public override bool Equals(object? obj) =>
        obj is PeripheralAssignmentRequest other && Address == other.Address && BodyPart == other.BodyPart;

    public override int GetHashCode() => HashFold.Fold(Payload, Address.GetHashCode(), (int)BodyPart);
}
