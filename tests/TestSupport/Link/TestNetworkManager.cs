using Zelvane.Core.Networking;
using Zelvane.Core.Networking.Events;

namespace Zelvane.TestSupport.Link;

/// <summary>
/// A link manager that caches the links a test hands it and raises connect and disconnect as a real one does:
/// connect when a link's handshake completes, disconnect once its connection has closed.
/// </summary>
public sealed class TestNetworkManager : NetworkManager
{
    public List<NetworkEvent> Broadcasts { get; } = [];

    public NetworkEventManager Add(Connection connection)
    {
        var manager = new NetworkEventManager(connection, Options, AppVersion);
        CachedEventManagers.Add(KeyOf(connection), manager);
        manager.OnHandshakeComplete += (completed, _) => InvokeOnConnect(completed);
        connection.OnClose += closed =>
        {
            if (CachedEventManagers.Remove(KeyOf(closed), out var removed))
            {
                removed.Cleanup();
                InvokeOnDisconnect(removed);
            }
        };
        return manager;
    }

    public override void BroadcastEvent(NetworkEvent networkEvent, bool sendToSelf)
    {
        Broadcasts.Add(networkEvent);
        foreach (var manager in EventManagers.Where(m => m.CurrentState == NetworkEventManager.State.Connected))
        {
            manager.SendEvent(networkEvent, sendToSelf);
        }
    }

    public override void Disconnect() => throw new NotSupportedException();

    public override void CancelConnectionAttempt() => throw new NotSupportedException();
}
