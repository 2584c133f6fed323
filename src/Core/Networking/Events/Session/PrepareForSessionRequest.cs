namespace Zelvane.Core.Networking.Events.Session;

/// <summary>
/// Asks the headset to get ready for a session; answered by <see cref="PrepareForSessionResponse"/>.
/// </summary>
public sealed class PrepareForSessionRequest : NetworkEvent
{
    public override int Payload => HeaderSize;

    public override void Serialize(BinaryWriter writer) =>
        writer.Write((byte)NetworkEventType.PrepareForSessionRequest);

    public override bool Equals(object? obj) => obj is PrepareForSessionRequest;

    public override int GetHashCode() => Payload;
}
