namespace Zelvane.Core.Networking.Discovery;

/// <summary>Constants of the discovery message.</summary>
public static class DiscoveryUtils
{
    /// <summary>Ends the discovery message; nothing follows it.</summary>
    public const char EndOfDiscoveryMessageToken = '\u0003';
}
