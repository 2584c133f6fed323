using BenchmarkDotNet.Attributes;
using Zelvane.Core.ROM.HeartRate;
using Zelvane.Dashboard.Sessions.UI;
using Zelvane.Platform.Display;
using Zelvane.Platform.Hosting;
using Zelvane.Platform.Rendering;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.UI;

namespace Zelvane.Benchmarks.ROM;

/// <summary>
/// One redraw of the heart-rate graph over a full history of 120 samples (labels, average, the points) and the
/// frame's draw list of the panel, which builds the line's mesh again, against the draw list alone with nothing
/// changed. The bar is 1% of a 60 Hz frame, 167 us; measured (AMD EPYC container, .NET 10, short job): redraw
/// with the draw list 42 us (5.2 KB), the draw list alone 20 us.
/// </summary>
[MemoryDiagnoser]
public class HeartRateGraphBenchmarks
{
    private readonly DrawList _list = new();
    private readonly FixedDisplay _display = new();
    private HeadlessHost? _host;
    private HeartRatePanel? _panel;
    private HeartRateHistory? _history;

    [GlobalSetup]
    public void SetUp()
    {
        _host = HeadlessHost.Start();
        UISystem.Display = _display;
        SceneManager.Register("Bench/HeartRate", scene =>
        {
            var canvas = new Node("Canvas");
            canvas.AddComponent<Canvas>();
            canvas.AddComponent<CanvasScaler>();
            _panel = HeartRatePanelBuilder.Build(canvas);
            _panel.Node.RectTransform.FillParent();
            scene.AddRoot(canvas);
        });
        _host.StepUntilComplete(SceneManager.LoadAsync("Bench/HeartRate"));
        _host.Step(2);

        float now = Time.RealtimeSinceStartup;
        var samples = Enumerable.Range(0, HeartRateHistory.DefaultSampleCount)
            .Select(i => new Measurement(now - HeartRateHistory.DefaultSampleCount + 1 + i, (short)(70 + (i * 7 % 15))))
            .ToList();
        _history = new HeartRateHistory(samples) { Range = (70f, 84f) };
        _panel!.HeartRateGraph!.Redraw(_history);
        UISystem.UpdateLayout();
        UISystem.BuildDrawList(_list);
    }

    [GlobalCleanup]
    public void TearDown() => _host?.Dispose();

    [Benchmark(Baseline = true)]
    public int DrawListAlone()
    {
        UISystem.BuildDrawList(_list);
        return _list.Commands.Count;
    }

    [Benchmark]
    public int RedrawWithMesh()
    {
        _panel!.HeartRateGraph!.Redraw(_history!);
        UISystem.BuildDrawList(_list);
        return _list.Commands.Count;
    }
}
