using System.Net;

namespace Zelvane.Core.Networking.Discovery;

/// <summary>
/// What one rendezvous gave the headset: error 0 with the tablet's announced host and link port, or a socket
/// error number with an empty host and port -1. <see cref="Sender"/> is the address the message came from.
/// </summary>
public readonly record struct DiscoveryResult(int Error, string Host, int Port, IPAddress? Sender)
{
    public static DiscoveryResult Failure(int error) => new(error, string.Empty, -1, null);
}
