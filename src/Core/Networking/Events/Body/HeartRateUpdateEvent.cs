/*
 * Carries one heart rate as a 16-bit integer behind the type byte, and the reading constructor
 * takes up after that byte.
 */
using Zelvane.Core.Utils;

namespace Zelvane.Core.Networking.Events.Body;

/// <summary>The patient's current heart rate.</summary>
public sealed class HeartRateUpdateEvent : NetworkEvent
{
    public HeartRateUpdateEvent(short heartRate) => HeartRate = heartRate;

    internal HeartRateUpdateEvent(BinaryReader reader) => HeartRate = reader.ReadInt16();

    public short HeartRate { get; }

    /// <summary>
    /// The 2 is the Int16 that Serialize writes; widening the field means changing this, the write
    /// and the read together.
    /// </summary>
    public override int Payload => HeaderSize + 2;

    public override void Serialize(BinaryWriter writer)
    {
        writer.Write((byte)NetworkEventType.HeartRateUpdateEvent);
        writer.Write(HeartRate);
    }

    public override bool Equals(object? obj) =>
        obj is HeartRateUpdateEvent other && HeartRate == other.HeartRate;

    public override int GetHashCode() => HashFold.Fold(Payload, HeartRate);
}
