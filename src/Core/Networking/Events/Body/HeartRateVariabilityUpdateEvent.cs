/*
 * Carries one single-precision value behind the type byte, with equality and hash both resting on
 * its exact value.
 */
using Zelvane.Core.Utils;

namespace Zelvane.Core.Networking.Events.Body;

/// <summary>The patient's current heart-rate variability, compared exactly (two NaN values are equal).</summary>
public sealed class HeartRateVariabilityUpdateEvent : NetworkEvent
{
    public HeartRateVariabilityUpdateEvent(float variability) => Variability = variability;

    internal HeartRateVariabilityUpdateEvent(BinaryReader reader) => Variability = reader.ReadSingle();

    public float Variability { get; }

    public override int Payload => HeaderSize + 4;

    public override void Serialize(BinaryWriter writer)
    {
        writer.Write((byte)NetworkEventType.HeartRateVariabilityUpdateEvent);
        writer.Write(Variability);
    }

    /// <summary>
    /// With == an event holding NaN would not equal itself; float.Equals avoids that.
    /// </summary>
    public override bool Equals(object? obj) =>
        obj is HeartRateVariabilityUpdateEvent other && Variability.Equals(other.Variability);

    /// <summary>
    /// The value can go into the hash because Equals allows no tolerance.
    /// </summary>
    public override int GetHashCode() => HashFold.Fold(Payload, Variability.GetHashCode());
}
