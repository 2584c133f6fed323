namespace Zelvane.Core.Networking.Utils;

/// <summary>The kinds of address text <see cref="VRIPAddressUtility"/> handles.</summary>
public enum VRIPAddressTypes
{
    IPV4 = 0,
    IPV6 = 1,
}
