using System.Text;

namespace Zelvane.Core.Networking.BufferPooling;

/// <summary>
/// One reusable frame buffer of the link: a fixed byte array with a binary writer and reader over it. Copies
/// share the same storage; the frame's length lives in the shared stream, so every copy sees the same
/// <see cref="Payload"/>.
/// </summary>
public readonly struct PooledNetworkBuffer : IDisposable
{
    // Never grows: a message that writes past the end of Data fails instead of reallocating. Its length is
    // the current frame's payload, which bounds the reader to the frame and never to older bytes behind it.
    private readonly MemoryStream _memoryStream;

    public PooledNetworkBuffer(int length)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(length);
        Data = new byte[length];
        _memoryStream = new MemoryStream(Data, 0, length, writable: true, publiclyVisible: true);
        _memoryStream.SetLength(0);
        Writer = new BinaryWriter(_memoryStream, Encoding.UTF8, leaveOpen: true);
        Reader = new BinaryReader(_memoryStream, Encoding.UTF8, leaveOpen: true);
    }

    /// <summary>The number of bytes of <see cref="Data"/> that the current frame uses.</summary>
    public int Payload => (int)_memoryStream.Length;

    /// <summary>The storage; its length is the buffer's size class.</summary>
    public byte[] Data { get; }

    public BinaryWriter Writer { get; }

    /// <summary>Reads the current frame only: reading past <see cref="Payload"/> raises end-of-stream.</summary>
    public BinaryReader Reader { get; }

    /// <summary>Starts a frame of <paramref name="payload"/> bytes and puts the position at its start.</summary>
    public void PrepareForWriting(int payload)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(payload);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(payload, Data.Length);
        _memoryStream.SetLength(payload);
        _memoryStream.Position = 0;
    }

    /// <summary>Puts the position back at the start of the frame.</summary>
    public void PrepareForReading() => _memoryStream.Position = 0;

    /// <summary>
    /// Flushes the writer and zeroes the rest of the frame, so that a message that declares more bytes than it
    /// writes never sends what an earlier frame left in the buffer.
    /// </summary>
    public void Flush()
    {
        Writer.Flush();
        int written = (int)_memoryStream.Position;
        if (written < Payload)
        {
            Array.Clear(Data, written, Payload - written);
        }
    }

    public void Dispose()
    {
        Writer.Dispose();
        Reader.Dispose();
        _memoryStream.Dispose();
    }
}
