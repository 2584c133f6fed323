using BenchmarkDotNet.Attributes;
using Zelvane.Core.Body;
using Zelvane.Core.Networking;
using Zelvane.Core.Networking.Events.ROM;
using Zelvane.Core.Networking.Server;
using Zelvane.Core.ROM;
using Zelvane.Dashboard.Body;
using Zelvane.Dashboard.ROM;
using Zelvane.Dashboard.Sessions.UI;
using Zelvane.Platform.Hosting;
using Zelvane.Platform.Runtime;

namespace Zelvane.Benchmarks.ROM;

/// <summary>
/// Reach samples of the right hand as the link hands them to the ROM manager, each deeper than the last so that
/// every one recolours its cell and uploads the map's 441 pixels; a reset of the current ROM starts each round.
/// The bar is 3 us per sample; measured (AMD EPYC container, .NET 10, short job): 0.16 us.
/// </summary>
[MemoryDiagnoser]
public class ReachMapBenchmarks
{
    private const int Samples = 255;

    private readonly ReachROMUpdateEvent[] _samples = new ReachROMUpdateEvent[Samples];
    private readonly ROMResetEvent _reset = new(ROMKind.Current, [BodyPart.RightHand]);
    private HeadlessHost? _host;
    private ROMManager? _manager;

    [GlobalSetup]
    public void SetUp()
    {
        for (int i = 0; i < Samples; i++)
        {
            _samples[i] = new ReachROMUpdateEvent(BodyPart.RightHand, new DepthSegment(i % 40, 80 + (i % 20), (byte)(i + 1)));
        }

        _host = HeadlessHost.Start();
        var session = new Node("Session");
        var events = session.AddComponent<EventsManager>();
        events.NetworkManager = session.AddComponent<NetworkServerManager>();
        var body = session.AddComponent<BodyManager>();
        body.EventsManager = events;
        body.Poses = Pose.LoadAll();
        _manager = session.AddComponent<ROMManager>();
        SceneManager.Register("Bench/Reach", scene =>
        {
            scene.AddRoot(session);
            var node = new Node("Reach");
            var source = node.AddComponent<LiveReachROMDataSource>();
            source.ROMManager = _manager;
            source.BodyPart = BodyPart.RightHand;
            ReachMapBuilder.Build(node, "Reach", "ViviDozi.BodyPart.RightHand", source).PitchOffset = -90;
            scene.AddRoot(node);
        });
        _host.StepUntilComplete(SceneManager.LoadAsync("Bench/Reach"));
        _host.Step();
        _manager.Initialize(events, body);
    }

    [GlobalCleanup]
    public void TearDown() => _host?.Dispose();

    [Benchmark(OperationsPerInvoke = Samples)]
    public void DeeperSamples()
    {
        _manager!.HandleReset(_reset);
        foreach (ReachROMUpdateEvent sample in _samples)
        {
            _manager.HandleReachUpdate(sample);
        }
    }
}
