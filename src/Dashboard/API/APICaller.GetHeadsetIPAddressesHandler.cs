namespace Zelvane.Dashboard.API;

public abstract partial class APICaller
{
    /// <summary>A headset's addresses as the portal last heard them.</summary>
    public delegate void GetHeadsetIPAddressesHandler(IReadOnlyList<string> ipv6Addresses, IReadOnlyList<string> ipv4Addresses);
}
