/*
 * Consists of its type byte alone, with no body to read back.
 */
namespace Zelvane.Core.Networking.Events.Streaming;

/// <summary>Stops the view stream; there is no answer.</summary>
public sealed class StopStreamingEvent : NetworkEvent
{
    public override int Payload => HeaderSize;

    public override void Serialize(BinaryWriter writer) => writer.Write((byte)NetworkEventType.StopStreamingEvent);

    /// <summary>
    /// With no fields to compare, any two instances are equal, and their hashes agree.
    /// </summary>
    public override bool Equals(object? obj) => obj is StopStreamingEvent;

    public override int GetHashCode() => Payload;
}
