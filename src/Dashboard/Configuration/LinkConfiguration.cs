using System.Net;
using Zelvane.Core.Networking;
using Zelvane.Core.Networking.Client;
using Zelvane.Core.Networking.Server;

namespace Zelvane.Dashboard.Configuration;

/// <summary>The link's options as the dashboard's configuration sets them, for the scene builders that make the link.</summary>
public static class LinkConfiguration
{
    public static LinkOptions Link(DashboardConfig config)
    {
        ArgumentNullException.ThrowIfNull(config);
        return LinkOptions.Default with
        {
            MaxBufferSize = config.LinkMaxBufferSize,
            KeepAliveIntervalMilliseconds = config.KeepAliveMilliseconds,
            SilenceTimeoutMilliseconds = config.SilenceTimeoutMilliseconds,
            HandshakeTimeoutMilliseconds = config.LinkTimeoutMilliseconds,
        };
    }

    public static LinkServerOptions Server(DashboardConfig config)
    {
        ArgumentNullException.ThrowIfNull(config);
        return LinkServerOptions.Default with
        {
            LinkPort = config.LinkPort,
            EditorLinkPort = config.EditorLinkPort,
            DiscoveryPort = config.TabletDiscoveryPort,
            EditorDiscoveryPort = config.EditorTabletDiscoveryPort,
            RemoteDiscoveryPort = config.HeadsetDiscoveryPort,
            MaximumAttempts = config.LinkAttempts,
            AttemptIntervalMilliseconds = config.LinkIntervalMilliseconds,
            AnnouncedAddress = config.AnnouncedAddress.Length == 0 ? null : IPAddress.Parse(config.AnnouncedAddress),
        };
    }

    public static LinkClientOptions Client(DashboardConfig config)
    {
        ArgumentNullException.ThrowIfNull(config);
        return LinkClientOptions.Default with
        {
            DiscoveryPort = config.HeadsetDiscoveryPort,
            CommunicationPort = config.LinkPort,
        };
    }
}
