using Zelvane.Core.Utils;

namespace Zelvane.Core.Networking.Events.Session;

/// <summary>
/// After a lost link, the portal identifier of the session the tablet is running; answered by
/// <see cref="ReconnectResponse"/>.
/// </summary>
public sealed class ReconnectRequest : NetworkEvent
{
    public ReconnectRequest(int sessionID) => SessionID = sessionID;

    internal ReconnectRequest(BinaryReader reader) => SessionID = reader.ReadInt32();

    public int SessionID { get; }

    public override int Payload => HeaderSize + 4;

    public override void Serialize(BinaryWriter writer)
    {
        writer.Write((byte)NetworkEventType.ReconnectRequest);
        writer.Write(SessionID);
    }

    public override bool Equals(object? obj) =>
        obj is ReconnectRequest other && SessionID == other.SessionID;

    public override int GetHashCode() => HashFold.Fold(Payload, SessionID);
}
