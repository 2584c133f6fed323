/*
 * Exercises the pooled frame buffer through its public surface: PrepareForWriting declares a
 * frame, Writer fills it, Flush ends the writing, and Data or Reader shows the outcome. Two tests
 * put a shorter frame into a 16-byte buffer that was used before, because there the declared
 * length and the older content can disagree.
 */
using Zelvane.Core.Networking.BufferPooling;

namespace Zelvane.Core.Tests.Networking.BufferPooling;

public class PooledNetworkBufferTests
{
    [Fact]
    public void The_reader_stops_at_the_end_of_the_current_frame_not_at_the_end_of_the_storage()
    {
        using var buffer = new PooledNetworkBuffer(16);
        buffer.PrepareForWriting(8);
        buffer.Writer.Write(0x01020304_05060708L);
        buffer.Flush();

        // Only 2 bytes are declared while 8 written ones remain in the storage, so ReadInt16 uses
        // up the frame and the next ReadByte must throw.
        buffer.PrepareForWriting(2);
        buffer.PrepareForReading();

        Assert.Equal(2, buffer.Payload);
        buffer.Reader.ReadInt16();
        Assert.Throws<EndOfStreamException>(() => buffer.Reader.ReadByte());
    }

    [Fact]
    public void Bytes_declared_but_not_written_are_zero_even_in_a_reused_buffer()
    {
        using var buffer = new PooledNetworkBuffer(16);
        buffer.PrepareForWriting(16);
        buffer.Writer.Write(Enumerable.Repeat((byte)0xAB, 16).ToArray());
        buffer.Flush();

        // The storage is full of 0xAB here, so bytes 2 to 9 of this frame come out as zero only if
        // the old content is cleared.
        buffer.PrepareForWriting(10);
        buffer.Writer.Write((byte)7);
        buffer.Writer.Write((byte)8);
        buffer.Flush();

        Assert.Equal(new byte[] { 7, 8, 0, 0, 0, 0, 0, 0, 0, 0 }, buffer.Data[..10]);
    }

    [Fact]
    public void Writing_past_the_end_of_the_storage_fails()
    {
        using var buffer = new PooledNetworkBuffer(16);
        buffer.PrepareForWriting(16);

        Assert.Throws<NotSupportedException>(() => buffer.Writer.Write(new byte[17]));
    }

    [Fact]
    public void Copies_share_the_frame()
    {
        using var buffer = new PooledNetworkBuffer(16);
        var copy = buffer;

        copy.PrepareForWriting(5);

        Assert.Equal(5, buffer.Payload);
        Assert.Same(buffer.Data, copy.Data);
    }

    [Fact]
    public void Texts_are_written_and_read_in_utf8()
    {
        using var buffer = new PooledNetworkBuffer(16);
        buffer.PrepareForWriting(6);
        // The characters take two and three bytes, so the length prefix is 5: it counts bytes, not
        // characters.
        buffer.Writer.Write("é€");
        buffer.Flush();

        Assert.Equal(new byte[] { 5, 0xC3, 0xA9, 0xE2, 0x82, 0xAC }, buffer.Data[..6]);
    }
}
