/*
 * Carries a flag and a list of body part groups, each written as a count byte followed by one byte
 * per part. The public constructor checks and copies the groups, so that what Serialize writes
 * fits the one-byte counts and matches what the reading constructor expects. Equality and hash
 * follow the contents of the groups, in order.
 */
using Zelvane.Core.Body;
using Zelvane.Core.Serialization;
using Zelvane.Core.Utils;

namespace Zelvane.Core.Networking.Events.Body;

/// <summary>
/// The tracked body parts the running exercise still lacks, as alternative groups: the parts of one group are
/// needed together, and any one group would do.
/// </summary>
public sealed class MissingBodyPartsEvent : NetworkEvent
{
    public MissingBodyPartsEvent(bool anyMissing, IReadOnlyList<IReadOnlyList<BodyPart>> missingBodyParts)
    {
        ArgumentNullException.ThrowIfNull(missingBodyParts);
        // The reading constructor drops groups when the flag is false, so such a pair would not
        // survive the trip. The flag set with no groups is accepted.
        if (!anyMissing && missingBodyParts.Count > 0)
        {
            throw new ArgumentOutOfRangeException(nameof(missingBodyParts), "Body parts should be empty.");
        }

        // Must come before the size check, which reads the Count of each group.
        if (missingBodyParts.Any(group => group is null))
        {
            throw new ArgumentException("A group of body parts is missing.", nameof(missingBodyParts));
        }

        // Groups and their members are counted in one byte each on the wire.
        if (missingBodyParts.Count > byte.MaxValue || missingBodyParts.Any(group => group.Count > byte.MaxValue))
        {
            throw new ArgumentOutOfRangeException(
                nameof(missingBodyParts), "At most 255 groups of at most 255 body parts.");
        }

        AnyMissing = anyMissing;
        // Copies both levels, so a caller changing its lists later cannot alter the payload, the
        // hash or the checked sizes.
        MissingBodyParts = [.. missingBodyParts.Select(group => (IReadOnlyList<BodyPart>)[.. group])];
    }

    internal MissingBodyPartsEvent(BinaryReader reader)
    {
        AnyMissing = reader.ReadBoolean();

        // Without missing parts the group count that follows carries nothing and stays unread.
        if (!AnyMissing)
        {
            MissingBodyParts = [];
            return;
        }

        var groups = new IReadOnlyList<BodyPart>[reader.ReadByteCount(1)];
        for (int i = 0; i < groups.Length; i++)
        {
            var group = new BodyPart[reader.ReadByteCount(1)];
            for (int j = 0; j < group.Length; j++)
            {
                group[j] = (BodyPart)reader.ReadByte();
            }

            groups[i] = group;
        }

        MissingBodyParts = groups;
    }

    public bool AnyMissing { get; }

    public IReadOnlyList<IReadOnlyList<BodyPart>> MissingBodyParts { get; }

    /// <summary>
    /// The 2 is the flag and the group count; then one count byte per group and one byte per part.
    /// Groups of 2 and 1 parts give 2 + 2 + 3 = 7 bytes beyond the header.
    /// </summary>
    public override int Payload => HeaderSize + 2 + MissingBodyParts.Count + MissingBodyParts.Sum(group => group.Count);

    public override void Serialize(BinaryWriter writer)
    {
        writer.Write((byte)NetworkEventType.MissingBodyPartsEvent);
        writer.Write(AnyMissing);
        writer.Write((byte)MissingBodyParts.Count);
        foreach (IReadOnlyList<BodyPart> group in MissingBodyParts)
        {
            writer.Write((byte)group.Count);
            foreach (BodyPart part in group)
            {
                writer.Write((byte)part);
            }
        }
    }

    /// <summary>
    /// Zip stops at the shorter list, so without the count check one group would equal the same
    /// group followed by another.
    /// </summary>
    public override bool Equals(object? obj) =>
        obj is MissingBodyPartsEvent other
        && AnyMissing == other.AnyMissing
        && MissingBodyParts.Count == other.MissingBodyParts.Count
        && MissingBodyParts.Zip(other.MissingBodyParts).All(pair => pair.First.SequenceEqual(pair.Second));

    public override int GetHashCode()
    {
        int hash = HashFold.Fold(Payload, AnyMissing.GetHashCode());
        foreach (IReadOnlyList<BodyPart> group in MissingBodyParts)
        {
            // Lists hash by reference by default, so each group is folded in through its members.
            hash = HashFold.Fold(hash, HashFold.OfSequence(group));
        }

        return hash;
    }
}
