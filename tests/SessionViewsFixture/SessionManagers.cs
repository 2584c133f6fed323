using Zelvane.Core.Body;
using Zelvane.Core.Networking;
using Zelvane.Core.Networking.Server;
using Zelvane.Dashboard.Body;
using Zelvane.Dashboard.ROM;
using Zelvane.Platform.Runtime;

namespace Zelvane.SessionViewsFixture;

/// <summary>
/// The managers the session views read, in a node of the fixture's scene: a link server that never listens, the
/// events manager, the body manager with the shipped poses and the ROM manager. Screens feed them readings through
/// the handlers the link would call.
/// </summary>
public sealed class SessionManagers
{
    public EventsManager? Events { get; private set; }

    public BodyManager? Body { get; private set; }

    public ROMManager? ROM { get; private set; }

    public void Build(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var node = new Node("Session");
        Events = node.AddComponent<EventsManager>();
        Events.NetworkManager = node.AddComponent<NetworkServerManager>();
        Body = node.AddComponent<BodyManager>();
        Body.EventsManager = Events;
        Body.Poses = Pose.LoadAll();
        ROM = node.AddComponent<ROMManager>();
        scene.AddRoot(node);
    }
}
