/*
 * Loads one scene into a headless host, a root with `Behaviours` children that each carry a
 * Ticker, and then times a single step of that host per operation. The set-up both loads the scene
 * and steps it once, so neither the loading nor the first frame after it falls inside the measured
 * time.
 */
using BenchmarkDotNet.Attributes;
using Zelvane.Platform.Hosting;
using Zelvane.Platform.Runtime;

namespace Zelvane.Benchmarks;

/// <summary>The cost of one headless frame with many behaviours that each update and late-update.</summary>
[MemoryDiagnoser]
public class FrameLoopBenchmarks
{
    private HeadlessHost? _host;

    /// <summary>
    /// Each value is its own benchmark case with its own set-up, so the scene is built anew at that
    /// size.
    /// </summary>
    [Params(1_000, 10_000)]
    public int Behaviours { get; set; }

    [GlobalSetup]
    public void SetUp()
    {
        _host = HeadlessHost.Start();
        SceneManager.Register("Bench/Frame", scene =>
        {
            var root = new Node("Root");
            for (var i = 0; i < Behaviours; i++)
            {
                new Node($"Ticker {i}", root).AddComponent<Ticker>();
            }

            scene.AddRoot(root);
        });
        _host.StepUntilComplete(SceneManager.LoadAsync("Bench/Frame"));
        _host.Step();
    }

    [GlobalCleanup]
    public void TearDown() => _host?.Dispose();

    [Benchmark]
    public void Frame() => _host!.Step();

    /// <summary>A behaviour with a little work in both per-frame methods.</summary>
    public sealed class Ticker : Behaviour
    {
        private float _elapsed;

        public int LateUpdates { get; private set; }

        protected override void Update() => _elapsed += Time.DeltaTime;

        protected override void LateUpdate() => LateUpdates++;
    }
}
