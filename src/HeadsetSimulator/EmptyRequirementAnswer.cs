using Zelvane.Core.Networking.Events;
using Zelvane.Core.Networking.Events.ContentManagement;

namespace Zelvane.HeadsetSimulator;

/// <summary>
/// A requirement answer that names no content: a count of zero on the wire, which the tablet reads as an ordinary
/// <see cref="FetchRequirementResponse"/>. The core's value constructor refuses an empty map, so a headset that
/// holds no content sends this form.
/// </summary>
internal sealed class EmptyRequirementAnswer : NetworkEvent
{
    /// <summary>Always empty; shown in the simulator's log like the ordinary answer's map.</summary>
    public IReadOnlyDictionary<string, bool> ContentRequirements { get; } = new Dictionary<string, bool>();

    public override int Payload => HeaderSize + 1;

    public override void Serialize(BinaryWriter writer)
    {
        writer.Write((byte)NetworkEventType.FetchRequirementResponse);
        writer.Write((byte)0);
    }

    public override bool Equals(object? obj) => obj is EmptyRequirementAnswer;

    public override int GetHashCode() => Payload;
}
