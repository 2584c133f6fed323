using Zelvane.Core.Body;
using Zelvane.Core.Serialization;
using Zelvane.Core.Utils;

namespace Zelvane.Core.Networking.Events.Peripherals.Assignment;

/// <summary>
/// The body part a peripheral is assigned to (answer to <see cref="PeripheralAssignmentStatusRequest"/>).
/// </summary>
public sealed class PeripheralAssignmentStatusResponse : NetworkEvent
{
    public PeripheralAssignmentStatusResponse(string address, BodyPart bodyPart)
    {
        ArgumentNullException.ThrowIfNull(address);
        Address = address;
        BodyPart = bodyPart;
    }

    internal PeripheralAssignmentStatusResponse(BinaryReader reader)
    {
        Address = reader.ReadLinkString();
        BodyPart = (BodyPart)reader.ReadByte();
    }

    public string Address { get; }

    public BodyPart BodyPart { get; }

    public override int Payload => HeaderSize + Address.GetPayload() + 1;

    public override void Serialize(BinaryWriter writer)
    {
        writer.Write((byte)NetworkEventType.PeripheralAssignmentStatusResponse);
        writer.Write(Address);
        writer.Write((byte)BodyPart);
    }

    public override bool Equals(object? obj) =>
        obj is PeripheralAssignmentStatusResponse other && Address == other.Address && BodyPart == other.BodyPart;

    public override int GetHashCode() => HashFold.Fold(Payload, Address.GetHashCode(), (int)BodyPart);
}
