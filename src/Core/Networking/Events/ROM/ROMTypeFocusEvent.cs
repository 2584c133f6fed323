/*
 * Carries the selected view as one byte after the message code, with equality resting on that
 * value alone.
 */
using Zelvane.Core.ROM;

namespace Zelvane.Core.Networking.Events.ROM;

/// <summary>The range-of-motion view the therapist has selected on the tablet.</summary>
public sealed class ROMTypeFocusEvent : NetworkEvent
{
    public ROMTypeFocusEvent(ROMType romType) => ROMType = romType;

    internal ROMTypeFocusEvent(BinaryReader reader) => ROMType = (ROMType)reader.ReadByte();

    public ROMType ROMType { get; }

    public override int Payload => HeaderSize + 1;

    public override void Serialize(BinaryWriter writer)
    {
        writer.Write((byte)NetworkEventType.ROMTypeFocusEvent);
        writer.Write((byte)ROMType);
    }

    public override bool Equals(object? obj) =>
        obj is ROMTypeFocusEvent other && ROMType == other.ROMType;

    /// <summary>
    /// Payload is the same for every instance, so leaving it out of the hash loses no distinction
    /// between messages of this class.
    /// </summary>
    public override int GetHashCode() => (int)ROMType;
}
