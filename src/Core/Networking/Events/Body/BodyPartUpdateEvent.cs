using Zelvane.Core.Body;
using Zelvane.Core.Utils;

namespace Zelvane.Core.Networking.Events.Body;

/// <summary>The current orientation of one tracked body part, in degrees about each axis.</summary>
public sealed class BodyPartUpdateEvent : NetworkEvent
{
    public BodyPartUpdateEvent(BodyPart bodyPart, float pitch, float yaw, float roll)
    {
        BodyPart = bodyPart;
        Pitch = pitch;
        Yaw = yaw;
        Roll = roll;
    }

    internal BodyPartUpdateEvent(BinaryReader reader)
    {
        BodyPart = (BodyPart)reader.ReadByte();
        Pitch = reader.ReadSingle();
        Yaw = reader.ReadSingle();
        Roll = reader.ReadSingle();
    }

    public BodyPart BodyPart { get; }

    public float Pitch { get; }

    public float Yaw { get; }

    public float Roll { get; }

    public override int Payload => HeaderSize + 13;

    public override void Serialize(BinaryWriter writer)
    {
        writer.Write((byte)NetworkEventType.BodyPartUpdateEvent);
        writer.Write((byte)BodyPart);
        writer.Write(Pitch);
        writer.Write(Yaw);
        writer.Write(Roll);
    }

    // The same message is equal to itself even when a float is not a number, which no tolerance matches.
    public override bool Equals(object? obj) =>
        ReferenceEquals(this, obj)
        || (obj is BodyPartUpdateEvent other
            && BodyPart == other.BodyPart
            && FloatTolerance.AreClose(Pitch, other.Pitch)
            && FloatTolerance.AreClose(Yaw, other.Yaw)
            && FloatTolerance.AreClose(Roll, other.Roll));

    // The angles are compared with a tolerance, so they stay out of the hash.
    public override int GetHashCode() => HashFold.Fold(Payload, (int)BodyPart);

    public override string ToString() => $"Body part update event for {BodyPart}.";
}
