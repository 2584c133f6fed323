using Zelvane.Core.Networking;
using Zelvane.Core.Networking.Events;
using Zelvane.Core.Networking.Events.Peripherals.Discovery;
using Zelvane.Core.Peripherals;
using Zelvane.Dashboard.Body;
using Zelvane.Dashboard.Peripherals;
using Zelvane.Dashboard.Tests.Body;
using Zelvane.Platform.Hosting;
using Zelvane.Platform.Logging;
using Zelvane.Platform.Runtime;
using Zelvane.TestSupport.Link;

namespace Zelvane.Dashboard.Tests.Peripherals;

/// <summary>
/// Both peripheral managers beside the body manager, the shipped category assets, time-outs of one second, and one
/// headset linked over loopback and played by a raw far end; the peripheral manager listens as after a link. What the
/// tablet sends is in <see cref="Sent"/>; the log is captured.
/// </summary>
internal sealed class PeripheralFixture : IDisposable
{
    public const int TimeoutSeconds = 1;

    public PeripheralFixture()
    {
        World = new BodyFixture();
        var node = new Node("Peripherals");
        Manager = node.AddComponent<PeripheralManager>();
        Manager.EventsManager = World.Link.Events;
        Manager.TimeoutSeconds = TimeoutSeconds;
        Manager.CategoryInfos = PeripheralCategoryInfo.LoadAll();
        Assignments = node.AddComponent<PeripheralAssignmentManager>();
        Assignments.PeripheralManager = Manager;
        Assignments.EventsManager = World.Link.Events;
        Assignments.BodyManager = World.Body;
        Assignments.AssignmentTimeoutSeconds = TimeoutSeconds;
        World.Load(node);
        Relink();
        Log = Zelvane.Platform.Logging.Log.Capture();
    }

    public BodyFixture World { get; }

    public PeripheralManager Manager { get; }

    public PeripheralAssignmentManager Assignments { get; }

    public BodyManager Body => World.Body;

    public RawPeer Peer { get; private set; } = null!;

    /// <summary>The tablet's end of the current link.</summary>
    public NetworkEventManager LinkManager { get; private set; } = null!;

    public LogCapture Log { get; }

    public HeadlessHost Host => World.Host;

    /// <summary>Every message the tablet sent, in order.</summary>
    public List<NetworkEvent> Sent => World.Link.Network.Broadcasts;

    /// <summary>The headset sends the messages; they are handled once a frame has seen them.</summary>
    public void Send(params NetworkEvent[] messages) => ExchangeFixture.Send(Peer, messages);

    /// <summary>The headset reports a device, and the tablet has taken the report when this returns.</summary>
    public Peripheral Report(PeripheralCategory category, string address, bool connected = false, string? name = null)
    {
        var found = new List<Peripheral>();
        Manager.OnDiscover += found.Add;
        Send(new PeripheralDiscoveryEvent(new PeripheralInfo(category, name ?? $"Sensor {address}", address), connected));
        Until(() => found.Count == 1, $"the report of {address}");
        Manager.OnDiscover -= found.Add;
        return found[0];
    }

    /// <summary>A headset links, and the peripheral manager listens to it, as the application does for a recognised headset.</summary>
    public void Relink()
    {
        (Peer, LinkManager) = World.Link.Link();
        Manager.Initialize();
    }

    /// <summary>The headset goes away, and the managers forget it, as the application does when a link is lost.</summary>
    public void Unlink()
    {
        World.Link.Drop(Peer, LinkManager);
        Manager.ClearConnectedPeripherals();
        Assignments.Clear();
    }

    /// <summary>Waits until the condition holds, stepping frames without passing time.</summary>
    public void Until(Func<bool> condition, string what) => Pump.Until(Host, condition, what);

    public T Complete<T>(Task<T> task, string what) => Pump.Complete(Host, task, what);

    public void Complete(Task task, string what) => Pump.Complete(Host, task, what);

    /// <summary>Lets real time pass on the test clock, then steps one frame.</summary>
    public void PassSeconds(double seconds)
    {
        Host.Clock.Advance(seconds);
        Host.Step(0f);
    }

    /// <summary>The messages of the class the tablet sent.</summary>
    public List<T> SentOf<T>()
        where T : NetworkEvent => [.. Sent.OfType<T>()];

    public void Dispose()
    {
        Log.Dispose();
        World.Dispose();
    }
}
