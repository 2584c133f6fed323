/*
 * Prepares its inputs once from a fixed seed, so runs compare like with like, and then applies
 * them in loops to one collection of ROMs. That collection is not reset between invocations, so
 * updates land on state left by earlier ones. The two JSON benchmarks are separate: writing takes
 * the head from the collection, while reading parses text made in the set-up.
 */
using System.Numerics;
using System.Text.Json;
using BenchmarkDotNet.Attributes;
using Zelvane.Core.Body;
using Zelvane.Core.ROM;

namespace Zelvane.Benchmarks.ROM;

/// <summary>
/// The cost of applying live ROM updates as the link delivers them: axis ranges, whole spheres and reach
/// samples, 10,000 per invocation, plus reading and writing a part's portal JSON.
/// </summary>
[MemoryDiagnoser]
public class ROMUpdateBenchmarks
{
    private const int Updates = 10_000;

    private readonly ROMPartCollection _collection = new(new OffsetCollection([]));
    private readonly byte[][] _spheres = new byte[16][];
    private readonly DepthSegment[] _segments = new DepthSegment[Updates];
    private string _json = string.Empty;

    [GlobalSetup]
    public void Setup()
    {
        var random = new Random(42);
        for (int i = 0; i < _spheres.Length; i++)
        {
            _spheres[i] = new byte[ROMSphere.RollDegrees];
            random.NextBytes(_spheres[i]);
        }

        for (int i = 0; i < _segments.Length; i++)
        {
            // The upper bounds are exclusive: the values run 0 to 359, 0 to 180 and 0 to 255, the
            // last filling a byte exactly.
            _segments[i] = new DepthSegment(random.Next(360), random.Next(181), (byte)random.Next(256));
        }

        var rom = new BodyPartROM(BodyPart.Head, Vector3.Zero) { Pitch = (-30, 40), Yaw = (-50, 60), Roll = (-10, 10) };
        rom.Sphere.UpdateRangeByEvent(_spheres[0]);
        _json = rom.ToJSON();
    }

    [Benchmark(OperationsPerInvoke = Updates)]
    public void AxisUpdates()
    {
        IReadOnlyList<BodyPart> parts = BodyPartExtensions.RealBodyParts;
        for (int i = 0; i < Updates; i++)
        {
            BodyPartROM rom = _collection.GetROM(parts[i % parts.Count]);
            // Cycles from -100 to 99: i = 0 writes (-100, 100) and i = 150 writes (50, -50), so
            // the values keep changing.
            float angle = i % 200 - 100;
            rom.Pitch = (angle, -angle);
            rom.Yaw = (angle, -angle);
            rom.Roll = (angle, -angle);
        }
    }

    [Benchmark(OperationsPerInvoke = Updates)]
    public void SphereUpdates()
    {
        BodyPartROM head = _collection.GetROM(BodyPart.Head);
        for (int i = 0; i < Updates; i++)
        {
            // Cycling through the prepared arrays gives successive updates different bytes without
            // generating any inside the measured loop.
            head.Sphere.UpdateRangeByEvent(_spheres[i % _spheres.Length]);
        }
    }

    [Benchmark(OperationsPerInvoke = Updates)]
    public void ReachUpdates()
    {
        ReachROMSphere reach = _collection.GetReachROM(BodyPart.RightHand).Sphere;
        foreach (DepthSegment segment in _segments)
        {
            reach.Update(segment);
        }
    }

    [Benchmark]
    public string WritePortalJson() => _collection.GetROM(BodyPart.Head).ToJSON();

    [Benchmark]
    public BodyPartROM ReadPortalJson()
    {
        using JsonDocument document = JsonDocument.Parse(_json);
        // The element is only readable until the document is disposed, so the ROM is built before
        // the method returns.
        return new BodyPartROM(BodyPart.Head, document.RootElement);
    }
}
