namespace Zelvane.Core.Networking.Events.Connection;

/// <summary>
/// Sent by the accepting end of a link to start the handshake; the peer answers with its version check.
/// </summary>
public sealed class HandshakeEvent : NetworkEvent
{
    public override int Payload => HeaderSize;

    public override void Serialize(BinaryWriter writer) => writer.Write((byte)NetworkEventType.HandshakeEvent);

    public override bool Equals(object? obj) => obj is HandshakeEvent;

    public override int GetHashCode() => Payload;
}
