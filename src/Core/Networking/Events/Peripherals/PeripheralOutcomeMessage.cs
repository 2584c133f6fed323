using Zelvane.Core.Peripherals;
using Zelvane.Core.Serialization;
using Zelvane.Core.Utils;

namespace Zelvane.Core.Networking.Events.Peripherals;

/// <summary>
/// The outcome of an operation on one peripheral: its code, the address as a link string, then the outcome as
/// one byte. Two are equal when they are of the same class with the same address and outcome.
/// </summary>
public abstract class PeripheralOutcomeMessage : NetworkEvent
{
    private protected PeripheralOutcomeMessage(string address, OperationOutcome outcome)
    {
        ArgumentNullException.ThrowIfNull(address);
        Address = address;
        Outcome = outcome;
    }

    private protected PeripheralOutcomeMessage(BinaryReader reader)
    {
        Address = reader.ReadLinkString();
        Outcome = (OperationOutcome)reader.ReadByte();
    }

    public string Address { get; }

    public OperationOutcome Outcome { get; }

    public override int Payload => HeaderSize + Address.GetPayload() + 1;

    private protected abstract NetworkEventType Code { get; }

    public override void Serialize(BinaryWriter writer)
    {
        writer.Write((byte)Code);
        writer.Write(Address);
        writer.Write((byte)Outcome);
    }

    public override bool Equals(object? obj) =>
        obj is PeripheralOutcomeMessage other && other.GetType() == GetType()
        && Address == other.Address && Outcome == other.Outcome;

    public override int GetHashCode() => HashFold.Fold(Payload, Address.GetHashCode(), (int)Outcome);
}
