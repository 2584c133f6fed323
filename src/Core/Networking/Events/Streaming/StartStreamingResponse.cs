/*
 * Transfers two unsigned 16-bit rates behind a type byte, the current one first and the maximum
 * second.
 */
using Zelvane.Core.Utils;

namespace Zelvane.Core.Networking.Events.Streaming;

/// <summary>The frame rate the view stream starts with and the highest rate the headset offers.</summary>
public sealed class StartStreamingResponse : NetworkEvent
{
    public StartStreamingResponse(ushort frameRate, ushort maxFrameRate)
    {
        FrameRate = frameRate;
        MaxFrameRate = maxFrameRate;
    }

    internal StartStreamingResponse(BinaryReader reader)
    {
        // This order must match Serialize: both fields are UInt16, so a swap on one side would
        // exchange the rates without raising any error.
        FrameRate = reader.ReadUInt16();
        MaxFrameRate = reader.ReadUInt16();
    }

    public ushort FrameRate { get; }

    public ushort MaxFrameRate { get; }

    /// <summary>
    /// Two rates of two bytes each make the 4.
    /// </summary>
    public override int Payload => HeaderSize + 4;

    public override void Serialize(BinaryWriter writer)
    {
        writer.Write((byte)NetworkEventType.StartStreamingResponse);
        writer.Write(FrameRate);
        writer.Write(MaxFrameRate);
    }

    public override bool Equals(object? obj) =>
        obj is StartStreamingResponse other && FrameRate == other.FrameRate && MaxFrameRate == other.MaxFrameRate;

    public override int GetHashCode() => HashFold.Fold(Payload, FrameRate, MaxFrameRate);
}
