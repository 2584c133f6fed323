/*
 * Consists of the message code alone, so there are no fields to read or compare.
 */
namespace Zelvane.Core.Networking.Events.Peripherals.Discovery;

/// <summary>Stops discovering peripherals; there is no answer.</summary>
public sealed class StopPeripheralDiscoveryRequest : NetworkEvent
{
    public override int Payload => HeaderSize;

    public override void Serialize(BinaryWriter writer) =>
        writer.Write((byte)NetworkEventType.StopPeripheralDiscoveryRequest);

    /// <summary>
    /// With no state to differ in, any two instances are equal, and the constant hash agrees with
    /// that.
    /// </summary>
    public override bool Equals(object? obj) => obj is StopPeripheralDiscoveryRequest;

    public override int GetHashCode() => Payload;
}
