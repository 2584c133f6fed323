using Zelvane.Core.Body;
using Zelvane.Core.ROM;
using Zelvane.Core.Serialization;
using Zelvane.Core.Utils;

namespace Zelvane.Core.Networking.Events.ROM;

/// <summary>
/// The whole range-of-motion sphere of one body part in one record: its 360 bytes, one per roll direction, each
/// the degrees out reached in that direction. The message holds its own copy of the bytes.
/// </summary>
public sealed class ROMSphereUpdateEvent : NetworkEvent
{
    private const int SphereSize = ROMSphere.RollDegrees;
    private readonly byte[] _reaches;

    public ROMSphereUpdateEvent(ROMKind romKind, BodyPart bodyPart, ROMSphere sphere)
    {
        ArgumentNullException.ThrowIfNull(sphere);
        ROMKind = romKind;
        BodyPart = bodyPart;
        _reaches = new byte[SphereSize];
        using var block = new MemoryStream(_reaches, writable: true);
        using var writer = new BinaryWriter(block);
        sphere.Serialize(writer);
    }

    internal ROMSphereUpdateEvent(BinaryReader reader)
    {
        ROMKind = (ROMKind)reader.ReadByte();
        BodyPart = (BodyPart)reader.ReadByte();
        _reaches = reader.ReadExactly(SphereSize);
    }

    public ROMKind ROMKind { get; }

    public BodyPart BodyPart { get; }

    public ReadOnlyMemory<byte> Reaches => _reaches;

    public override int Payload => HeaderSize + 2 + SphereSize;

    public override void Serialize(BinaryWriter writer)
    {
        writer.Write((byte)NetworkEventType.ROMSphereUpdateEvent);
        writer.Write((byte)ROMKind);
        writer.Write((byte)BodyPart);
        writer.Write(_reaches);
    }

    public override bool Equals(object? obj) =>
        obj is ROMSphereUpdateEvent other
        && ROMKind == other.ROMKind
        && BodyPart == other.BodyPart
        && _reaches.AsSpan().SequenceEqual(other._reaches);

    public override int GetHashCode() =>
        HashFold.Fold(Payload, (int)ROMKind, (int)BodyPart, HashFold.OfSequence(_reaches));
}
