/*
 * Carries the category to search for as one byte after the message code. Payload, Serialize and
 * the reading constructor all rest on that two-byte layout.
 */
using Zelvane.Core.Peripherals;
using Zelvane.Core.Utils;

namespace Zelvane.Core.Networking.Events.Peripherals.Discovery;

/// <summary>
/// Starts discovering peripherals of one category; answered by <see cref="PeripheralDiscoveryResponse"/>.
/// </summary>
public sealed class PeripheralDiscoveryRequest : NetworkEvent
{
    public PeripheralDiscoveryRequest(PeripheralCategory category) => Category = category;

    /// <summary>
    /// The cast does not check the value, so a byte with no matching PeripheralCategory member is
    /// kept as it came and written back unchanged.
    /// </summary>
    internal PeripheralDiscoveryRequest(BinaryReader reader) => Category = (PeripheralCategory)reader.ReadByte();

    public PeripheralCategory Category { get; }

    public override int Payload => HeaderSize + 1;

    public override void Serialize(BinaryWriter writer)
    {
        writer.Write((byte)NetworkEventType.PeripheralDiscoveryRequest);
        writer.Write((byte)Category);
    }

    public override bool Equals(object? obj) =>
        obj is PeripheralDiscoveryRequest other && Category == other.Category;

    public override int GetHashCode() => HashFold.Fold(Payload, (int)Category);
}
