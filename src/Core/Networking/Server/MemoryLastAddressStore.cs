namespace Zelvane.Core.Networking.Server;

/// <summary>Keeps the last good addresses in memory only, for as long as the process runs.</summary>
public sealed class MemoryLastAddressStore : ILastAddressStore
{
    private readonly Dictionary<string, string> _values = new(StringComparer.Ordinal);

    public string? Get(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _values.GetValueOrDefault(key);
    }

    public void Set(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        _values[key] = value;
    }
}
