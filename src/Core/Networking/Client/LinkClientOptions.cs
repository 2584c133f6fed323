using System.Net;

namespace Zelvane.Core.Networking.Client;

/// <summary>The headset's ports, address and identifier for its end of the link; the headset application passes its own values.</summary>
public sealed record LinkClientOptions
{
    public static LinkClientOptions Default { get; } = new();

    /// <summary>The port on which the headset listens for the rendezvous; it must match the tablet's remote discovery port.</summary>
    public int DiscoveryPort { get; init; } = 45002;

    /// <summary>The local port the headset's link leaves from; 0 takes a free one.</summary>
    public int CommunicationPort { get; init; } = 45000;

    /// <summary>The local IPv4 address the headset listens on and links from; every interface by default.</summary>
    public IPAddress LocalAddress { get; init; } = IPAddress.Any;

    /// <summary>The identifier sent to the tablet in the handshake; when not set, this device's own.</summary>
    public string? DeviceGuid { get; init; }
}
