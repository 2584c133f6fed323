namespace Ostrel.Streaming.Playback;

/// <summary>One reusable buffer for an encoded picture, lent out by its <see cref="FramePool"/>.</summary>
public sealed class Frame
{
    private readonly FramePool _pool;

    internal Frame(FramePool pool, int bufferLength)
    {
        _pool = pool;
        Buffer = new byte[bufferLength];
    }

    public byte[] Buffer { get; }

    /// <summary>Bytes of <see cref="Buffer"/> that hold the picture.</summary>
    public int BufferLength { get; internal set; }

    internal bool IsIdle { get; set; } = true;

    /// <summary>Copies the picture to the start of the buffer.</summary>
    /// <exception cref="ArgumentException">The picture does not fit.</exception>
    public void OverwriteBuffer(ReadOnlySpan<byte> picture)
    {
        if (picture.Length > Buffer.Length)
        {
            throw new ArgumentException($"A picture of {picture.Length} bytes does not fit a frame of {Buffer.Length}.", nameof(picture));
        }

        picture.CopyTo(Buffer);
        BufferLength = picture.Length;
    }

    /// <summary>Gives the frame back to its pool.</summary>
    public void Cleanup() => _pool.Return(this);
}
