namespace Zelvane.Core.Networking.Events.Session;

/// <summary>Pauses the running session on the headset; there is no answer.</summary>
public sealed class PauseSessionRequest : NetworkEvent
{
    public override int Payload => HeaderSize;

    public override void Serialize(BinaryWriter writer) => writer.Write((byte)NetworkEventType.PauseSessionRequest);

    public override bool Equals(object? obj) => obj is PauseSessionRequest;

    public override int GetHashCode() => Payload;
}
