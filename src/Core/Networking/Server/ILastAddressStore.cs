namespace Zelvane.Core.Networking.Server;

/// <summary>Where the tablet keeps, per headset, the address at which it last linked; a persistent settings store in the application.</summary>
public interface ILastAddressStore
{
    /// <summary>The text stored under the key, or null when there is none.</summary>
    string? Get(string key);

    void Set(string key, string value);
}
