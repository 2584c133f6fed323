using BenchmarkDotNet.Attributes;
using Zelvane.Core.Body;
using Zelvane.Core.Networking.Events;
using Zelvane.Core.Networking.Events.Body;
using Zelvane.Core.Networking.Events.ContentManagement;
using Zelvane.Core.Networking.Events.Exercise;
using Zelvane.Core.Networking.Events.Session;
using Zelvane.Core.Networking.Events.System;

namespace Zelvane.Benchmarks.Networking;

/// <summary>
/// One small link message written into a reused frame buffer and read back through the factory, as a link does
/// for every frame. Allocation per operation should be the decoded message alone.
/// </summary>
[MemoryDiagnoser]
public class MessageCodecBenchmarks
{
    private readonly byte[] _buffer = new byte[512];
    private readonly StartSessionRequest _session = new(1234);
    private readonly BodyPartUpdateEvent _bodyPart = new(BodyPart.RightHand, 12.5f, -40f, 3f);
    private readonly ChangeVolumeEvent _volume = new(0.5f);
    private readonly ExerciseSettingsChangeEvent _setting = new(3, 7);
    private readonly FetchContentProgressSignal _progress = new("exercise-content", 50);
    private MemoryStream _stream = null!;
    private BinaryWriter _writer = null!;
    private BinaryReader _reader = null!;

    [GlobalSetup]
    public void Setup()
    {
        _stream = new MemoryStream(_buffer, writable: true);
        _writer = new BinaryWriter(_stream);
        _reader = new BinaryReader(_stream);
    }

    [GlobalCleanup]
    public void Cleanup() => _stream.Dispose();

    [Benchmark(Baseline = true)]
    public NetworkEvent SessionIdentifier() => RoundTrip(_session);

    [Benchmark]
    public NetworkEvent BodyPartAngles() => RoundTrip(_bodyPart);

    [Benchmark]
    public NetworkEvent Volume() => RoundTrip(_volume);

    [Benchmark]
    public NetworkEvent SettingChange() => RoundTrip(_setting);

    [Benchmark]
    public NetworkEvent ContentProgress() => RoundTrip(_progress);

    private NetworkEvent RoundTrip(NetworkEvent message)
    {
        _stream.Position = 0;
        message.Serialize(_writer);

        // The frame ends where the message's declared length ends, as the receiving side bounds it.
        _stream.SetLength(message.Payload);
        _stream.Position = 0;
        return NetworkEvent.Create(_reader);
    }
}
