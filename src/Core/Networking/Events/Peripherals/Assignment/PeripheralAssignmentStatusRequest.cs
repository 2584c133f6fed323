using Zelvane.Core.Serialization;
using Zelvane.Core.Utils;

namespace Zelvane.Core.Networking.Events.Peripherals.Assignment;

/// <summary>
/// Asks which body part a peripheral is assigned to; answered by
/// <see cref="PeripheralAssignmentStatusResponse"/>.
/// </summary>
public sealed class PeripheralAssignmentStatusRequest : NetworkEvent
{
    public PeripheralAssignmentStatusRequest(string address)
    {
        ArgumentNullException.ThrowIfNull(address);
        Address = address;
    }

    internal PeripheralAssignmentStatusRequest(BinaryReader reader) => Address = reader.ReadLinkString();

    public string Address { get; }

    public override int Payload => HeaderSize + Address.GetPayload();

    public override void Serialize(BinaryWriter writer)
    {
        writer.Write((byte)NetworkEventType.PeripheralAssignmentStatusRequest);
        writer.Write(Address);
    }

    public override bool Equals(object? obj) =>
        obj is PeripheralAssignmentStatusRequest other && Address == other.Address;

    public override int GetHashCode() => HashFold.Fold(Payload, Address.GetHashCode());
}
