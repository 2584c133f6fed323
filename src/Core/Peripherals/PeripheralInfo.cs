using Zelvane.Core.Serialization;
using Zelvane.Core.Utils;

namespace Zelvane.Core.Peripherals;

/// <summary>
/// One peripheral as the headset reports it: its category, display name and hardware address. The address is
/// its identity, so two infos that differ only by name are equal. Link form: the category byte, then the name
/// and the address as link strings.
/// </summary>
public readonly struct PeripheralInfo : IEquatable<PeripheralInfo>
{
    private readonly string? _name;
    private readonly string? _address;

    public PeripheralInfo(PeripheralCategory category, string name, string address)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(address);
        Category = category;
        _name = name;
        _address = address;
    }

    /// <summary>Reads the link form; a category byte outside the enumeration is kept as it is.</summary>
    public PeripheralInfo(BinaryReader reader)
    {
        ArgumentNullException.ThrowIfNull(reader);
        Category = (PeripheralCategory)reader.ReadByte();
        _name = reader.ReadLinkString();
        _address = reader.ReadLinkString();
    }

    public PeripheralCategory Category { get; }

    /// <summary>The display name; it changes when the peripheral is renamed.</summary>
    public string Name => _name ?? string.Empty;

    /// <summary>The hardware address: the peripheral's identity.</summary>
    public string Address => _address ?? string.Empty;

    /// <summary>The size of the link form in bytes.</summary>
    public int Payload => 1 + Name.GetPayload() + Address.GetPayload();

    public void Serialize(BinaryWriter writer)
    {
        ArgumentNullException.ThrowIfNull(writer);
        writer.Write((byte)Category);
        writer.Write(Name);
        writer.Write(Address);
    }

    public bool Equals(PeripheralInfo other) =>
        Category == other.Category && string.Equals(Address, other.Address, StringComparison.Ordinal);

    public override bool Equals(object? obj) => obj is PeripheralInfo other && Equals(other);

    public override int GetHashCode() => HashFold.Fold((int)Category * 397, StringComparer.Ordinal.GetHashCode(Address));

    public override string ToString() => $"{Category} \"{Name}\" ({Address})";

    public static bool operator ==(PeripheralInfo left, PeripheralInfo right) => left.Equals(right);

    public static bool operator !=(PeripheralInfo left, PeripheralInfo right) => !left.Equals(right);
}
