using BenchmarkDotNet.Attributes;
using Zelvane.Core.Body;
using Zelvane.Core.Networking.Events.ROM;
using Zelvane.Core.ROM;
using Zelvane.Dashboard.ROM;
using Zelvane.Dashboard.Sessions.UI;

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
    private BenchSession? _session;

    [GlobalSetup]
    public void SetUp()
    {
        for (int i = 0; i < Samples; i++)
        {
            _samples[i] = new ReachROMUpdateEvent(BodyPart.RightHand, new DepthSegment(i % 40, 80 + (i % 20), (byte)(i + 1)));
        }

        _session = new BenchSession("Reach", (root, manager) =>
        {
            var source = root.AddComponent<LiveReachROMDataSource>();
            source.ROMManager = manager;
            source.BodyPart = BodyPart.RightHand;
            ReachMapBuilder.Build(root, "Reach", "ViviDozi.BodyPart.RightHand", source).PitchOffset = -90;
        });
    }

    [GlobalCleanup]
    public void TearDown() => _session?.Dispose();

    [Benchmark(OperationsPerInvoke = Samples)]
    public void DeeperSamples()
    {
        var manager = _session!.Manager;
        manager.HandleReset(_reset);
        foreach (ReachROMUpdateEvent sample in _samples)
        {
            manager.HandleReachUpdate(sample);
        }
    }
}
