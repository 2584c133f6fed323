namespace Zelvane.Core.Networking.Events.Session;

/// <summary>Resumes the session after a pause; there is no answer.</summary>
public sealed class ResumeSessionRequest : NetworkEvent
{
    public override int Payload => HeaderSize;

    public override void Serialize(BinaryWriter writer) => writer.Write((byte)NetworkEventType.ResumeSessionRequest);

    public override bool Equals(object? obj) => obj is ResumeSessionRequest;

    public override int GetHashCode() => Payload;
}
