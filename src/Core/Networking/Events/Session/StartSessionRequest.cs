/*
 * Carries one session number as a type byte followed by a four-byte integer, with equality and
 * hash taken from that number.
 */
using Zelvane.Core.Utils;

namespace Zelvane.Core.Networking.Events.Session;

/// <summary>Starts the session with this portal identifier; answered by <see cref="StartSessionResponse"/>.</summary>
public sealed class StartSessionRequest : NetworkEvent
{
    public StartSessionRequest(int sessionID) => SessionID = sessionID;

    /// <summary>
    /// Reads only the body, so the caller must already have consumed the type byte that Serialize
    /// writes first.
    /// </summary>
    internal StartSessionRequest(BinaryReader reader) => SessionID = reader.ReadInt32();

    public int SessionID { get; }

    public override int Payload => HeaderSize + 4;

    public override void Serialize(BinaryWriter writer)
    {
        writer.Write((byte)NetworkEventType.StartSessionRequest);
        writer.Write(SessionID);
    }

    public override bool Equals(object? obj) =>
        obj is StartSessionRequest other && SessionID == other.SessionID;

    public override int GetHashCode() => HashFold.Fold(Payload, SessionID);
}
