/*
 * Names one record and the body parts reset in it. On the wire the kind byte comes first, then a
 * four-byte count, then one byte per part. The parts are copied on construction, so the message
 * stays fixed.
 */
using Zelvane.Core.Body;
using Zelvane.Core.ROM;
using Zelvane.Core.Serialization;
using Zelvane.Core.Utils;

namespace Zelvane.Core.Networking.Events.ROM;

/// <summary>The range of motion of some body parts was reset in one range-of-motion record.</summary>
public sealed class ROMResetEvent : NetworkEvent
{
    public ROMResetEvent(ROMKind kind, IReadOnlyList<BodyPart> parts)
    {
        ArgumentNullException.ThrowIfNull(parts);
        Kind = kind;
        Parts = [.. parts];
    }

    internal ROMResetEvent(BinaryReader reader)
    {
        Kind = (ROMKind)reader.ReadByte();
        // The count is a full int here, not the single byte used for supported categories; 1 is
        // the size of one part.
        var parts = new BodyPart[reader.ReadCount(1)];
        for (int i = 0; i < parts.Length; i++)
        {
            parts[i] = (BodyPart)reader.ReadByte();
        }

        Parts = parts;
    }

    public ROMKind Kind { get; }

    public IReadOnlyList<BodyPart> Parts { get; }

    /// <summary>
    /// Two parts take 1 + 1 + 4 + 2 = 8 bytes; an empty list takes 6.
    /// </summary>
    public override int Payload => HeaderSize + 1 + sizeof(int) + Parts.Count;

    public override void Serialize(BinaryWriter writer)
    {
        writer.Write((byte)NetworkEventType.ROMResetEvent);
        writer.Write((byte)Kind);
        writer.Write(Parts.Count);
        foreach (BodyPart part in Parts)
        {
            writer.Write((byte)part);
        }
    }

    /// <summary>
    /// Parts are compared in order, duplicates included.
    /// </summary>
    public override bool Equals(object? obj) =>
        obj is ROMResetEvent other && Kind == other.Kind && Parts.SequenceEqual(other.Parts);

    public override int GetHashCode() => HashFold.Fold(Payload, (int)Kind, HashFold.OfSequence(Parts));
}
