using System.Net;
using System.Net.Sockets;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using Ostrel.Streaming.Networking;
using Ostrel.Streaming.Playback;
using Raylib_cs;
using Zelvane.Platform.Rendering;
using Zelvane.TestSupport.Images;
using Zelvane.TestSupport.Streaming;

namespace Zelvane.Benchmarks.Streaming;

/// <summary>
/// The view stream's hot path on the tablet: decoding a photo-like 1280 x 720 JPEG through the stream's decode
/// against libjpeg-turbo's own decompress into a preallocated buffer and against raylib's decoder; putting one
/// picture together from its datagrams with a warm pool; and one second of stream at 30 frames per second
/// (30 photo-like 800 x 450 pictures sent over loopback, received, put together and decoded) on one thread.
/// Measured (AMD EPYC container, 15 cores, .NET 10, default job): the stream's decode 4.72 ms against 4.72 ms for
/// libjpeg-turbo alone (1.00) and 9.96 ms for raylib (0.47 of it), none of the three allocating managed memory;
/// one picture put together in 17 us with 0 bytes allocated; one second of stream in 58 ms (under a fifth of a core).
/// </summary>
[MemoryDiagnoser]
[GroupBenchmarksBy(BenchmarkLogicalGroupRule.ByCategory)]
[CategoriesColumn]
public class StreamingBenchmarks
{
    private const int PicturesPerSecond = 30;

    private byte[] _jpeg = [];
    private byte[] _rgba = [];
    private byte[][] _datagrams = [];
    private int _next;
    private SpectatorNetworkFrame? _assembler;
    private Frame? _frame;

    private TurboJpegDecompressor? _turbo;
    private byte[] _streamRgba = [];
    private byte[][] _streamDatagrams = [];
    private Socket? _sender;
    private Socket? _receiver;
    private SpectatorNetworkFrame? _streamAssembler;
    private Frame? _streamFrame;

    [GlobalSetup]
    public void SetUp()
    {
        _jpeg = TestImages.Jpeg(1280, 720, PhotoLike(1280, 720), quality: 85);
        _rgba = new byte[1280 * 720 * 4];
        _turbo = new TurboJpegDecompressor();

        var frameBuffer = SpectatorNetworkFrame.FrameBufferLength(1280, 720, 4);
        _datagrams = [.. UdpPeer.Datagrams(0, _jpeg)];
        _assembler = new SpectatorNetworkFrame(ReplayDatagram, new byte[65536], frameBuffer);
        _frame = new FramePool(1, frameBuffer).GetFrame();

        _streamDatagrams = [.. UdpPeer.Datagrams(0, TestImages.Jpeg(800, 450, PhotoLike(800, 450), quality: 85))];
        _streamRgba = new byte[800 * 450 * 4];
        _receiver = new Socket(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp) { ReceiveBufferSize = 4 * 1024 * 1024 };
        _receiver.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        _sender = new Socket(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp);
        _sender.Connect(_receiver.LocalEndPoint!);
        _receiver.Connect(_sender.LocalEndPoint!);
        var streamBuffer = SpectatorNetworkFrame.FrameBufferLength(800, 450, 4);
        _streamAssembler = new SpectatorNetworkFrame(buffer => _receiver.Receive(buffer), new byte[65536], streamBuffer);
        _streamFrame = new FramePool(1, streamBuffer).GetFrame();
    }

    [GlobalCleanup]
    public void CleanUp()
    {
        _sender?.Dispose();
        _receiver?.Dispose();
        _turbo?.Dispose();
    }

    [Benchmark(Baseline = true)]
    [BenchmarkCategory("Decode 1280 x 720 JPEG")]
    public int TurboJpegDecompress() => _turbo!.Decompress(_jpeg, _rgba, 1280, 720);

    [Benchmark]
    [BenchmarkCategory("Decode 1280 x 720 JPEG")]
    public int StreamDecode() => ImageDecoder.DecodeInto(_jpeg, _rgba, 1280, 720).Width;

    [Benchmark]
    [BenchmarkCategory("Decode 1280 x 720 JPEG")]
    public unsafe int RaylibLoadImage()
    {
        Image image;
        fixed (byte* bytes = _jpeg)
        fixed (byte* fileType = ".jpg\0"u8)
        {
            image = Raylib.LoadImageFromMemory((sbyte*)fileType, bytes, _jpeg.Length);
        }

        Raylib.UnloadImage(image);
        return image.Width;
    }

    [Benchmark(Baseline = true)]
    [BenchmarkCategory("Put one picture together")]
    public ushort ReassembleOnePicture()
    {
        _next = 0;
        var id = _assembler!.AssembleInto(_frame!);
        _assembler.ExpectedFrameID = id;
        return id;
    }

    [Benchmark(Baseline = true)]
    [BenchmarkCategory("One second of stream")]
    public int ReceiveReassembleAndDecode30Pictures()
    {
        int decoded = 0;
        for (int i = 0; i < PicturesPerSecond; i++)
        {
            foreach (var datagram in _streamDatagrams)
            {
                _sender!.Send(datagram);
            }

            // The same picture each time, expected again, so nothing is built for the wire inside the operation.
            _streamAssembler!.AssembleInto(_streamFrame!);
            _streamAssembler.ExpectedFrameID = 0;
            decoded += ImageDecoder.DecodeInto(_streamFrame!.Buffer.AsSpan(0, _streamFrame.BufferLength), _streamRgba, 800, 450).Width;
        }

        return decoded;
    }

    /// <summary>A smooth gradient with seeded noise on it, which compresses about as a rendered scene does.</summary>
    private static byte[] PhotoLike(int width, int height)
    {
        var pixels = TestImages.Gradient(width, height);
        var random = new Random(42);
        for (int at = 0; at < pixels.Length; at += 4)
        {
            int noise = random.Next(-24, 25);
            for (int channel = 0; channel < 3; channel++)
            {
                pixels[at + channel] = (byte)Math.Clamp(pixels[at + channel] + noise, 0, 255);
            }
        }

        return pixels;
    }

    private int ReplayDatagram(byte[] buffer)
    {
        var datagram = _datagrams[_next++];
        datagram.CopyTo(buffer, 0);
        return datagram.Length;
    }
}
