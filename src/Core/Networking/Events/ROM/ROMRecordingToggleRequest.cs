/*
 * Carries the wanted recording state as a single bool after the message code: true to start, false
 * to stop. Sender and receiver need not agree on the current state, as they would with a bare
 * toggle.
 */
using Zelvane.Core.Utils;

namespace Zelvane.Core.Networking.Events.ROM;

/// <summary>Asks the headset to start or stop recording range of motion.</summary>
public sealed class ROMRecordingToggleRequest : NetworkEvent
{
    public ROMRecordingToggleRequest(bool shouldBeRecording) => ShouldBeRecording = shouldBeRecording;

    internal ROMRecordingToggleRequest(BinaryReader reader) => ShouldBeRecording = reader.ReadBoolean();

    public bool ShouldBeRecording { get; }

    public override int Payload => HeaderSize + 1;

    public override void Serialize(BinaryWriter writer)
    {
        writer.Write((byte)NetworkEventType.ROMRecordingToggleRequest);
        writer.Write(ShouldBeRecording);
    }

    /// <summary>
    /// The type test keeps this unequal to a ROMRecordingToggleEvent holding the same bool.
    /// </summary>
    public override bool Equals(object? obj) =>
        obj is ROMRecordingToggleRequest other && ShouldBeRecording == other.ShouldBeRecording;

    public override int GetHashCode() => HashFold.Fold(Payload, ShouldBeRecording.GetHashCode());
}
