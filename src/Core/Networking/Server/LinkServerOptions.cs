using System.Net;

namespace Zelvane.Core.Networking.Server;

/// <summary>
/// The tablet's ports, addresses and connecting limits for its link server. The defaults are the application's;
/// the scene builder passes the configured values. Sizes and time limits of the link itself are <see cref="LinkOptions"/>.
/// </summary>
public sealed record LinkServerOptions
{
    public static LinkServerOptions Default { get; } = new();

    /// <summary>The link port the tablet listens on and announces; 0 takes a free one.</summary>
    public int LinkPort { get; init; } = 45000;

    /// <summary>Replaces <see cref="LinkPort"/> when <see cref="UseEditorPorts"/> is set.</summary>
    public int EditorLinkPort { get; init; } = 45100;

    /// <summary>The tablet's own discovery port: the local port of its rendezvous connections; 0 takes a free one.</summary>
    public int DiscoveryPort { get; init; } = 45001;

    /// <summary>Replaces <see cref="DiscoveryPort"/> when <see cref="UseEditorPorts"/> is set.</summary>
    public int EditorDiscoveryPort { get; init; } = 45101;

    /// <summary>Selects the editor variants of the link and discovery ports, so a second instance can run beside the first.</summary>
    public bool UseEditorPorts { get; init; }

    /// <summary>The headset's discovery port.</summary>
    public int RemoteDiscoveryPort { get; init; } = 45002;

    /// <summary>How many times a refused rendezvous is tried again.</summary>
    public int MaximumAttempts { get; init; } = 3;

    /// <summary>Real time between a refused rendezvous and the next try.</summary>
    public int AttemptIntervalMilliseconds { get; init; } = 1000;

    /// <summary>Link requests the system queues while the tablet holds a link.</summary>
    public int Backlog { get; init; } = 4;

    /// <summary>The local IPv4 address the listener takes links on; every interface by default.</summary>
    public IPAddress ListenAddress { get; init; } = IPAddress.Any;

    /// <summary>The IPv4 address announced to headsets; when not set, this device's first own IPv4 address.</summary>
    public IPAddress? AnnouncedAddress { get; init; }

    public int SelectedLinkPort => UseEditorPorts ? EditorLinkPort : LinkPort;

    public int SelectedDiscoveryPort => UseEditorPorts ? EditorDiscoveryPort : DiscoveryPort;
}
