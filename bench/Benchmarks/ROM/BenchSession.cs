using Zelvane.Core.Body;
using Zelvane.Core.Networking;
using Zelvane.Core.Networking.Server;
using Zelvane.Dashboard.Body;
using Zelvane.Dashboard.ROM;
using Zelvane.Platform.Hosting;
using Zelvane.Platform.Runtime;

namespace Zelvane.Benchmarks.ROM;

/// <summary>
/// A headless world with a session's managers in a scene (a link server that never listens, the events manager, the
/// body manager with the shipped poses and the ROM manager, initialised), and the views the benchmark adds beside them.
/// </summary>
public sealed class BenchSession : IDisposable
{
    private readonly HeadlessHost _host = HeadlessHost.Start();

    /// <param name="views">Builds the benchmark's views under the scene's second root, given the ROM manager.</param>
    public BenchSession(string name, Action<Node, ROMManager> views)
    {
        ArgumentNullException.ThrowIfNull(views);
        var session = new Node("Session");
        var events = session.AddComponent<EventsManager>();
        events.NetworkManager = session.AddComponent<NetworkServerManager>();
        var body = session.AddComponent<BodyManager>();
        body.EventsManager = events;
        body.Poses = Pose.LoadAll();
        Manager = session.AddComponent<ROMManager>();
        SceneManager.Register($"Bench/{name}", scene =>
        {
            scene.AddRoot(session);
            var root = new Node("Views");
            views(root, Manager);
            scene.AddRoot(root);
        });
        _host.StepUntilComplete(SceneManager.LoadAsync($"Bench/{name}"));
        _host.Step();
        Manager.Initialize(events, body);
    }

    public ROMManager Manager { get; }

    public void Dispose() => _host.Dispose();
}
