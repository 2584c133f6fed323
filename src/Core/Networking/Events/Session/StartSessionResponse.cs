namespace Zelvane.Core.Networking.Events.Session;

/// <summary>The session started on the headset (answer to <see cref="StartSessionRequest"/>).</summary>
public sealed class StartSessionResponse : NetworkEvent
{
    public override int Payload => HeaderSize;

    public override void Serialize(BinaryWriter writer) => writer.Write((byte)NetworkEventType.StartSessionResponse);

    public override bool Equals(object? obj) => obj is StartSessionResponse;

    public override int GetHashCode() => Payload;
}
