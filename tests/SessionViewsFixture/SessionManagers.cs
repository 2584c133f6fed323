using Zelvane.Core.Body;
using Zelvane.Core.Networking;
using Zelvane.Core.Networking.Server;
using Zelvane.Core.Peripherals;
using Zelvane.Dashboard.Body;
using Zelvane.Dashboard.Configuration;
using Zelvane.Dashboard.Peripherals;
using Zelvane.Dashboard.ROM;
using Zelvane.Platform.Runtime;

namespace Zelvane.SessionViewsFixture;

/// <summary>
/// The managers the session views read, in a node of the fixture's scene: a link server that listens only when a
/// screen links a headset, the events manager, the body manager with the shipped poses, the ROM manager and both
/// peripheral managers with the shipped categories. Screens feed them readings through the handlers the link would
/// call, or link a headset.
/// </summary>
public sealed class SessionManagers
{
    public NetworkServerManager? Network { get; private set; }

    public EventsManager? Events { get; private set; }

    public BodyManager? Body { get; private set; }

    public ROMManager? ROM { get; private set; }

    public PeripheralManager? Peripherals { get; private set; }

    public PeripheralAssignmentManager? Assignments { get; private set; }

    public void Build(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var node = new Node("Session");
        Network = node.AddComponent<NetworkServerManager>();
        Network.ServerOptions = ScriptedHeadset.TabletOptions();
        Events = node.AddComponent<EventsManager>();
        Events.NetworkManager = Network;
        Body = node.AddComponent<BodyManager>();
        Body.EventsManager = Events;
        Body.Poses = Pose.LoadAll();
        ROM = node.AddComponent<ROMManager>();
        Peripherals = node.AddComponent<PeripheralManager>();
        Peripherals.EventsManager = Events;
        Peripherals.TimeoutSeconds = DashboardConfig.Shared.PeripheralTimeoutSeconds;
        Peripherals.CategoryInfos = PeripheralCategoryInfo.LoadAll();
        Assignments = node.AddComponent<PeripheralAssignmentManager>();
        Assignments.PeripheralManager = Peripherals;
        Assignments.EventsManager = Events;
        Assignments.BodyManager = Body;
        Assignments.AssignmentTimeoutSeconds = DashboardConfig.Shared.PeripheralAssignmentTimeoutSeconds;
        scene.AddRoot(node);
    }
}
