/*
 * Repeats the address and body part of an assignment and adds whether it succeeded, so the
 * receiver can match the answer to its request without a separate request number. The wire order
 * is address, body part, flag, in both Serialize and the reading constructor.
 */
using Zelvane.Core.Body;
using Zelvane.Core.Serialization;
using Zelvane.Core.Utils;

namespace Zelvane.Core.Networking.Events.Peripherals.Assignment;

/// <summary>
/// Whether a peripheral was assigned to the requested body part (answer to
/// <see cref="PeripheralAssignmentRequest"/>).
/// </summary>
public sealed class PeripheralAssignmentResponse : NetworkEvent
{
    public PeripheralAssignmentResponse(string address, BodyPart bodyPart, bool success)
    {
        ArgumentNullException.ThrowIfNull(address);
        Address = address;
        BodyPart = bodyPart;
        Success = success;
    }

    internal PeripheralAssignmentResponse(BinaryReader reader)
    {
        Address = reader.ReadLinkString();
        BodyPart = (BodyPart)reader.ReadByte();
        Success = reader.ReadBoolean();
    }

    public string Address { get; }

    public BodyPart BodyPart { get; }

    public bool Success { get; }

    /// <summary>
    /// The 2 covers the body part and the flag, one byte each. For the address "AB" Serialize
    /// writes 1 code byte, 3 string bytes and these 2, which makes 6.
    /// </summary>
    public override int Payload => HeaderSize + Address.GetPayload() + 2;

    public override void Serialize(BinaryWriter writer)
    {
        writer.Write((byte)NetworkEventType.PeripheralAssignmentResponse);
        writer.Write(Address);
        writer.Write((byte)BodyPart);
        writer.Write(Success);
    }

    /// <summary>
    /// Addresses compare ordinally, so the same address in another letter case counts as different.
    /// </summary>
    public override bool Equals(object? obj) =>
        obj is PeripheralAssignmentResponse other
        && Address == other.Address
        && BodyPart == other.BodyPart
        && Success == other.Success;

    public override int GetHashCode() =>
        HashFold.Fold(Payload, Address.GetHashCode(), (int)BodyPart, Success.GetHashCode());
}
