using Zelvane.Core.Serialization;
using Zelvane.Core.Utils;

namespace Zelvane.Core.Networking.Events.Connection;

/// <summary>
/// The sender's application version and device identifier; the peer sends it during the handshake, and the tablet
/// answers a compatible one with its own version and an empty identifier.
/// </summary>
public sealed class VersionCheckEvent : NetworkEvent
{
    public VersionCheckEvent(Version version, string guid)
    {
        ArgumentNullException.ThrowIfNull(guid);
        Version = version;
        GUID = guid;
    }

    internal VersionCheckEvent(BinaryReader reader)
    {
        Version = new Version(reader);
        GUID = reader.ReadLinkString();
    }

    public Version Version { get; }

    public string GUID { get; }

    public override int Payload => HeaderSize + Version.PayLoad + GUID.GetPayload();

    public override void Serialize(BinaryWriter writer)
    {
        writer.Write((byte)NetworkEventType.VersionCheckEvent);
        Version.Serialize(writer);
        writer.Write(GUID);
    }

    public override bool Equals(object? obj) =>
        obj is VersionCheckEvent other && Version == other.Version && GUID == other.GUID;

    public override int GetHashCode() => HashFold.Fold(Payload, Version.GetHashCode(), GUID.GetHashCode());
}
