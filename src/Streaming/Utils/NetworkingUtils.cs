using System.Net;
using System.Net.Sockets;

namespace Ostrel.Streaming.Utils;

/// <summary>Address helpers of the stream's sockets.</summary>
public static class NetworkingUtils
{
    /// <summary>The any-address of the family.</summary>
    /// <exception cref="NotSupportedException">A family other than IPv4 and IPv6.</exception>
    public static IPAddress GetIPAddress(AddressFamily addressFamily) => addressFamily switch
    {
        AddressFamily.InterNetworkV6 => IPAddress.IPv6Any,
        AddressFamily.InterNetwork => IPAddress.Any,
        _ => throw new NotSupportedException($"Address family not supported: {addressFamily}"),
    };
}
