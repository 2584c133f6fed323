using BenchmarkDotNet.Attributes;
using Zelvane.Core.Body;
using Zelvane.Core.Networking.Events.ROM;
using Zelvane.Core.ROM;
using Zelvane.Dashboard.ROM;
using Zelvane.Dashboard.Sessions.UI;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.UI;

namespace Zelvane.Benchmarks.ROM;

/// <summary>
/// One current-ROM axis message of the head as the link hands it to the ROM manager, through the three live axis
/// sources of the head to their discs and angle labels (which write new texts). The bar is 5 us per message;
/// measured (AMD EPYC container, .NET 10, short job): 1.3 us, 336 B for the labels' texts.
/// </summary>
[MemoryDiagnoser]
public class ROMAxisViewsBenchmarks
{
    private const int Messages = 1_000;

    private readonly ROMAxisUpdateEvent[] _messages = new ROMAxisUpdateEvent[Messages];
    private BenchSession? _session;

    [GlobalSetup]
    public void SetUp()
    {
        for (int i = 0; i < Messages; i++)
        {
            float angle = i % 60;
            _messages[i] = new ROMAxisUpdateEvent(ROMKind.Current, BodyPart.Head, (-angle, angle + 1), (-angle - 2, angle), (-angle / 2, angle / 2));
        }

        _session = new BenchSession("Axes", (root, manager) =>
        {
            root.AddComponent<Canvas>();
            foreach (var axis in new[] { QuatEulerAxis.X, QuatEulerAxis.Y, QuatEulerAxis.Z })
            {
                var source = new Node($"Source {axis}", root).AddComponent<LiveROMDataSource>();
                source.ROMManager = manager;
                source.Type = BodyPart.Head;
                source.Axis = axis;
                ROMAxisViewBuilder.Build(root, axis.ToString(), "Session.Axis.Pitch", source, BodyPart.Head, axis);
            }
        });
    }

    [GlobalCleanup]
    public void TearDown() => _session?.Dispose();

    [Benchmark(OperationsPerInvoke = Messages)]
    public void AxisMessages()
    {
        foreach (ROMAxisUpdateEvent message in _messages)
        {
            _session!.Manager.HandleAxisUpdate(message);
        }
    }
}
