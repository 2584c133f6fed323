/*
 * Checks how one loaded DashboardConfig is turned into the three option objects of the link by
 * LinkConfiguration's Link, Server and Client. The first test answers the settings lookup given to
 * Load from a dictionary and follows each value into the option that must carry it. The second
 * answers null for every name, so the shipped content decides, and compares the result with the
 * Default of each options type.
 */
using System.Net;
using Zelvane.Core.Networking;
using Zelvane.Core.Networking.Client;
using Zelvane.Core.Networking.Server;
using Zelvane.Dashboard.Configuration;
using Zelvane.Platform.Content;

namespace Zelvane.Dashboard.Tests.Configuration;

public sealed class LinkConfigurationTests
{
    [Fact]
    public void The_configured_values_reach_the_link_server_and_client_options()
    {
        // All numbers differ, so two settings swapped on their way, such as discovery ports 46001
        // and 46002, fail the comparison.
        var settings = new Dictionary<string, string>
        {
            ["ZELVANE_LINK_PORT"] = "46000",
            ["ZELVANE_TABLET_DISCOVERY_PORT"] = "46001",
            ["ZELVANE_HEADSET_DISCOVERY_PORT"] = "46002",
            ["ZELVANE_LINK_ATTEMPTS"] = "5",
            ["ZELVANE_LINK_INTERVAL_MS"] = "250",
            ["ZELVANE_LINK_TIMEOUT_MS"] = "4000",
            ["ZELVANE_LINK_MAX_BUFFER_SIZE"] = "131072",
            ["ZELVANE_KEEP_ALIVE_MS"] = "1500",
            ["ZELVANE_SILENCE_TIMEOUT_MS"] = "6000",
            ["ZELVANE_ANNOUNCED_ADDRESS"] = "192.168.1.20",
        };
        var config = DashboardConfig.Load(Assets.Shared, name => settings.GetValueOrDefault(name));

        var link = LinkConfiguration.Link(config);
        var server = LinkConfiguration.Server(config);
        var client = LinkConfiguration.Client(config);

        Assert.Equal((131072, 1500, 6000, 4000),
            (link.MaxBufferSize, link.KeepAliveIntervalMilliseconds, link.SilenceTimeoutMilliseconds, link.HandshakeTimeoutMilliseconds));
        Assert.Equal((46000, 46001, 46002, 5, 250, IPAddress.Parse("192.168.1.20")),
            (server.LinkPort, server.DiscoveryPort, server.RemoteDiscoveryPort, server.MaximumAttempts,
                server.AttemptIntervalMilliseconds, server.AnnouncedAddress));
        // The client's discovery port is the value the server holds as RemoteDiscoveryPort, 46002,
        // and its communication port equals the server's LinkPort, 46000.
        Assert.Equal((46002, 46000), (client.DiscoveryPort, client.CommunicationPort));
    }

    [Fact]
    public void The_shipped_values_are_the_built_in_defaults_of_the_options()
    {
        // A program that makes the link without the dashboard's content behaves as the dashboard does.
        var config = DashboardConfig.Load(Assets.Shared, _ => null);

        Assert.Null(LinkConfiguration.Server(config).AnnouncedAddress);
        // A default changed on one side only, in the shipped content or in the options type, fails
        // here.
        Assert.Equal(LinkOptions.Default, LinkConfiguration.Link(config));
        Assert.Equal(LinkServerOptions.Default, LinkConfiguration.Server(config));
        Assert.Equal(LinkClientOptions.Default, LinkConfiguration.Client(config));
    }
}
