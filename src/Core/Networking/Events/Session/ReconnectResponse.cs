using Zelvane.Core.Utils;

namespace Zelvane.Core.Networking.Events.Session;

/// <summary>
/// The portal identifier of the session the headset is running; the tablet continues only when it is its own.
/// </summary>
public sealed class ReconnectResponse : NetworkEvent
{
    public ReconnectResponse(int sessionID) => SessionID = sessionID;

    internal ReconnectResponse(BinaryReader reader) => SessionID = reader.ReadInt32();

    public int SessionID { get; }

    public override int Payload => HeaderSize + 4;

    public override void Serialize(BinaryWriter writer)
    {
        writer.Write((byte)NetworkEventType.ReconnectResponse);
        writer.Write(SessionID);
    }

    public override bool Equals(object? obj) =>
        obj is ReconnectResponse other && SessionID == other.SessionID;

    public override int GetHashCode() => HashFold.Fold(Payload, SessionID);
}
