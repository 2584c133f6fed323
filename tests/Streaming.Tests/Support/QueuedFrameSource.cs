/*
 * Stands in for a recorder and encoder in the streamer tests. A test puts ready pictures in with
 * Add, and the streamer takes them out through FramesAvailable and GetFrame on its own thread, so
 * the queue is locked. Init must come before Add.
 */
using Ostrel.Streaming.Config;
using Ostrel.Streaming.Playback;

namespace Ostrel.Streaming.Tests.Support;

/// <summary>A frame source whose pictures the test queues; it records what the streamer asked of it.</summary>
internal sealed class QueuedFrameSource : IFrameSource
{
    private readonly Queue<Frame> _frames = new();
    /// <summary>
    /// One frame of one byte, too small for test pictures until Init replaces it.
    /// </summary>
    private FramePool _pool = new(1, 1);

    public event Action? OnFrameBecomeAvailable;

    public int FramesAvailable
    {
        get
        {
            lock (_frames)
            {
                return _frames.Count;
            }
        }
    }

    public ushort FrameRate { get; set; }

    public bool Recording { get; private set; }

    public int Stops { get; private set; }

    public void Init(Configuration configuration) => _pool = new FramePool(16, 200_000);

    public void StartRecording() => Recording = true;

    public void StopRecording()
    {
        Recording = false;
        Stops++;
    }

    public Frame GetFrame()
    {
        lock (_frames)
        {
            // Throws when empty, so callers check FramesAvailable first.
            return _frames.Dequeue();
        }
    }

    /// <summary>Queues encoded pictures; with <paramref name="wake"/> the streamer is told.</summary>
    public void Add(bool wake, params byte[][] pictures)
    {
        lock (_frames)
        {
            foreach (var picture in pictures)
            {
                var frame = _pool.GetFrame();
                frame.OverwriteBuffer(picture);
                _frames.Enqueue(frame);
            }
        }

        // Raised once per batch and outside the lock, so the whole backlog is visible to whoever
        // is woken.
        if (wake)
        {
            OnFrameBecomeAvailable?.Invoke();
        }
    }
}
