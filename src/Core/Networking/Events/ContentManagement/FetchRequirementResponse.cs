using Zelvane.Core.Serialization;
using Zelvane.Core.Utils;

namespace Zelvane.Core.Networking.Events.ContentManagement;

/// <summary>
/// For each content the headset knows, whether it still has to fetch it (answer to
/// <see cref="FetchRequirementRequest"/>). The order of the entries carries no meaning.
/// </summary>
public sealed class FetchRequirementResponse : NetworkEvent
{
    private const int SmallestEntrySize = 2;
    private readonly Dictionary<string, bool> _requirements;

    public FetchRequirementResponse(IReadOnlyDictionary<string, bool> requirements)
    {
        ArgumentNullException.ThrowIfNull(requirements);
        if (requirements.Count == 0)
        {
            throw new ArgumentOutOfRangeException(nameof(requirements), "There are no content IDs.");
        }

        // The count travels as one byte.
        if (requirements.Count > byte.MaxValue)
        {
            throw new ArgumentOutOfRangeException(nameof(requirements), "There are too many content IDs.");
        }

        _requirements = new Dictionary<string, bool>(requirements, StringComparer.Ordinal);
        Payload = DeclaredSize();
    }

    internal FetchRequirementResponse(BinaryReader reader)
    {
        int count = reader.ReadByteCount(SmallestEntrySize);
        _requirements = new Dictionary<string, bool>(count, StringComparer.Ordinal);
        for (int i = 0; i < count; i++)
        {
            // A later entry for the same content replaces an earlier one.
            _requirements[reader.ReadLinkString()] = reader.ReadBoolean();
        }

        Payload = DeclaredSize();
    }

    public IReadOnlyDictionary<string, bool> ContentRequirements => _requirements;

    public override int Payload { get; }

    public override void Serialize(BinaryWriter writer)
    {
        writer.Write((byte)NetworkEventType.FetchRequirementResponse);
        writer.Write((byte)_requirements.Count);
        foreach ((string contentID, bool requiresFetch) in _requirements)
        {
            writer.Write(contentID);
            writer.Write(requiresFetch);
        }
    }

    public override bool Equals(object? obj) =>
        obj is FetchRequirementResponse other
        && _requirements.Count == other._requirements.Count
        && _requirements.All(entry => other._requirements.TryGetValue(entry.Key, out bool flag) && flag == entry.Value);

    public override int GetHashCode()
    {
        // Entries are combined without regard to order, as equality ignores it.
        int entries = 0;
        foreach ((string contentID, bool requiresFetch) in _requirements)
        {
            entries ^= HashFold.Fold(contentID.GetHashCode(), requiresFetch.GetHashCode());
        }

        return HashFold.Fold(Payload, entries);
    }

    private int DeclaredSize() => HeaderSize + 1 + _requirements.Sum(entry => entry.Key.GetPayload() + 1);
}
