using System.Net;
using Zelvane.Core.Data;
using Zelvane.Core.Networking;
using Zelvane.Core.Networking.Client;
using Zelvane.Core.Networking.Events;
using Zelvane.Core.Networking.Events.Connection;
using Zelvane.Core.Networking.Server;
using Zelvane.Platform.Hosting;
using Zelvane.Platform.Logging;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.Storage;
using Version = Zelvane.Core.Version;

namespace Zelvane.TestSupport.Link;

/// <summary>
/// A scene with the tablet's link manager listening on 127.0.0.1 and announcing that address, and, when a test
/// asks, headsets played by the core's own headset manager at other loopback addresses. It records the tablet's
/// connects and disconnects and every log line.
/// </summary>
public sealed class LinkServerFixture : IDisposable
{
    private readonly List<RawPeer> _peers = [];
    private readonly string _settingsFolder = Path.Combine(Path.GetTempPath(), $"link-server-{Guid.NewGuid():N}");
    private Scene? _scene;

    public LinkServerFixture(Func<LinkServerOptions, LinkServerOptions>? adjust = null, LinkOptions? link = null)
    {
        Host = HeadlessHost.Start();
        Log = Zelvane.Platform.Logging.Log.Capture();
        Settings = new KeyValueStore(Path.Combine(_settingsFolder, KeyValueStore.FileName));
        HeadsetDiscoveryPort = Ports.Free();
        var options = new LinkServerOptions
        {
            LinkPort = 0,
            DiscoveryPort = 0,
            ListenAddress = Ports.Tablet,
            AnnouncedAddress = Ports.Tablet,
            RemoteDiscoveryPort = HeadsetDiscoveryPort,
            MaximumAttempts = 0,
        };

        var node = new Node("Tablet");
        Tablet = node.AddComponent<NetworkServerManager>();
        Tablet.ServerOptions = adjust?.Invoke(options) ?? options;
        Tablet.Options = link ?? LinkOptions.Default;
        Tablet.Settings = Settings;
        Tablet.OnConnect += Connects.Add;
        Tablet.OnDisconnect += Disconnects.Add;
        SceneManager.Register("Test/LinkServer", scene =>
        {
            _scene = scene;
            scene.AddRoot(node);
        });
        Pump.Complete(Host, SceneManager.LoadAsync("Test/LinkServer"), "the scene to load");
    }

    public HeadlessHost Host { get; }

    public LogCapture Log { get; }

    public NetworkServerManager Tablet { get; }

    /// <summary>The tablet's settings store, in a folder of its own that goes with the fixture.</summary>
    public KeyValueStore Settings { get; }

    /// <summary>The port every simulated headset listens on for the rendezvous (each at its own address).</summary>
    public int HeadsetDiscoveryPort { get; }

    public List<NetworkEventManager> Connects { get; } = [];

    public List<NetworkEventManager> Disconnects { get; } = [];

    public Task? Listening { get; private set; }

    public void StartListening()
    {
        Listening = Tablet.StartRunningAsync();
        Pump.Until(Host, () => Tablet.IsListening, "the link server to listen");
    }

    /// <summary>The portal's record of a headset with the given IPv4 addresses.</summary>
    public static HeadsetData Record(int id, string guid, params string[] ipv4Addresses) =>
        new(id, guid, $"Headset {id}", HeadsetType.Unknown, isActive: true, ipv6Addresses: null, ipv4Addresses);

    /// <summary>The address stored for the headset, or null when none is.</summary>
    public string? LastAddress(int headsetId)
    {
        string key = NetworkServerManager.LastAddressKey(headsetId);
        return Settings.HasKey(key) ? Settings.GetString(key) : null;
    }

    /// <summary>A headset at the address, woken but not yet listening for the rendezvous.</summary>
    public NetworkClientManager AddHeadset(string address, string guid, Version? version = null)
    {
        var node = new Node($"Headset {guid}");
        var headset = node.AddComponent<InProcessHeadset>();
        headset.ClientOptions = new LinkClientOptions
        {
            DiscoveryPort = HeadsetDiscoveryPort,
            CommunicationPort = 0,
            LocalAddress = IPAddress.Parse(address),
            DeviceGuid = guid,
        };
        _scene!.AddRoot(node);
        if (version is { } own)
        {
            headset.AppVersion = own;
        }

        return headset;
    }

    /// <summary>The headset starts listening for the rendezvous; its listener is open when this returns.</summary>
    public static Task<bool> Discover(NetworkClientManager headset) => headset.DiscoverAsync(CancellationToken.None);

    /// <summary>A raw far end linked to the tablet's listener from the given address.</summary>
    public RawPeer ConnectRaw(string fromAddress)
    {
        var peer = new RawPeer(Ports.ConnectFrom(fromAddress, Tablet.ListeningPort));
        _peers.Add(peer);
        return peer;
    }

    /// <summary>The far end waits for the tablet's handshake request and answers it with the given identifier.</summary>
    public void AnswerHandshake(RawPeer peer, string guid, Version? version = null)
    {
        var request = RawPeer.Frame(Wire.Write(new HandshakeEvent()));
        Until(() => peer.Socket.Available >= request.Length, "the tablet's handshake request");
        Assert.Equal(Wire.Write(new HandshakeEvent()), peer.ReadFrame());
        Send(peer, new VersionCheckEvent(version ?? Version.Current, guid));
    }

    public static void Send(RawPeer peer, params NetworkEvent[] messages) =>
        peer.Write(messages.SelectMany(message => RawPeer.Frame(Wire.Write(message))).ToArray());

    public T Complete<T>(Task<T> task, string what) => Pump.Complete(Host, task, what);

    public void Until(Func<bool> condition, string what) => Pump.Until(Host, condition, what);

    public void Dispose()
    {
        foreach (var peer in _peers)
        {
            peer.Dispose();
        }

        Host.Dispose();
        Log.Dispose();
        if (Directory.Exists(_settingsFolder))
        {
            Directory.Delete(_settingsFolder, recursive: true);
        }
    }
}
