/*
 * Holds a frame rate as a two-byte body behind the type byte, and equals only a message of its own
 * class with the same rate.
 */
using Zelvane.Core.Utils;

namespace Zelvane.Core.Networking.Events.Streaming;

/// <summary>The frame rate the headset's view stream now uses.</summary>
public sealed class ChangeFrameRateEvent : NetworkEvent
{
    public ChangeFrameRateEvent(ushort frameRate) => FrameRate = frameRate;

    /// <summary>
    /// Starts at the rate itself, so the type byte must be read beforehand to choose this class.
    /// </summary>
    internal ChangeFrameRateEvent(BinaryReader reader) => FrameRate = reader.ReadUInt16();

    public ushort FrameRate { get; }

    public override int Payload => HeaderSize + 2;

    public override void Serialize(BinaryWriter writer)
    {
        writer.Write((byte)NetworkEventType.ChangeFrameRateEvent);
        writer.Write(FrameRate);
    }

    public override bool Equals(object? obj) =>
        obj is ChangeFrameRateEvent other && FrameRate == other.FrameRate;

    public override int GetHashCode() => HashFold.Fold(Payload, FrameRate);
}
