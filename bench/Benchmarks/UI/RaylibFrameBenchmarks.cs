using BenchmarkDotNet.Attributes;
using Raylib_cs;
using Zelvane.Platform.Display;
using Zelvane.Platform.Hosting;
using Zelvane.Platform.Rendering;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.UI;

namespace Zelvane.Benchmarks.UI;

/// <summary>
/// One whole frame of the 500-node screen in the real raylib window: frame loop, layout, draw list, drawing and
/// presenting. Needs a display; run it under Xvfb: xvfb-run -a dotnet run -c Release -- --filter '*RaylibFrame*'.
/// Measured under Xvfb with Mesa's software rasteriser (AMD EPYC container, default job): 6.8 ms per frame.
/// </summary>
public class RaylibFrameBenchmarks
{
    private WindowHost? _host;
    private RaylibRenderer? _renderer;

    [GlobalSetup]
    public void SetUp()
    {
        _host = new WindowHost("Zelvane benchmark", 1280, 800);
        // Measured frames must not wait for the 60 fps pacing the host asks of raylib.
        Raylib.SetTargetFPS(0);
        _renderer = new RaylibRenderer();
        UISystem.Display = new RaylibDisplay();
        UISystem.Renderer = _renderer;
        SceneManager.Register("Bench/WindowScreen", scene => scene.AddRoot(BenchScreen.Build()));
        var load = SceneManager.LoadAsync("Bench/WindowScreen");
        while (!load.IsCompleted)
        {
            _host.RunFrame();
        }

        for (var i = 0; i < 5; i++)
        {
            _host.RunFrame();
        }
    }

    [GlobalCleanup]
    public void TearDown()
    {
        UISystem.Renderer = null;
        _renderer?.Dispose();
        _host?.Dispose();
    }

    [Benchmark]
    public void Frame() => _host!.RunFrame();
}
