namespace Zelvane.Core.Networking.Events.Session;

/// <summary>The session stopped on the headset (answer to <see cref="StopSessionRequest"/>).</summary>
public sealed class StopSessionResponse : NetworkEvent
{
    public override int Payload => HeaderSize;

    public override void Serialize(BinaryWriter writer) => writer.Write((byte)NetworkEventType.StopSessionResponse);

    public override bool Equals(object? obj) => obj is StopSessionResponse;

    public override int GetHashCode() => Payload;
}
