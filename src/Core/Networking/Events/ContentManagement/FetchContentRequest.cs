using Zelvane.Core.Serialization;

namespace Zelvane.Core.Networking.Events.ContentManagement;

/// <summary>
/// Asks the headset to fetch one content; progress comes as <see cref="FetchContentProgressSignal"/> and the
/// outcome as <see cref="FetchContentResponse"/>.
/// </summary>
public sealed class FetchContentRequest : NetworkEvent
{
    public FetchContentRequest(string contentID)
    {
        ArgumentNullException.ThrowIfNull(contentID);
        ContentID = contentID;
    }

    internal FetchContentRequest(BinaryReader reader) => ContentID = reader.ReadLinkString();

    public string ContentID { get; }

    public override int Payload => HeaderSize + ContentID.GetPayload();

    public override void Serialize(BinaryWriter writer)
    {
        writer.Write((byte)NetworkEventType.FetchContentRequest);
        writer.Write(ContentID);
    }

    public override bool Equals(object? obj) => obj is FetchContentRequest other && ContentID == other.ContentID;

    public override int GetHashCode() => ContentID.GetHashCode();
}
