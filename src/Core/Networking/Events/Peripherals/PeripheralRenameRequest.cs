/*
 * Carries two strings, the peripheral's address and then its new name, after the message code.
 * Both are required to be non-null when built locally, since Payload and GetHashCode dereference
 * them; an empty name is accepted here.
 */
using Zelvane.Core.Serialization;
using Zelvane.Core.Utils;

namespace Zelvane.Core.Networking.Events.Peripherals;

/// <summary>Gives a peripheral a new display name; answered by <see cref="PeripheralRenameResponse"/>.</summary>
public sealed class PeripheralRenameRequest : NetworkEvent
{
    public PeripheralRenameRequest(string address, string name)
    {
        ArgumentNullException.ThrowIfNull(address);
        ArgumentNullException.ThrowIfNull(name);
        Address = address;
        Name = name;
    }

    internal PeripheralRenameRequest(BinaryReader reader)
    {
        Address = reader.ReadLinkString();
        // Both fields are strings, so swapping these two reads would still parse but would
        // exchange address and name.
        Name = reader.ReadLinkString();
    }

    public string Address { get; }

    public string Name { get; }

    /// <summary>
    /// Each GetPayload covers the string as written, length prefix included, so the total varies
    /// with both texts.
    /// </summary>
    public override int Payload => HeaderSize + Address.GetPayload() + Name.GetPayload();

    public override void Serialize(BinaryWriter writer)
    {
        writer.Write((byte)NetworkEventType.PeripheralRenameRequest);
        writer.Write(Address);
        writer.Write(Name);
    }

    public override bool Equals(object? obj) =>
        obj is PeripheralRenameRequest other && Address == other.Address && Name == other.Name;

    public override int GetHashCode() => HashFold.Fold(Payload, Address.GetHashCode(), Name.GetHashCode());

    public override string ToString() => "Peripheral rename request for peripheral " + Address + ". Name: " + Name;
}
