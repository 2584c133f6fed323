using System.Net;
using System.Net.Sockets;
using Zelvane.Core.Networking.Client;
using Zelvane.Core.Networking.Server;
using Zelvane.Dashboard.API;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.Storage;
using Zelvane.Platform.Tasks;
using Zelvane.TestSupport.Link;
using Version = Zelvane.Core.Version;

namespace Zelvane.WidgetFixture.Scenes.Connection;

/// <summary>
/// What the connection scene needs besides its screens, on loopback only: the tablet's link server listening on
/// 127.0.0.1 with a settings store in a folder of its own, the headsets it connects to (played by the core's headset
/// side in this process, one of another major version, one that answers the rendezvous and never links back), and
/// the scripted portal client, installed while the scene lives. Everything goes with the scene.
/// </summary>
public sealed class ConnectionSceneLink : Behaviour
{
    private readonly string _folder = Directory.CreateTempSubdirectory("connection-scene").FullName;
    private readonly List<(NetworkClientManager Headset, Version? Version)> _headsets = [];
    private Socket? _mute;

    /// <summary>The port every headset of the scene listens on for the rendezvous, each at its own address.</summary>
    public int HeadsetDiscoveryPort { get; } = Ports.Free();

    public ScriptedAPICaller Portal { get; } = new();

    public NetworkServerManager? Tablet { get; private set; }

    /// <summary>Makes the link server under the node, with the scene's ports and its own settings store.</summary>
    public NetworkServerManager CreateTablet(Node node)
    {
        Tablet = node.AddComponent<NetworkServerManager>();
        Tablet.ServerOptions = new LinkServerOptions
        {
            LinkPort = 0,
            DiscoveryPort = 0,
            ListenAddress = Ports.Tablet,
            AnnouncedAddress = Ports.Tablet,
            RemoteDiscoveryPort = HeadsetDiscoveryPort,
            MaximumAttempts = 0,
        };
        Tablet.Settings = new KeyValueStore(Path.Combine(_folder, KeyValueStore.FileName));
        return Tablet;
    }

    /// <summary>A headset under the node, at the address, that listens for the rendezvous once the scene starts.</summary>
    public void AddHeadset(Node node, string address, string guid, Version? version = null)
    {
        var headset = new Node($"Headset {guid}", node).AddComponent<InProcessHeadset>();
        headset.ClientOptions = new LinkClientOptions
        {
            DiscoveryPort = HeadsetDiscoveryPort,
            CommunicationPort = 0,
            LocalAddress = IPAddress.Parse(address),
            DeviceGuid = guid,
        };
        _headsets.Add((headset, version));
    }

    /// <summary>Something at the address answers the rendezvous and never links back.</summary>
    public void AddMuteListener(string address) => _mute = Ports.Listen(address, HeadsetDiscoveryPort);

    protected override void Awake()
    {
        base.Awake();
        APICaller.Instance = Portal;
    }

    protected override void Start()
    {
        base.Start();
        var tablet = Tablet ?? throw new InvalidOperationException("The connection scene has no link server.");
        tablet.StartRunningAsync().Forget("The connection scene's link server");
        foreach (var (headset, version) in _headsets)
        {
            // The headset takes this build's version when it wakes; a version of its own is given after that.
            if (version is { } other)
            {
                headset.AppVersion = other;
            }

            ListenAsync(headset).Forget("A headset of the connection scene");
        }
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(APICaller.Instance, Portal))
        {
            APICaller.Instance = null;
        }

        _mute?.Dispose();
        Directory.Delete(_folder, recursive: true);
        base.OnDestroy();
    }

    private static async Task ListenAsync(NetworkClientManager headset)
    {
        try
        {
            await headset.DiscoverAsync(CancellationToken.None);
        }
        catch (OperationCanceledException)
        {
        }
    }
}
