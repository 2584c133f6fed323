namespace Zelvane.Core.Networking.Events;

/// <summary>Keeps an idle link alive; only the transport sends it, and the receiving transport drops it.</summary>
public sealed class KeepAliveEvent : NetworkEvent
{
    public override int Payload => HeaderSize;

    public override void Serialize(BinaryWriter writer) => writer.Write((byte)NetworkEventType.KeepAliveEvent);

    public override bool Equals(object? obj) => obj is KeepAliveEvent;

    public override int GetHashCode() => Payload;
}
