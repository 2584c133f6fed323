using BenchmarkDotNet.Attributes;
using Zelvane.Platform.Tweening;

namespace Zelvane.Benchmarks;

/// <summary>One frame of a thousand running tweens, each on its own target, as a busy screen would have.</summary>
[MemoryDiagnoser]
public class TweenBenchmarks
{
    private const int Targets = 1000;

    private readonly TweenManager _tweens = new();
    private readonly Box[] _boxes = new Box[Targets];

    [GlobalSetup]
    public void Setup()
    {
        for (var i = 0; i < Targets; i++)
        {
            var box = _boxes[i] = new Box();
            _tweens.To(() => box.Alpha, v => box.Alpha = v, 1f, float.MaxValue / 2f)
                .WithTarget(box)
                .WithEase(Ease.OutQuad);
        }
    }

    [Benchmark]
    public void StepThousandTweens() => _tweens.Step(1f / 60f, 1f / 60f);

    private sealed class Box
    {
        public float Alpha { get; set; }
    }
}
