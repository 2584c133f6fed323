namespace Zelvane.Core.Networking.Events.Body;

/// <summary>Asks the headset to recentre the patient's view; there is no answer.</summary>
public sealed class RecenterHeadEvent : NetworkEvent
{
    public override int Payload => HeaderSize;

    public override void Serialize(BinaryWriter writer) => writer.Write((byte)NetworkEventType.RecenterHeadEvent);

    public override bool Equals(object? obj) => obj is RecenterHeadEvent;

    public override int GetHashCode() => Payload;
}
