namespace Zelvane.Core.Networking.Events.Session;

/// <summary>The headset is ready for a session (answer to <see cref="PrepareForSessionRequest"/>).</summary>
public sealed class PrepareForSessionResponse : NetworkEvent
{
    public override int Payload => HeaderSize;

    public override void Serialize(BinaryWriter writer) =>
        writer.Write((byte)NetworkEventType.PrepareForSessionResponse);

    public override bool Equals(object? obj) => obj is PrepareForSessionResponse;

    public override int GetHashCode() => Payload;
}
