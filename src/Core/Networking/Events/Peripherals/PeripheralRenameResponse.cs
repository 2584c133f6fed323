using Zelvane.Core.Peripherals;
using Zelvane.Core.Serialization;
using Zelvane.Core.Utils;

namespace Zelvane.Core.Networking.Events.Peripherals;

/// <summary>The outcome of renaming a peripheral (answer to <see cref="PeripheralRenameRequest"/>).</summary>
public sealed class PeripheralRenameResponse : NetworkEvent
{
    public PeripheralRenameResponse(string address, OperationOutcome outcome)
    {
        ArgumentNullException.ThrowIfNull(address);
        Address = address;
        Outcome = outcome;
    }

    internal PeripheralRenameResponse(BinaryReader reader)
    {
        Address = reader.ReadLinkString();
        Outcome = (OperationOutcome)reader.ReadByte();
    }

    public string Address { get; }

    public OperationOutcome Outcome { get; }

    public override int Payload => HeaderSize + Address.GetPayload() + 1;

    public override void Serialize(BinaryWriter writer)
    {
        writer.Write((byte)NetworkEventType.PeripheralRenameResponse);
        writer.Write(Address);
        writer.Write((byte)Outcome);
    }

    public override bool Equals(object? obj) =>
        obj is PeripheralRenameResponse other && Address == other.Address && Outcome == other.Outcome;

    public override int GetHashCode() => HashFold.Fold(Payload, Address.GetHashCode(), (int)Outcome);

    public override string ToString() => $"Peripheral rename response for peripheral {Address}. Outcome: {Outcome}";
}
