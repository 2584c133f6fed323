/*
 * Sends one unsigned 16-bit frame rate behind a type byte and rebuilds the message from the same
 * two body bytes.
 */
using Zelvane.Core.Utils;

namespace Zelvane.Core.Networking.Events.Streaming;

/// <summary>The highest view-stream frame rate the tablet now wants.</summary>
public sealed class ChangeFrameRateCapacityEvent : NetworkEvent
{
    public ChangeFrameRateCapacityEvent(ushort frameRate) => FrameRate = frameRate;

    internal ChangeFrameRateCapacityEvent(BinaryReader reader) => FrameRate = reader.ReadUInt16();

    public ushort FrameRate { get; }

    public override int Payload => HeaderSize + 2;

    /// <summary>
    /// BinaryWriter stores the low byte first, so a rate of 90 leaves as 5A 00 after the type byte.
    /// </summary>
    public override void Serialize(BinaryWriter writer)
    {
        writer.Write((byte)NetworkEventType.ChangeFrameRateCapacityEvent);
        writer.Write(FrameRate);
    }

    public override bool Equals(object? obj) =>
        obj is ChangeFrameRateCapacityEvent other && FrameRate == other.FrameRate;

    public override int GetHashCode() => HashFold.Fold(Payload, FrameRate);
}
