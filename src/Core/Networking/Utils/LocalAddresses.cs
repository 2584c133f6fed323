using System.Net;
using System.Net.NetworkInformation;
using System.Net.Sockets;

namespace Zelvane.Core.Networking.Utils;

/// <summary>
/// This device's own IP addresses as texts, the ones a headset can reach first: addresses of interfaces that
/// are up and not loopback (for IPv4, private LAN ranges before others), then loopback and down ones. Link-local IPv6
/// addresses are left out.
/// </summary>
internal static class LocalAddresses
{
    /// <summary>One unicast address of one interface, with what the ordering needs to know of the interface.</summary>
    internal readonly record struct Candidate(IPAddress Address, bool InterfaceIsUp, bool InterfaceIsLoopback);

    public static (string[] IPv4, string[] IPv6) Read()
    {
        NetworkInterface[] interfaces;
        try
        {
            interfaces = NetworkInterface.GetAllNetworkInterfaces();
        }
        catch (NetworkInformationException)
        {
            return ([], []);
        }

        var candidates = interfaces.SelectMany(networkInterface =>
        {
            bool up = networkInterface.OperationalStatus == OperationalStatus.Up;
            bool loopback = networkInterface.NetworkInterfaceType == NetworkInterfaceType.Loopback;
            return networkInterface.GetIPProperties().UnicastAddresses
                .Select(unicast => new Candidate(unicast.Address, up, loopback));
        });
        return Order(candidates.ToList());
    }

    public static (string[] IPv4, string[] IPv6) Order(IReadOnlyList<Candidate> candidates)
    {
        string[] ipv4 = candidates
            .Where(candidate => candidate.Address.AddressFamily == AddressFamily.InterNetwork)
            .OrderBy(Rank)
            .Select(candidate => candidate.Address.ToString())
            .ToArray();
        string[] ipv6 = candidates
            .Where(candidate => candidate.Address.AddressFamily == AddressFamily.InterNetworkV6)
            .Select(candidate => (candidate, text: candidate.Address.ToString()))
            .Where(pair => !pair.text.StartsWith("fe80", StringComparison.OrdinalIgnoreCase))
            .OrderBy(pair => Rank(pair.candidate))
            .Select(pair => pair.text)
            .ToArray();
        return (ipv4, ipv6);
    }

    // OrderBy is stable, so addresses of one rank keep the platform's order.
    private static int Rank(Candidate candidate)
    {
        if (!candidate.InterfaceIsUp || candidate.InterfaceIsLoopback || IPAddress.IsLoopback(candidate.Address))
        {
            return 2;
        }

        return IsPrivateLan(candidate.Address) ? 0 : 1;
    }

    private static bool IsPrivateLan(IPAddress address)
    {
        if (address.AddressFamily != AddressFamily.InterNetwork)
        {
            return false;
        }

        byte[] bytes = address.GetAddressBytes();
        return bytes[0] == 10
            || (bytes[0] == 172 && bytes[1] >= 16 && bytes[1] <= 31)
            || (bytes[0] == 192 && bytes[1] == 168);
    }
}
