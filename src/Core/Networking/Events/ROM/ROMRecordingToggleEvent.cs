/*
 * Reports the recording state as a single bool after the message code. It states the resulting
 * state rather than a change, so receiving it twice means the same as once.
 */
using Zelvane.Core.Utils;

namespace Zelvane.Core.Networking.Events.ROM;

/// <summary>Whether the headset is now recording range of motion.</summary>
public sealed class ROMRecordingToggleEvent : NetworkEvent
{
    public ROMRecordingToggleEvent(bool recording) => Recording = recording;

    internal ROMRecordingToggleEvent(BinaryReader reader) => Recording = reader.ReadBoolean();

    public bool Recording { get; }

    /// <summary>
    /// One byte for the code and one for the bool, whichever value it has.
    /// </summary>
    public override int Payload => HeaderSize + 1;

    public override void Serialize(BinaryWriter writer)
    {
        writer.Write((byte)NetworkEventType.ROMRecordingToggleEvent);
        writer.Write(Recording);
    }

    public override bool Equals(object? obj) =>
        obj is ROMRecordingToggleEvent other && Recording == other.Recording;

    public override int GetHashCode() => HashFold.Fold(Payload, Recording.GetHashCode());
}
