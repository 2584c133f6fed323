using Zelvane.Core.Peripherals;
using Zelvane.Core.Serialization;
using Zelvane.Core.Utils;

namespace Zelvane.Core.Networking.Events.Peripherals.Connection;

/// <summary>The outcome of disconnecting a peripheral (answer to <see cref="PeripheralDisconnectRequest"/>).</summary>
public sealed class PeripheralDisconnectResponse : NetworkEvent
{
    public PeripheralDisconnectResponse(string address, OperationOutcome outcome)
    {
        ArgumentNullException.ThrowIfNull(address);
        Address = address;
        Outcome = outcome;
    }

    internal PeripheralDisconnectResponse(BinaryReader reader)
    {
        Address = reader.ReadLinkString();
        Outcome = (OperationOutcome)reader.ReadByte();
    }

    public string Address { get; }

    public OperationOutcome Outcome { get; }

    public override int Payload => HeaderSize + Address.GetPayload() + 1;

    public override void Serialize(BinaryWriter writer)
    {
        writer.Write((byte)NetworkEventType.PeripheralDisconnectResponse);
        writer.Write(Address);
        writer.Write((byte)Outcome);
    }

    public override bool Equals(object? obj) =>
        obj is PeripheralDisconnectResponse other && Address == other.Address && Outcome == other.Outcome;

    public override int GetHashCode() => HashFold.Fold(Payload, Address.GetHashCode(), (int)Outcome);
}
