/*
 * Carries a list of categories as a one-byte count followed by one byte per category. Both
 * constructors end with a list of the message's own, so its size and hash do not follow later
 * changes to the caller's list.
 */
using Zelvane.Core.Peripherals;
using Zelvane.Core.Serialization;
using Zelvane.Core.Utils;

namespace Zelvane.Core.Networking.Events.Peripherals;

/// <summary>
/// The peripheral categories the headset supports (answer to <see cref="SupportedPeripheralsRequest"/>).
/// </summary>
public sealed class SupportedPeripheralsResponse : NetworkEvent
{
    public SupportedPeripheralsResponse(IReadOnlyList<PeripheralCategory> supportedTypes)
    {
        ArgumentNullException.ThrowIfNull(supportedTypes);

        // The count travels as one byte.
        ArgumentOutOfRangeException.ThrowIfGreaterThan(supportedTypes.Count, byte.MaxValue, nameof(supportedTypes));
        SupportedTypes = [.. supportedTypes];
    }

    internal SupportedPeripheralsResponse(BinaryReader reader)
    {
        // The argument 1 is the size in bytes of one entry. A count of zero gives an empty list.
        var categories = new PeripheralCategory[reader.ReadByteCount(1)];
        for (int i = 0; i < categories.Length; i++)
        {
            categories[i] = (PeripheralCategory)reader.ReadByte();
        }

        SupportedTypes = categories;
    }

    public IReadOnlyList<PeripheralCategory> SupportedTypes { get; }

    /// <summary>
    /// Three categories take 1 + 1 + 3 = 5 bytes: code, count and entries.
    /// </summary>
    public override int Payload => HeaderSize + 1 + SupportedTypes.Count;

    public override void Serialize(BinaryWriter writer)
    {
        writer.Write((byte)NetworkEventType.SupportedPeripheralsResponse);
        // The cast loses nothing, because both constructors keep the count within 255.
        writer.Write((byte)SupportedTypes.Count);
        foreach (PeripheralCategory category in SupportedTypes)
        {
            writer.Write((byte)category);
        }
    }

    /// <summary>
    /// Order matters: the same categories in another sequence make an unequal message.
    /// </summary>
    public override bool Equals(object? obj) =>
        obj is SupportedPeripheralsResponse other && SupportedTypes.SequenceEqual(other.SupportedTypes);

    public override int GetHashCode() => HashFold.Fold(Payload, HashFold.OfSequence(SupportedTypes));
}
