/*
 * Checks how a picture is cut into datagrams and how the six-byte header is laid out. A pooled
 * frame is filled with the picture, StreamerNetworkFrame sends it piece by piece through a
 * callback, and the collected datagrams are read back with PacketHeader and joined again. No
 * socket is involved, as the callback takes its place.
 */
using Ostrel.Streaming.Networking;
using Ostrel.Streaming.Playback;

namespace Ostrel.Streaming.Tests.Networking;

public class StreamerNetworkFrameTests
{
    /// <summary>
    /// A piece carries at most 65000 picture bytes after 6 of header, so 130001 bytes give two
    /// datagrams of 65006 and one of 7.
    /// </summary>
    [Theory]
    [InlineData(2 * 65000 + 1, new[] { 65006, 65006, 7 })]
    [InlineData(65000, new[] { 65006 })]
    [InlineData(1, new[] { 7 })]
    [InlineData(0, new int[0])]
    public void A_picture_goes_out_in_full_pieces_and_a_last_one_with_the_rest(int length, int[] datagrams)
    {
        var picture = new byte[length];
        new Random(length).NextBytes(picture);
        var frame = new FramePool(1, Math.Max(1, length)).GetFrame();
        frame.OverwriteBuffer(picture);
        var buffer = new byte[PacketHeader.MaxDatagram];
        var sent = new List<byte[]>();

        int pieces = new StreamerNetworkFrame(frame, count =>
        {
            // The range makes a copy, needed because the same buffer is filled again for the next
            // piece.
            sent.Add(buffer[..count]);
            return count;
        }, buffer, 4321).Send();

        Assert.Equal(datagrams.Length, pieces);
        Assert.Equal(datagrams, sent.Select(datagram => datagram.Length));
        for (int i = 0; i < sent.Count; i++)
        {
            Assert.Equal(new PacketHeader(4321, (byte)i, (byte)datagrams.Length, (ushort)(datagrams[i] - 6)), PacketHeader.Read(sent[i]));
        }

        Assert.Equal(picture, sent.SelectMany(datagram => datagram[PacketHeader.Payload..]));
    }

    [Fact]
    public void A_header_is_six_little_endian_bytes()
    {
        var bytes = new byte[6];

        new PacketHeader(0x1234, 5, 6, 0xABCD).Write(bytes);

        Assert.Equal([0x34, 0x12, 5, 6, 0xCD, 0xAB], bytes);
        Assert.Equal(new PacketHeader(0x1234, 5, 6, 0xABCD), PacketHeader.Read(bytes));
        Assert.Throws<ArgumentException>(() => PacketHeader.Read(bytes.AsSpan(0, 5)));
    }

    [Fact]
    public void A_picture_of_more_than_255_pieces_is_refused()
    {
        // The header holds the piece count in one byte; 16575001 bytes would need 256 pieces, so
        // the constructor already throws.
        var frame = new FramePool(1, 255 * 65000 + 1).GetFrame();
        frame.OverwriteBuffer(new byte[255 * 65000 + 1]);

        Assert.Throws<ArgumentException>(() => new StreamerNetworkFrame(frame, count => count, new byte[PacketHeader.MaxDatagram], 0));
    }
}
