using BenchmarkDotNet.Attributes;
using StbImageSharp;
using Zelvane.Platform.Rendering;
using Zelvane.TestSupport.Images;

namespace Zelvane.Benchmarks.UI;

/// <summary>
/// Decoding a view-stream-sized JPEG and a logo-sized PNG into a new RGBA image: the platform's decoder (native, with
/// the header check and the conversion to RGBA) against the managed decoder. Measured with raylib's decoder for both
/// (AMD EPYC container, .NET 10, default job): JPEG 1280 x 720 native 14.6 ms, managed 19.6 ms; PNG 512 x 512
/// native 8.0 ms, managed 10.1 ms, which is why the platform decodes natively. JPEG now goes through libjpeg-turbo,
/// about twice as fast again (StreamingBenchmarks).
/// </summary>
[MemoryDiagnoser]
public class ImageDecodeBenchmarks
{
    private byte[] _data = [];

    [Params("jpeg 1280x720", "png 512x512")]
    public string Image { get; set; } = "jpeg 1280x720";

    [GlobalSetup]
    public void SetUp()
    {
        _data = Image.StartsWith("jpeg", StringComparison.Ordinal)
            ? TestImages.Jpeg(1280, 720, TestImages.Gradient(1280, 720), quality: 80)
            : TestImages.Png(512, 512, TestImages.Gradient(512, 512));
    }

    [Benchmark(Baseline = true)]
    public int Managed() => ImageResult.FromMemory(_data, ColorComponents.RedGreenBlueAlpha).Data.Length;

    [Benchmark]
    public int Platform() => ImageDecoder.Decode(_data).Rgba.Length;
}
