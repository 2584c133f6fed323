/*
 * Reports a fetch as a content ID and a success flag, the ID tying it to the request that named
 * the same content. Two messages are equal when both fields match.
 */
using Zelvane.Core.Serialization;
using Zelvane.Core.Utils;

namespace Zelvane.Core.Networking.Events.ContentManagement;

/// <summary>The outcome of one content fetch (answer to <see cref="FetchContentRequest"/>).</summary>
public sealed class FetchContentResponse : NetworkEvent
{
    public FetchContentResponse(string contentID, bool success)
    {
        ArgumentNullException.ThrowIfNull(contentID);
        ContentID = contentID;
        Success = success;
    }

    // The flag comes first on the wire, unlike the value constructor's order.
    internal FetchContentResponse(BinaryReader reader)
    {
        Success = reader.ReadBoolean();
        ContentID = reader.ReadLinkString();
    }

    public string ContentID { get; }

    public bool Success { get; }

    public override int Payload => HeaderSize + ContentID.GetPayload() + 1;

    public override void Serialize(BinaryWriter writer)
    {
        writer.Write((byte)NetworkEventType.FetchContentResponse);
        // Has to precede the ID, because the reading constructor takes the flag first. If only
        // this side were swapped, the peer would read the string's length prefix as the flag and
        // start the string one byte late.
        writer.Write(Success);
        writer.Write(ContentID);
    }

    public override bool Equals(object? obj) =>
        obj is FetchContentResponse other && ContentID == other.ContentID && Success == other.Success;

    public override int GetHashCode() => HashFold.Fold(Payload, ContentID.GetHashCode(), Success.GetHashCode());
}
