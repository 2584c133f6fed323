using BenchmarkDotNet.Attributes;
using Zelvane.Core.Body;
using Zelvane.Core.Networking;
using Zelvane.Core.Networking.Events.ROM;
using Zelvane.Core.Networking.Server;
using Zelvane.Core.ROM;
using Zelvane.Dashboard.Body;
using Zelvane.Dashboard.ROM;
using Zelvane.Platform.Hosting;
using Zelvane.Platform.Runtime;

namespace Zelvane.Benchmarks.ROM;

/// <summary>
/// The session's ROM manager applying 10,000 current-ROM axis messages, as the link hands them to its handler,
/// each raising the update event to three listeners (the views of one part's three axes). The bar is 1 us and
/// no allocation per message; measured (AMD EPYC container, .NET 10, short job): 35 ns, nothing allocated.
/// </summary>
[MemoryDiagnoser]
public class ROMManagerBenchmarks
{
    private const int Messages = 10_000;

    private readonly ROMAxisUpdateEvent[] _messages = new ROMAxisUpdateEvent[Messages];
    private HeadlessHost? _host;
    private ROMManager? _manager;
    private float _heard;

    [GlobalSetup]
    public void SetUp()
    {
        IReadOnlyList<BodyPart> parts = BodyPartExtensions.RealBodyParts;
        for (int i = 0; i < Messages; i++)
        {
            float angle = (i % 200) - 100;
            _messages[i] = new ROMAxisUpdateEvent(ROMKind.Current, parts[i % parts.Count], (angle, -angle), (-angle, angle), (angle, angle));
        }

        _host = HeadlessHost.Start();
        var node = new Node("Session");
        var events = node.AddComponent<EventsManager>();
        events.NetworkManager = node.AddComponent<NetworkServerManager>();
        var body = node.AddComponent<BodyManager>();
        body.EventsManager = events;
        body.Poses = Pose.LoadAll();
        _manager = node.AddComponent<ROMManager>();
        SceneManager.Register("Bench/ROM", scene => scene.AddRoot(node));
        _host.StepUntilComplete(SceneManager.LoadAsync("Bench/ROM"));
        _host.Step();
        _manager.Initialize(events, body);
        _manager.OnCurrentROMUpdate += rom => _heard += rom.Pitch.Min;
        _manager.OnCurrentROMUpdate += rom => _heard += rom.Yaw.Min;
        _manager.OnCurrentROMUpdate += rom => _heard += rom.Roll.Min;
    }

    [GlobalCleanup]
    public void TearDown() => _host?.Dispose();

    [Benchmark(OperationsPerInvoke = Messages)]
    public float AxisMessages()
    {
        foreach (ROMAxisUpdateEvent message in _messages)
        {
            _manager!.HandleAxisUpdate(message);
        }

        return _heard;
    }
}
