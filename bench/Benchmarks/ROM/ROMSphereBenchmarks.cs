using BenchmarkDotNet.Attributes;
using Zelvane.Core.ROM;
using Zelvane.Dashboard.ROM;
using Zelvane.Dashboard.Sessions.UI;
using Zelvane.Platform.Hosting;
using Zelvane.Platform.Runtime;

namespace Zelvane.Benchmarks.ROM;

/// <summary>
/// The circumduction sphere: one redraw of a current sphere over a start sphere (32,400 lookups, the pixels between
/// roll directions and the texture's pixels turned over), and the set-up of its tables. The bars are 150 us and no
/// allocation for a redraw (under 1% of a 60 Hz frame) and 2 ms for the tables; measured (AMD EPYC container,
/// .NET 10, short job): redraw 62 us, nothing allocated; tables 320 us.
/// </summary>
[MemoryDiagnoser]
public class ROMSphereBenchmarks
{
    private readonly int[] _table = new int[ROMSphere.RollDegrees * UIROMSphere.MaxDegreesOut];
    private HeadlessHost? _host;
    private UIROMSphere? _sphere;

    [GlobalSetup]
    public void SetUp()
    {
        _host = HeadlessHost.Start();
        StaticROMSphereDataSource? source = null;
        SceneManager.Register("Bench/Sphere", scene =>
        {
            var node = new Node("Sphere");
            source = node.AddComponent<StaticROMSphereDataSource>();
            _sphere = ROMSphereViewBuilder.Build(node, "Sphere", "ViviDozi.BodyPart.Head", source);
            scene.AddRoot(node);
        });
        _host.StepUntilComplete(SceneManager.LoadAsync("Bench/Sphere"));
        _host.Step();
        source!.UpdateStartSphere(Sphere(35));
        source.UpdateSphere(Sphere(50));
        _sphere!.Redraw();
    }

    [GlobalCleanup]
    public void TearDown() => _host?.Dispose();

    [Benchmark]
    public int Redraw()
    {
        _sphere!.Redraw();
        return _sphere.Pixels[0].GetHashCode();
    }

    [Benchmark]
    public int Tables()
    {
        UIROMSphere.FillPixelIndices(_table);
        return UIROMSphere.FindGapSources(_table).Length;
    }

    private static ROMSphere Sphere(int around)
    {
        var bytes = new byte[ROMSphere.RollDegrees];
        for (int roll = 0; roll < bytes.Length; roll++)
        {
            bytes[roll] = (byte)(around + (15 * Math.Sin(roll * Math.PI / 90.0)));
        }

        return new ROMSphere(bytes);
    }
}
