using Zelvane.Core.Peripherals;

namespace Zelvane.Dashboard.Peripherals;

/// <summary>
/// The tablet's record of one peripheral the headset reported: what it is, how its category is shown, and whether
/// the headset holds a connection to it. Its identity is its category and address, so a rename keeps it (and its
/// body-part assignment).
/// </summary>
public sealed class Peripheral : IEquatable<Peripheral>
{
    private bool _connected;

    /// <summary>Makes the record and applies the connected flag as <see cref="Connected"/> does.</summary>
    public Peripheral(PeripheralInfo info, PeripheralCategoryInfo categoryInfo, bool connected)
    {
        ArgumentNullException.ThrowIfNull(categoryInfo);
        Info = info;
        CategoryInfo = categoryInfo;
        Connected = connected;
    }

    public event Action? OnConnect;

    public event Action? OnDisconnect;

    /// <summary>Raised with the new name after a rename.</summary>
    public event Action<string>? OnRename;

    /// <summary>Category, name and address as the headset reported them; replaced whole by <see cref="Rename"/>.</summary>
    public PeripheralInfo Info { get; private set; }

    public PeripheralCategoryInfo CategoryInfo { get; }

    /// <summary>Whether the headset holds a connection; a change raises <see cref="OnConnect"/> or <see cref="OnDisconnect"/>.</summary>
    public bool Connected
    {
        get => _connected;
        set
        {
            if (_connected == value)
            {
                return;
            }

            _connected = value;
            (value ? OnConnect : OnDisconnect)?.Invoke();
        }
    }

    /// <summary>Takes the new name, keeping category and address, and raises <see cref="OnRename"/>.</summary>
    public void Rename(string newName)
    {
        ArgumentNullException.ThrowIfNull(newName);
        Info = new PeripheralInfo(Info.Category, newName, Info.Address);
        OnRename?.Invoke(newName);
    }

    public bool Equals(Peripheral? other) =>
        other is not null && Info.Category == other.Info.Category
        && string.Equals(Info.Address, other.Info.Address, StringComparison.Ordinal);

    public override bool Equals(object? obj) => obj is Peripheral other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(Info.Category, StringComparer.Ordinal.GetHashCode(Info.Address));

    public override string ToString() => $"{Info.Name} ({Info.Address})";
}
