/*
 * Feeds generated test patterns through an encoder into a queue of frames. Init has to come first,
 * because Update returns early until the configuration, pool and encoder exist; StartRecording
 * then lets Update draw pictures and enqueue them for encoding. Update also drains finished
 * pictures into Keep, which writes each into a pooled frame, queues it under the lock and raises
 * OnFrameBecomeAvailable. The consumer then takes frames out with GetFrame.
 */
using Ostrel.Streaming.Config;
using Ostrel.Streaming.Playback;
using Zelvane.Platform.Logging;
using Zelvane.Platform.Runtime;

namespace Zelvane.HeadsetSimulator;

/// <summary>
/// The simulated headset's frame source: while recording, at most one test picture per 1 / FrameRate seconds of
/// the frame loop, each encoded on the encoder's thread and kept, in order, until the streamer takes it. Its
/// frames are a fixed number; an encoded picture that finds none free is dropped.
/// </summary>
internal sealed class TestPictureSource : Behaviour, IFrameSource
{
    /// <summary>Encoded pictures kept at most; the streamer halves a backlog well before this.</summary>
    private const int FrameCount = 10;

    private readonly Lock _recordedFramesLock = new();
    private readonly Queue<Frame> _recordedFrames = new();
    private Configuration? _configuration;
    private FramePool? _framePool;
    private Encoder? _encoder;
    private float _timeSinceLastRecord;
    private ushort _nextId;
    private volatile bool _recording;

    public event Action? OnFrameBecomeAvailable;

    public int FramesAvailable
    {
        get
        {
            lock (_recordedFramesLock)
            {
                return _recordedFrames.Count;
            }
        }
    }

    public ushort FrameRate { get; set; } = 1;

    /// <summary>
    /// Leaves recording off and restarts the picture ids at 0, so StartRecording must follow each
    /// call.
    /// </summary>
    public void Init(Configuration configuration)
    {
        ArgumentNullException.ThrowIfNull(configuration);
        StopRecording();
        _encoder?.Stop();
        _configuration = configuration;
        // The checked context makes a size beyond int throw an OverflowException instead of
        // wrapping to a wrong buffer length.
        _framePool = new FramePool(FrameCount, checked((int)(configuration.Width * configuration.Height * configuration.Channels)));
        _encoder = new Encoder(configuration);
        FrameRate = configuration.StartFrameRate;
        _nextId = 0;
    }

    public void StartRecording()
    {
        _timeSinceLastRecord = 0f;
        _recording = true;
    }

    public void StopRecording()
    {
        _recording = false;
        // Frames still queued are cleaned up here; one already handed out by GetFrame is no longer
        // in the queue and is untouched.
        lock (_recordedFramesLock)
        {
            while (_recordedFrames.TryDequeue(out var frame))
            {
                frame.Cleanup();
            }
        }
    }

    /// <summary>
    /// Throws InvalidOperationException when the queue is empty, so check FramesAvailable first.
    /// </summary>
    public Frame GetFrame()
    {
        lock (_recordedFramesLock)
        {
            return _recordedFrames.Dequeue();
        }
    }

    protected override void Update()
    {
        if (_configuration is not { } configuration || _encoder is not { } encoder || _framePool is not { } pool)
        {
            return;
        }

        if (_recording)
        {
            _timeSinceLastRecord += Time.UnscaledDeltaTime;
            // A rate of 0 counts as 1. At rate 10 with updates 0.03 s apart, the fourth update
            // (0.12 s) passes the 0.1 s threshold, and the reset drops the extra 0.02 s.
            if (_timeSinceLastRecord >= 1f / Math.Max((ushort)1, FrameRate))
            {
                _timeSinceLastRecord = 0f;
                var picture = new byte[configuration.Width * configuration.Height * 4];
                TestPattern.Draw(picture, (int)configuration.Width, (int)configuration.Height, _nextId++);
                encoder.Enqueue(picture);
            }
        }

        // Drains even when not recording, so pictures finishing after a stop leave the encoder and
        // Keep discards them.
        while (encoder.HasEncodedBuffer)
        {
            encoder.ApplyToEncodedBuffer(encoded => Keep(pool, encoded.Span));
        }
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        StopRecording();
        _encoder?.Stop();
    }

    private void Keep(FramePool pool, ReadOnlySpan<byte> encoded)
    {
        if (!_recording)
        {
            return;
        }

        if (!pool.TryGetFrame(out var frame) || encoded.Length > frame.Buffer.Length)
        {
            // The frame is null when the pool had none, but set when the picture was too large for
            // it.
            frame?.Cleanup();
            Log.Debug("[Simulator] An encoded test picture was dropped: no frame was free for it.");
            return;
        }

        frame.OverwriteBuffer(encoded);
        lock (_recordedFramesLock)
        {
            _recordedFrames.Enqueue(frame);
        }

        // Raised after the lock is released, so handlers don't hold up other threads using the
        // queue.
        OnFrameBecomeAvailable?.Invoke();
    }
}
