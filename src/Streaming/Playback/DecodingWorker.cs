using Ostrel.Streaming.Utils;
using Zelvane.Platform.Logging;

namespace Ostrel.Streaming.Playback;

/// <summary>
/// Decodes the newest complete picture on its own thread, "[Streaming] Decoder", so the frame loop never waits
/// for a decode. It holds one picture waiting for the decoder and one decoded picture waiting to be shown; a
/// newer one replaces either unseen and counts one display lag. Its memory is fixed when it is made: the frame
/// that waits, and two RGBA buffers of the largest picture.
/// </summary>
internal sealed class DecodingWorker
{
    private const string DecodeFailure = "Frame buffer can not be loaded into image";

    private readonly FrameDecoder _decode;
    private readonly int _maxWidth;
    private readonly int _maxHeight;
    private readonly LogThrottle _log;
    private readonly object _waitingLock = new();
    private readonly Lock _readyLock = new();
    private Thread? _thread;
    private Frame? _waiting;
    private bool _stopped;
    private int _replacedWaiting;
    private int _submitted;

    // The decoding thread writes into _decodeBuffer alone; the two buffers swap, and the rest (the decoded picture
    // not yet shown, what the decoder finished since the last look) changes, only under _readyLock.
    private byte[] _decodeBuffer;
    private byte[] _readyBuffer;
    private (int Width, int Height)? _ready;
    private int _finished;
    private int _replacedReady;

    public DecodingWorker(int maxWidth, int maxHeight, FrameDecoder decode, TimeProvider time)
    {
        _maxWidth = maxWidth;
        _maxHeight = maxHeight;
        _decode = decode;
        _log = new LogThrottle(time);
        _decodeBuffer = new byte[maxWidth * maxHeight * 4];
        _readyBuffer = new byte[maxWidth * maxHeight * 4];
    }

    public Thread? Thread => _thread;

    /// <summary>Complete pictures handed over so far.</summary>
    public int Submitted => Volatile.Read(ref _submitted);

    /// <summary>Starts the thread; a thread of an earlier start is let finish its decode first.</summary>
    public void Start()
    {
        _thread?.Join();
        lock (_waitingLock)
        {
            _stopped = false;
        }

        _thread = new Thread(Run) { IsBackground = true, Name = "[Streaming] Decoder" };
        _thread.Start();
    }

    /// <summary>Takes a complete picture from the receive thread; an older one still waiting goes back unseen.</summary>
    public void Submit(Frame frame)
    {
        Frame? replaced;
        lock (_waitingLock)
        {
            replaced = _waiting;
            _waiting = frame;
            if (replaced is not null)
            {
                _replacedWaiting++;
            }

            _submitted++;
            Monitor.Pulse(_waitingLock);
        }

        replaced?.Cleanup();
    }

    /// <summary>
    /// On the main thread: shows the decoded picture if there is one and tells what happened since the last call:
    /// the pictures the decoder finished (shown, replaced or failed) and those replaced before they were shown.
    /// </summary>
    public (int Finished, int Replaced) Present(Player player)
    {
        int replacedWaiting;
        lock (_waitingLock)
        {
            replacedWaiting = _replacedWaiting;
            _replacedWaiting = 0;
        }

        lock (_readyLock)
        {
            var result = (_finished, _replacedReady + replacedWaiting);
            _finished = 0;
            _replacedReady = 0;
            if (_ready is { } size)
            {
                player.Display(_readyBuffer.AsSpan(0, size.Width * size.Height * 4), size.Width, size.Height);
                _ready = null;
            }

            return result;
        }
    }

    /// <summary>Drops what waits, oldest first, until fewer than <paramref name="limit"/> pictures wait.</summary>
    public void Trim(uint limit)
    {
        lock (_readyLock)
        {
            if (_ready is not null && Waiting() + 1 >= limit)
            {
                _ready = null;
            }
        }

        Frame? dropped = null;
        lock (_waitingLock)
        {
            if (_waiting is not null && limit <= 1)
            {
                dropped = _waiting;
                _waiting = null;
            }
        }

        dropped?.Cleanup();
    }

    /// <summary>Ends the thread after the decode in hand; a picture still waiting goes back to its pool.</summary>
    public void Stop()
    {
        Frame? waiting;
        lock (_waitingLock)
        {
            _stopped = true;
            waiting = _waiting;
            _waiting = null;
            Monitor.Pulse(_waitingLock);
        }

        waiting?.Cleanup();
    }

    private int Waiting()
    {
        lock (_waitingLock)
        {
            return _waiting is null ? 0 : 1;
        }
    }

    private void Run()
    {
        while (TakeWaiting() is { } frame)
        {
            (int Width, int Height)? decoded = null;
            try
            {
                decoded = _decode(frame.Buffer.AsSpan(0, frame.BufferLength), _decodeBuffer, _maxWidth, _maxHeight);
            }
            catch (Exception exception) when (exception is not OutOfMemoryException)
            {
                _log.Warning(DecodeFailure, DecodeFailure);
                Log.Debug($"[Streaming] The picture did not decode: {exception.Message}");
            }
            finally
            {
                frame.Cleanup();
            }

            lock (_readyLock)
            {
                _finished++;
                if (decoded is { } size)
                {
                    if (_ready is not null)
                    {
                        _replacedReady++;
                    }

                    (_readyBuffer, _decodeBuffer) = (_decodeBuffer, _readyBuffer);
                    _ready = size;
                }
            }
        }
    }

    private Frame? TakeWaiting()
    {
        lock (_waitingLock)
        {
            while (_waiting is null && !_stopped)
            {
                Monitor.Wait(_waitingLock);
            }

            var frame = _waiting;
            _waiting = null;
            return _stopped ? Release(frame) : frame;
        }
    }

    private static Frame? Release(Frame? frame)
    {
        frame?.Cleanup();
        return null;
    }
}
