namespace Zelvane.Core.Networking.Events.System;

/// <summary>The audio volume the headset reports; the tablet adopts it without answering.</summary>
public sealed class VolumeSyncEvent : NetworkEvent
{
    public VolumeSyncEvent(float volume) => Volume = volume;

    internal VolumeSyncEvent(BinaryReader reader) => Volume = reader.ReadSingle();

    public float Volume { get; }

    public override int Payload => HeaderSize + 4;

    public override void Serialize(BinaryWriter writer)
    {
        writer.Write((byte)NetworkEventType.VolumeSyncEvent);
        writer.Write(Volume);
    }

    // The same message is equal to itself even when a float is not a number, which no tolerance matches.
    public override bool Equals(object? obj) =>
        ReferenceEquals(this, obj)
        || (obj is VolumeSyncEvent other && FloatTolerance.AreClose(Volume, other.Volume));

    // The volume is compared with a tolerance, so it stays out of the hash.
    public override int GetHashCode() => Payload;
}
