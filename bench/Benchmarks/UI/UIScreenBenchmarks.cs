using System.Numerics;
using BenchmarkDotNet.Attributes;
using Zelvane.Platform.Display;
using Zelvane.Platform.Hosting;
using Zelvane.Platform.Rendering;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.UI;

namespace Zelvane.Benchmarks.UI;

/// <summary>
/// Layout plus building the draw list for a screen of about 500 nodes (text, images, masks), headless: once with
/// nothing changed since the last frame, once with every rectangle resized (the window changed size), which lays
/// out every group and every label again and rebuilds every mesh.
/// Measured for 491 nodes (AMD EPYC container, .NET 10, default job): nothing dirty 105 us with no allocation,
/// all dirty 859 us; the whole frame in the raylib window under Xvfb is in <see cref="RaylibFrameBenchmarks"/>.
/// </summary>
[MemoryDiagnoser]
public class UIScreenBenchmarks
{
    private static readonly Vector2 s_small = new(1280f, 800f);
    private static readonly Vector2 s_large = new(1300f, 812f);

    private readonly DrawList _list = new();
    private readonly FixedDisplay _display = new();
    private HeadlessHost? _host;
    private bool _toggle;

    public int Nodes { get; private set; }

    [GlobalSetup]
    public void SetUp()
    {
        _host = HeadlessHost.Start();
        UISystem.Display = _display;
        SceneManager.Register("Bench/Screen", scene =>
        {
            var screen = BenchScreen.Build();
            Nodes = BenchScreen.CountNodes(screen);
            scene.AddRoot(screen);
        });
        _host.StepUntilComplete(SceneManager.LoadAsync("Bench/Screen"));
        _host.Step(2);
        Console.WriteLine($"// The screen has {Nodes} nodes.");
    }

    [GlobalCleanup]
    public void TearDown() => _host?.Dispose();

    [Benchmark(Baseline = true)]
    public int NothingDirty()
    {
        UISystem.UpdateLayout();
        UISystem.BuildDrawList(_list);
        return _list.Commands.Count;
    }

    [Benchmark]
    public int AllDirty()
    {
        _toggle = !_toggle;
        _display.Size = _toggle ? s_large : s_small;
        UISystem.UpdateLayout();
        UISystem.BuildDrawList(_list);
        return _list.Commands.Count;
    }
}
