namespace Zelvane.Core.Networking.Events.ContentManagement;

/// <summary>
/// Asks the headset which content it still has to fetch; answered by <see cref="FetchRequirementResponse"/>.
/// </summary>
public sealed class FetchRequirementRequest : NetworkEvent
{
    public override int Payload => HeaderSize;

    public override void Serialize(BinaryWriter writer) => writer.Write((byte)NetworkEventType.FetchRequirementRequest);

    public override bool Equals(object? obj) => obj is FetchRequirementRequest;

    public override int GetHashCode() => Payload;
}
