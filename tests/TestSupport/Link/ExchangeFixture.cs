using Zelvane.Core.Networking;
using Zelvane.Core.Networking.Events;
using Zelvane.Core.Networking.Events.Connection;
using Zelvane.Platform.Hosting;
using Zelvane.Platform.Runtime;

namespace Zelvane.TestSupport.Link;

/// <summary>
/// A scene with a link manager and the events manager, and headsets played by raw far ends that link over
/// loopback, complete the handshake and answer as the test tells them.
/// </summary>
public sealed class ExchangeFixture : IDisposable
{
    private readonly List<RawPeer> _peers = [];

    public ExchangeFixture()
    {
        Host = HeadlessHost.Start();
        var node = new Node("Link");
        Network = node.AddComponent<TestNetworkManager>();
        Events = node.AddComponent<EventsManager>();
        Events.NetworkManager = Network;
        SceneManager.Register("Test/Link", scene => scene.AddRoot(node));
        Pump.Complete(Host, SceneManager.LoadAsync("Test/Link"), "the scene to load");
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public TestNetworkManager Network { get; }

    public EventsManager Events { get; }

    /// <summary>A headset links and, unless told otherwise, completes its handshake.</summary>
    public (RawPeer Peer, NetworkEventManager Manager) Link(bool completeHandshake = true)
    {
        var (local, remote) = Loopback.Connect();
        var peer = new RawPeer(remote);
        _peers.Add(peer);
        var transport = new ServerTCPConnection(local, Network.Options);
        var manager = Network.Add(new Connection(transport));
        transport.StartRunning();
        if (completeHandshake)
        {
            Host.Step();
            Send(peer, new VersionCheckEvent(Network.AppVersion, $"HS-{_peers.Count}"));
            Pump.Until(Host, () => manager.CurrentState == NetworkEventManager.State.Connected, "the handshake");
        }

        return (peer, manager);
    }

    public static void Send(RawPeer peer, params NetworkEvent[] messages) =>
        peer.Write(messages.SelectMany(message => RawPeer.Frame(Wire.Write(message))).ToArray());

    /// <summary>The headset goes away; the link manager drops the link.</summary>
    public void Drop(RawPeer peer, NetworkEventManager manager)
    {
        peer.Socket.Shutdown(System.Net.Sockets.SocketShutdown.Both);
        Pump.Until(Host, () => manager.CurrentState == NetworkEventManager.State.Disconnected, "the link to drop");
    }

    public void Dispose()
    {
        foreach (var manager in Network.EventManagers)
        {
            manager.Cleanup();
        }

        foreach (var peer in _peers)
        {
            peer.Dispose();
        }

        Host.Dispose();
    }
}
