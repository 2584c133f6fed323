/*
 * Puts a session number on the wire behind its own type byte and compares by that number.
 */
using Zelvane.Core.Utils;

namespace Zelvane.Core.Networking.Events.Session;

/// <summary>Stops the session with this portal identifier; answered by <see cref="StopSessionResponse"/>.</summary>
public sealed class StopSessionRequest : NetworkEvent
{
    public StopSessionRequest(int sessionID) => SessionID = sessionID;

    internal StopSessionRequest(BinaryReader reader) => SessionID = reader.ReadInt32();

    public int SessionID { get; }

    /// <summary>
    /// The 4 is the Int32 that Serialize writes after the type byte; a field added there must be
    /// counted here and read in the reader constructor too.
    /// </summary>
    public override int Payload => HeaderSize + 4;

    public override void Serialize(BinaryWriter writer)
    {
        writer.Write((byte)NetworkEventType.StopSessionRequest);
        writer.Write(SessionID);
    }

    public override bool Equals(object? obj) =>
        obj is StopSessionRequest other && SessionID == other.SessionID;

    public override int GetHashCode() => HashFold.Fold(Payload, SessionID);
}
