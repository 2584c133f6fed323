namespace Zelvane.Core.Networking.Utils;

/// <summary>The kinds of address text <see cref="IPAddressUtils"/> handles.</summary>
public enum IPAddressTypes
{
    IPV4 = 0,
    IPV6 = 1,
}
