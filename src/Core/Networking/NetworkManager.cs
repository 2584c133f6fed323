using System.Runtime.CompilerServices;
using Zelvane.Core.Networking.Events;
using Zelvane.Core.Networking.Utils;
using Zelvane.Core.Singleton;

namespace Zelvane.Core.Networking;

/// <summary>
/// The link manager: keeps one session per open link, tells whether a headset is linked, raises
/// <see cref="OnConnect"/> when a link has completed its handshake and <see cref="OnDisconnect"/> when one has
/// closed, and knows this device's own addresses. The tablet's and the headset's managers derive from it.
/// </summary>
public abstract class NetworkManager : InternalComponentSingleton<NetworkManager>
{
    /// <summary>A link completed its handshake.</summary>
    public event Action<NetworkEventManager>? OnConnect;

    /// <summary>A link closed and its session left the cache.</summary>
    public event Action<NetworkEventManager>? OnDisconnect;

    /// <summary>The link's sizes and time limits, set by the scene builder before the component wakes; the built-in defaults otherwise.</summary>
    public LinkOptions Options { get; set; } = LinkOptions.Default;

    /// <summary>The handshake time-out given to each new link, and the wait limit of connecting.</summary>
    public int TimeoutMilliseconds => Options.HandshakeTimeoutMilliseconds;

    /// <summary>One session per open link, in any state, keyed by <see cref="KeyOf"/> of its connection; filled by the subclass.</summary>
    public OrderedDictionary<int, NetworkEventManager> CachedEventManagers { get; protected set; } = [];

    /// <summary>This application's version, read when the component wakes.</summary>
    public Version AppVersion { get; set; }

    /// <summary>A fresh array of every cached session, in any state, in the cache's order.</summary>
    public virtual NetworkEventManager[] EventManagers => [.. CachedEventManagers.Values];

    /// <summary>True when the first cached session has completed its handshake.</summary>
    public virtual bool IsConnected =>
        CachedEventManagers.Count > 0 && CachedEventManagers.GetAt(0).Value.CurrentState == NetworkEventManager.State.Connected;

    /// <summary>
    /// This device's IPv4 addresses, those of interfaces that are up and not loopback first (private LAN ranges
    /// before others), then loopback and down ones. Read afresh each time, so a change of network is seen.
    /// </summary>
    public IReadOnlyList<string> IPV4Addresses => LocalAddresses.Read().IPv4;

    /// <summary>This device's IPv6 addresses without link-local ones, ordered like <see cref="IPV4Addresses"/>.</summary>
    public IReadOnlyList<string> IPV6Addresses => LocalAddresses.Read().IPv6;

    /// <summary>The cache key of a link: the identity hash of its connection.</summary>
    public static int KeyOf(Connection connection) => RuntimeHelpers.GetHashCode(connection);

    /// <summary>The first cached session whose headset identifier is exactly <paramref name="guid"/>.</summary>
    public virtual NetworkEventManager? GetEventManager(string guid) =>
        CachedEventManagers.Values.FirstOrDefault(manager => string.Equals(manager.GUID, guid, StringComparison.Ordinal));

    public NetworkEventManager? GetEventManager(Connection connection)
    {
        ArgumentNullException.ThrowIfNull(connection);
        return CachedEventManagers.GetValueOrDefault(KeyOf(connection));
    }

    /// <summary>Sends a message on every linked headset; nothing when none is linked.</summary>
    public abstract void BroadcastEvent(NetworkEvent networkEvent, bool sendToSelf);

    /// <summary>Stops the links.</summary>
    public abstract void Disconnect();

    /// <summary>Stops a running connection attempt.</summary>
    public abstract void CancelConnectionAttempt();

    protected override void Awake()
    {
        base.Awake();
        if (!IsAlive)
        {
            return;
        }

        AppVersion = Version.Current;
        CachedEventManagers = [];
    }

    protected void InvokeOnConnect(NetworkEventManager manager) => OnConnect?.Invoke(manager);

    protected void InvokeOnDisconnect(NetworkEventManager manager) => OnDisconnect?.Invoke(manager);
}
