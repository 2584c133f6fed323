using System.Diagnostics.CodeAnalysis;

namespace Ostrel.Streaming.Playback;

/// <summary>
/// A fixed number of frames, all made at once, lent out and given back from any thread. Nothing a peer sends
/// makes it grow: when every frame is lent, there is none to take.
/// </summary>
public sealed class FramePool
{
    private readonly Lock _lock = new();
    private readonly Queue<Frame> _idleBuffers;
    private bool _cleared;

    public FramePool(int frameCount, int bufferLength)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(frameCount);
        ArgumentOutOfRangeException.ThrowIfNegative(bufferLength);
        FrameCount = frameCount;
        BufferLength = bufferLength;
        _idleBuffers = new Queue<Frame>(frameCount);
        for (int i = 0; i < frameCount; i++)
        {
            _idleBuffers.Enqueue(new Frame(this, bufferLength));
        }
    }

    /// <summary>How many frames the pool made.</summary>
    public int FrameCount { get; }

    /// <summary>The size of each frame's buffer.</summary>
    public int BufferLength { get; }

    public int IdleCount
    {
        get
        {
            lock (_lock)
            {
                return _idleBuffers.Count;
            }
        }
    }

    public bool TryGetFrame([NotNullWhen(true)] out Frame? frame)
    {
        lock (_lock)
        {
            if (_idleBuffers.TryDequeue(out frame))
            {
                frame.IsIdle = false;
                frame.BufferLength = 0;
                return true;
            }

            return false;
        }
    }

    /// <exception cref="InvalidOperationException">Every frame is lent out.</exception>
    public Frame GetFrame() => TryGetFrame(out var frame)
        ? frame
        : throw new InvalidOperationException($"All {FrameCount} frames of the pool are in use.");

    /// <summary>Forgets the idle frames; frames still lent out are forgotten when they come back.</summary>
    public void Clear()
    {
        lock (_lock)
        {
            _idleBuffers.Clear();
            _cleared = true;
        }
    }

    internal void Return(Frame frame)
    {
        lock (_lock)
        {
            if (frame.IsIdle)
            {
                throw new InvalidOperationException("The frame was given back to its pool twice.");
            }

            frame.IsIdle = true;
            if (!_cleared)
            {
                _idleBuffers.Enqueue(frame);
            }
        }
    }
}
