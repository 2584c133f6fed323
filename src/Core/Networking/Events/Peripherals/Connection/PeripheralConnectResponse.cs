using Zelvane.Core.Peripherals;
using Zelvane.Core.Serialization;
using Zelvane.Core.Utils;

namespace Zelvane.Core.Networking.Events.Peripherals.Connection;

/// <summary>The outcome of connecting a peripheral (answer to <see cref="PeripheralConnectRequest"/>).</summary>
public sealed class PeripheralConnectResponse : NetworkEvent
{
    public PeripheralConnectResponse(string address, OperationOutcome outcome)
    {
        ArgumentNullException.ThrowIfNull(address);
        Address = address;
        Outcome = outcome;
    }

    internal PeripheralConnectResponse(BinaryReader reader)
    {
        Address = reader.ReadLinkString();
        Outcome = (OperationOutcome)reader.ReadByte();
    }

    public string Address { get; }

    public OperationOutcome Outcome { get; }

    public override int Payload => HeaderSize + Address.GetPayload() + 1;

    public override void Serialize(BinaryWriter writer)
    {
        writer.Write((byte)NetworkEventType.PeripheralConnectResponse);
        writer.Write(Address);
        writer.Write((byte)Outcome);
    }

    public override bool Equals(object? obj) =>
        obj is PeripheralConnectResponse other && Address == other.Address && Outcome == other.Outcome;

    public override int GetHashCode() => HashFold.Fold(Payload, Address.GetHashCode(), (int)Outcome);

    public override string ToString() => $"Peripheral connect response for peripheral {Address}. Outcome: {Outcome}";
}
