using Zelvane.Core.Body;
using Zelvane.Core.ROM;
using Zelvane.Core.Utils;

namespace Zelvane.Core.Networking.Events.ROM;

/// <summary>New per-axis ranges, in degrees, of one body part for one range-of-motion record.</summary>
public sealed class ROMAxisUpdateEvent : NetworkEvent
{
    public ROMAxisUpdateEvent(
        ROMKind kind,
        BodyPart type,
        (float Min, float Max) pitch,
        (float Min, float Max) yaw,
        (float Min, float Max) roll)
    {
        Kind = kind;
        Type = type;
        Pitch = pitch;
        Yaw = yaw;
        Roll = roll;
    }

    internal ROMAxisUpdateEvent(BinaryReader reader)
    {
        Kind = (ROMKind)reader.ReadByte();
        Type = (BodyPart)reader.ReadByte();
        Pitch = ReadPair(reader);
        Yaw = ReadPair(reader);
        Roll = ReadPair(reader);
    }

    public ROMKind Kind { get; }

    public BodyPart Type { get; }

    public (float Min, float Max) Pitch { get; }

    public (float Min, float Max) Yaw { get; }

    public (float Min, float Max) Roll { get; }

    public override int Payload => HeaderSize + 2 + (6 * sizeof(float));

    public override void Serialize(BinaryWriter writer)
    {
        writer.Write((byte)NetworkEventType.ROMAxisUpdateEvent);
        writer.Write((byte)Kind);
        writer.Write((byte)Type);
        WritePair(writer, Pitch);
        WritePair(writer, Yaw);
        WritePair(writer, Roll);
    }

    // The same message is equal to itself even when a float is not a number, which no tolerance matches.
    public override bool Equals(object? obj) =>
        ReferenceEquals(this, obj)
        || (obj is ROMAxisUpdateEvent other
            && Kind == other.Kind
            && Type == other.Type
            && AreClose(Pitch, other.Pitch)
            && AreClose(Yaw, other.Yaw)
            && AreClose(Roll, other.Roll));

    // The ranges are compared with a tolerance, so they stay out of the hash.
    public override int GetHashCode() => HashFold.Fold(Payload, (int)Kind, (int)Type);

    private static (float Min, float Max) ReadPair(BinaryReader reader) => (reader.ReadSingle(), reader.ReadSingle());

    private static void WritePair(BinaryWriter writer, (float Min, float Max) pair)
    {
        writer.Write(pair.Min);
        writer.Write(pair.Max);
    }

    private static bool AreClose((float Min, float Max) left, (float Min, float Max) right) =>
        FloatTolerance.AreClose(left.Min, right.Min) && FloatTolerance.AreClose(left.Max, right.Max);
}
