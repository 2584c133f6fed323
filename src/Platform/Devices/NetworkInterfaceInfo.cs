using System.Net;
using System.Net.NetworkInformation;
using System.Net.Sockets;
using Zelvane.Platform.Logging;

namespace Zelvane.Platform.Devices;

/// <summary>One network interface of the computer: its name, whether it is up, and its IPv4 and IPv6 addresses.</summary>
public sealed record NetworkInterfaceInfo(
    string Name,
    bool IsUp,
    IReadOnlyList<IPAddress> IPv4Addresses,
    IReadOnlyList<IPAddress> IPv6Addresses)
{
    internal static IReadOnlyList<NetworkInterfaceInfo> ReadAll()
    {
        try
        {
            return NetworkInterface.GetAllNetworkInterfaces().Select(From).ToArray();
        }
        catch (NetworkInformationException e)
        {
            Log.Error($"The network interfaces could not be listed: {e.Message}");
            return [];
        }
    }

    private static NetworkInterfaceInfo From(NetworkInterface networkInterface)
    {
        var addresses = networkInterface.GetIPProperties().UnicastAddresses.Select(a => a.Address).ToArray();
        return new NetworkInterfaceInfo(
            networkInterface.Name,
            networkInterface.OperationalStatus == OperationalStatus.Up,
            addresses.Where(a => a.AddressFamily == AddressFamily.InterNetwork).ToArray(),
            addresses.Where(a => a.AddressFamily == AddressFamily.InterNetworkV6).ToArray());
    }
}
