/*
 * Pairs a content ID with a one-byte progress value, so that a receiver can tell which fetch the
 * number belongs to. Serialize and the reading constructor mirror each other field by field, and a
 * change to one needs the same change in the other and in Payload.
 */
using Zelvane.Core.Serialization;
using Zelvane.Core.Utils;

namespace Zelvane.Core.Networking.Events.ContentManagement;

/// <summary>
/// Progress of one running content fetch; any number may come before the <see cref="FetchContentResponse"/>.
/// </summary>
public sealed class FetchContentProgressSignal : NetworkEvent
{
    public FetchContentProgressSignal(string contentID, byte progress)
    {
        ArgumentNullException.ThrowIfNull(contentID);
        ContentID = contentID;
        Progress = progress;
    }

    internal FetchContentProgressSignal(BinaryReader reader)
    {
        ContentID = reader.ReadLinkString();
        Progress = reader.ReadByte();
    }

    public string ContentID { get; }

    /// <summary>
    /// Travels as a single unsigned byte, so it can hold 0 to 255; both constructors store it
    /// unchanged.
    /// </summary>
    public byte Progress { get; }

    public override int Payload => HeaderSize + ContentID.GetPayload() + 1;

    public override void Serialize(BinaryWriter writer)
    {
        writer.Write((byte)NetworkEventType.FetchContentProgressSignal);
        writer.Write(ContentID);
        writer.Write(Progress);
    }

    public override bool Equals(object? obj) =>
        obj is FetchContentProgressSignal other && ContentID == other.ContentID && Progress == other.Progress;

    public override int GetHashCode() => HashFold.Fold(Payload, ContentID.GetHashCode(), Progress);
}
