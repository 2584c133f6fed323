using Ostrel.Streaming.Config;
using Zelvane.Platform.Logging;
using Zelvane.Platform.Rendering;

namespace Ostrel.Streaming.Playback;

/// <summary>
/// Encodes recorded RGBA pictures as JPEG at the configured quality, or as PNG, in order, on its own thread
/// "[Streaming] Encoder", and keeps the encoded pictures until they are applied.
/// </summary>
public sealed class Encoder
{
    private readonly Queue<FrameData> _dataToEncode = new();
    private readonly Queue<FrameData> _encodedData = new();
    private readonly Lock _dataToEncodeLock = new();
    private readonly Lock _encodedDataLock = new();
    private readonly CancellationTokenSource _cancellationTokenSource = new();
    private readonly Configuration _configuration;
    private readonly ManualResetEventSlim _resetEvent = new(false);

    public Encoder(Configuration configuration)
    {
        ArgumentNullException.ThrowIfNull(configuration);
        if (configuration.Compression is not (Compression.JPEG or Compression.PNG))
        {
            throw new ArgumentOutOfRangeException(nameof(configuration), configuration.Compression, "Unknown compression.");
        }

        _configuration = configuration;
        Worker = new Thread(Run) { IsBackground = true, Name = "[Streaming] Encoder" };
        Worker.Start();
    }

    internal Thread Worker { get; }

    public bool HasEncodedBuffer
    {
        get
        {
            lock (_encodedDataLock)
            {
                return _encodedData.Count > 0;
            }
        }
    }

    /// <summary>Queues a recorded picture of the configured size (RGBA, rows from the top).</summary>
    public void Enqueue(byte[] request)
    {
        ArgumentNullException.ThrowIfNull(request);
        lock (_dataToEncodeLock)
        {
            _dataToEncode.Enqueue(new FrameData(request, []));
        }

        _resetEvent.Set();
    }

    /// <summary>Hands the oldest encoded picture to <paramref name="apply"/> and forgets it.</summary>
    /// <exception cref="InvalidOperationException">No picture is encoded yet.</exception>
    public void ApplyToEncodedBuffer(Action<ReadOnlyMemory<byte>> apply)
    {
        ArgumentNullException.ThrowIfNull(apply);
        FrameData data;
        lock (_encodedDataLock)
        {
            if (!_encodedData.TryDequeue(out data!))
            {
                throw new InvalidOperationException("Can not apply to encoded buffer because there are none");
            }
        }

        apply(data.EncodedData);
    }

    public void Stop() => _cancellationTokenSource.Cancel();

    private void Run()
    {
        var token = _cancellationTokenSource.Token;
        try
        {
            while (!token.IsCancellationRequested)
            {
                EncodeOne(token);
            }
        }
        catch (OperationCanceledException)
        {
            Log.Info("[Streaming] Streaming encoding stopped because operation got cancelled.");
        }
    }

    private void EncodeOne(CancellationToken token)
    {
        FrameData? next;
        lock (_dataToEncodeLock)
        {
            _dataToEncode.TryDequeue(out next);
        }

        if (next is null)
        {
            _resetEvent.Wait(token);
            _resetEvent.Reset();
            return;
        }

        int width = (int)_configuration.Width;
        int height = (int)_configuration.Height;
        var encoded = _configuration.Compression == Compression.JPEG
            ? ImageEncoder.Jpeg(next.RequestData, width, height, _configuration.Quality)
            : ImageEncoder.Png(next.RequestData, width, height);
        lock (_encodedDataLock)
        {
            _encodedData.Enqueue(next with { EncodedData = encoded });
        }
    }

    /// <summary>A recorded picture and, once encoded, its encoded form.</summary>
    public sealed record FrameData(byte[] RequestData, byte[] EncodedData);
}
