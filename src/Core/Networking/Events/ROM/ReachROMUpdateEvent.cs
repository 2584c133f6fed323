/*
 * Sends one body part together with one DepthSegment, which reads, writes and measures itself.
 * This class adds the code and the body part byte around it, so a change to the segment's format
 * carries through here without edits.
 */
using Zelvane.Core.Body;
using Zelvane.Core.ROM;
using Zelvane.Core.Utils;

namespace Zelvane.Core.Networking.Events.ROM;

/// <summary>One new sample of the reach range of motion of a body part.</summary>
public sealed class ReachROMUpdateEvent : NetworkEvent
{
    public ReachROMUpdateEvent(BodyPart bodyPart, DepthSegment depthSegment)
    {
        BodyPart = bodyPart;
        DepthSegment = depthSegment;
    }

    internal ReachROMUpdateEvent(BinaryReader reader)
    {
        BodyPart = (BodyPart)reader.ReadByte();
        // The segment reads itself from the current position, so the body part byte has to be
        // taken first, matching Serialize.
        DepthSegment = new DepthSegment(reader);
    }

    public BodyPart BodyPart { get; }

    public DepthSegment DepthSegment { get; }

    /// <summary>
    /// The trailing 1 is the body part byte, though it precedes the segment on the wire.
    /// </summary>
    public override int Payload => HeaderSize + DepthSegment.Payload + 1;

    public override void Serialize(BinaryWriter writer)
    {
        writer.Write((byte)NetworkEventType.ReachROMUpdateEvent);
        writer.Write((byte)BodyPart);
        DepthSegment.Serialize(writer);
    }

    public override bool Equals(object? obj) =>
        obj is ReachROMUpdateEvent other && BodyPart == other.BodyPart && DepthSegment == other.DepthSegment;

    public override int GetHashCode() => HashFold.Fold(Payload, (int)BodyPart, DepthSegment.GetHashCode());
}
