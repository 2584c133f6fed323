/*
 * Checks how numbered datagrams are put together into pictures, without a socket or a real clock.
 * Each test writes a script of steps, which Assemble feeds to a SpectatorNetworkFrame through its
 * receive callback, collecting each finished picture until the script runs out. Piece and All cut
 * well-formed datagrams from a picture, while Datagram builds ones whose header may contradict the
 * payload. The tests then compare ids, bytes and captured log lines.
 */
using Microsoft.Extensions.Time.Testing;
using Ostrel.Streaming.Networking;
using Ostrel.Streaming.Playback;
using Zelvane.Platform.Logging;
using Zelvane.TestSupport.Streaming;

namespace Ostrel.Streaming.Tests.Networking;

public class SpectatorNetworkFrameTests
{
    private const int Full = 65000;
    private const int FrameBuffer = 4 * Full;

    /// <summary>
    /// Sizes chosen around the full piece of 65000 bytes: 130001 splits into 65000, 65000 and 1,
    /// and 65010 into 65000 and 10. Fixed seeds give the same bytes on every run.
    /// </summary>
    private static readonly byte[] s_threePieces = Bytes(2 * Full + 1, 3);
    private static readonly byte[] s_twoPieces = Bytes(Full + 10, 7);
    private static readonly byte[] s_onePiece = Bytes(100, 11);

    /// <summary>A datagram to receive, or a second of the clock passing with none.</summary>
    public sealed record Step(byte[]? Datagram, string Name)
    {
        public static Step Second { get; } = new(null, "a second passes");

        public override string ToString() => Name;
    }

    /// <summary>
    /// Each row holds a name, the id expected first, the steps, then the ids, contents and log
    /// lines that must result. Ids are ordered across the wrap, so 0 is newer than 65534. In the
    /// last row, 0 is old after 500 and is dropped; once a second has passed with nothing newer,
    /// the next 0 is taken as a restarted stream.
    /// </summary>
    public static TheoryData<string, ushort, Step[], ushort[], byte[][], string[]> Sequences => new()
    {
        { "three pieces in any order", 0, [Piece(0, s_threePieces, 2), Piece(0, s_threePieces, 0), Piece(0, s_threePieces, 1)],
            [0], [s_threePieces], [] },
        { "a repeated piece does not complete a picture missing another", 0,
            [Piece(0, s_threePieces, 0), Piece(0, s_threePieces, 1), Piece(0, s_threePieces, 1)], [], [],
            ["[Streaming] Dropped a datagram: its piece arrived before."] },
        { "a newer id abandons the picture, an older one is dropped", 5,
            [Piece(5, s_twoPieces, 0), .. All(7, s_onePiece), Piece(4, s_onePiece, 0)], [7], [s_onePiece],
            ["Dropped current frame. Expected 5 got 7", "Dropped old frame."] },
        { "after 65535 comes 0", 65535, [.. All(65535, s_onePiece), .. All(0, s_twoPieces)], [65535, 0], [s_onePiece, s_twoPieces], [] },
        { "an incomplete picture before the wrap does not stall the next", 65534,
            [Piece(65534, s_twoPieces, 0), .. All(65535, s_onePiece), .. All(0, s_onePiece)], [65535, 0], [s_onePiece, s_onePiece],
            ["Dropped current frame. Expected 65534 got 65535"] },
        { "a sender starting again at 0 is followed after a second of older ids only", 500,
            [.. All(500, s_onePiece), .. All(0, s_onePiece), Step.Second, .. All(0, s_twoPieces), .. All(1, s_onePiece)],
            [500, 0, 1], [s_onePiece, s_twoPieces, s_onePiece],
            ["Dropped old frame.", "[Streaming] Only older frames came for a second; following the stream from frame 0."] },
    };

    /// <summary>
    /// Each row breaks a rule of the format and gives the reason without the log line's prefix and
    /// full stop, which the test adds. The count of 255 fails because the buffer here holds four
    /// pieces.
    /// </summary>
    public static TheoryData<string, byte[], string> Malformed => new()
    {
        { "five bytes", new byte[5], "shorter than a header" },
        { "an oversized datagram", Datagram(0, 0, 1, 65001, 65001), "longer than a header and a full piece" },
        { "no pieces", Datagram(0, 0, 0, 10, 10), "a picture of no pieces" },
        { "more pieces than the frame holds", Datagram(0, 0, 255, Full, Full), "a picture of more pieces than a frame holds" },
        { "a piece beyond the count", Datagram(0, 2, 2, 10, 10), "a piece beyond the picture's count" },
        { "a payload shorter than its header says", Datagram(0, 0, 1, 10, 9), "a payload of another length than its header states" },
        { "a payload longer than its header says", Datagram(0, 0, 1, 10, 11), "a payload of another length than its header states" },
        { "a first piece that is not full", Datagram(0, 0, 2, 64999, 64999), "a piece other than the last that is not full" },
    };

    [Theory]
    [MemberData(nameof(Sequences))]
    public void Datagrams_become_pictures_in_the_order_of_their_ids(string name, ushort expected, Step[] steps, ushort[] ids,
        byte[][] contents, string[] lines)
    {
        Assert.NotNull(name);
        using var log = Log.Capture();

        var pictures = Assemble(expected, steps);

        // All three comparisons are exact and ordered, so an unexpected extra log line fails the
        // case too.
        Assert.Equal(ids, pictures.Select(picture => picture.Id));
        Assert.Equal(contents, pictures.Select(picture => picture.Bytes));
        Assert.Equal(lines, log.Entries.Select(entry => entry.Message));
    }

    [Theory]
    [MemberData(nameof(Malformed))]
    public void A_malformed_datagram_is_dropped_with_its_reason_and_the_next_picture_completes(string name, byte[] datagram, string reason)
    {
        Assert.NotNull(name);
        using var log = Log.Capture();

        // The bad datagrams built with a header carry id 0 like the picture that follows, so a
        // rejected one must leave no mark on that picture.
        var pictures = Assemble(0, [new Step(datagram, name), .. All(0, s_twoPieces)]);

        Assert.Equal(s_twoPieces, Assert.Single(pictures).Bytes);
        Assert.Equal($"[Streaming] Dropped a datagram: {reason}.", Assert.Single(log.Entries).Message);
    }

    [Fact]
    public void A_piece_with_another_count_than_the_pictures_earlier_pieces_is_dropped()
    {
        using var log = Log.Capture();
        // Well formed by itself, as a full piece 1 of 3; only the picture's earlier count of 2
        // rules it out. If it were accepted, it would take the place of the real piece 1.
        var wrongCount = Datagram(0, 1, 3, Full, Full);

        var pictures = Assemble(0, [Piece(0, s_twoPieces, 0), new Step(wrongCount, "count 3"), Piece(0, s_twoPieces, 1)]);

        Assert.Equal(s_twoPieces, Assert.Single(pictures).Bytes);
        Assert.Equal("[Streaming] Dropped a datagram: its piece count 3 is not the picture's 2.", Assert.Single(log.Entries).Message);
    }

    [Fact]
    public void An_abandoned_picture_reports_its_distinct_pieces()
    {
        var dropped = new List<int>();

        Assemble(0, [Piece(0, s_threePieces, 0), Piece(0, s_threePieces, 0), Piece(0, s_threePieces, 2), .. All(1, s_onePiece), .. All(3, s_onePiece)],
            assembler => assembler.OnDropPackets += dropped.Add);

        // Picture 0 had pieces 0 and 2, the repeat not counted, when id 1 replaced it: 2. Id 3
        // then skips picture 2, of which nothing had arrived: 0.
        Assert.Equal([2, 0], dropped);
    }

    [Fact]
    public void A_flood_of_one_kind_of_drop_logs_once_a_second_with_the_count_of_the_rest()
    {
        using var log = Log.Capture();
        var junk = new Step(new byte[3], "junk");

        Assemble(0, [junk, junk, junk, Step.Second, junk, .. All(0, s_onePiece)]);

        // The first junk datagram is logged and the next two are only counted; the one after the
        // second passes is logged with that count.
        Assert.Equal(
            [
                "[Streaming] Dropped a datagram: shorter than a header.",
                "[Streaming] Dropped a datagram: shorter than a header. (2 more of these within a second before were not logged)",
            ],
            log.Entries.Select(entry => entry.Message));
    }

    /// <summary>
    /// The raw size is rounded up to whole pieces and one is added: 800 × 450 × 4 is 1,440,000
    /// bytes, or 22.2 pieces, so 23 + 1 = 24. The last row stops at 255, the most a header's
    /// one-byte count can state.
    /// </summary>
    [Theory]
    [InlineData(1u, 1u, 2)]
    [InlineData(16u, 8u, 2)]
    [InlineData(800u, 450u, 24)]
    [InlineData(800u, 600u, 31)]
    [InlineData(8192u, 8192u, 255)]
    public void A_frame_holds_the_raw_pixels_and_one_piece_more_in_whole_pieces(uint width, uint height, int pieces) =>
        Assert.Equal(pieces * Full, SpectatorNetworkFrame.FrameBufferLength(width, height, 4));

    private static List<(ushort Id, byte[] Bytes)> Assemble(ushort expected, Step[] steps, Action<SpectatorNetworkFrame>? setUp = null)
    {
        var time = new FakeTimeProvider();
        var queue = new Queue<Step>(steps);
        var assembler = new SpectatorNetworkFrame(buffer =>
        {
            while (queue.TryDequeue(out var step))
            {
                if (step.Datagram is null)
                {
                    // The fake clock moves only here, so time passes between two datagrams exactly
                    // where the script says.
                    time.Advance(TimeSpan.FromSeconds(1));
                    continue;
                }

                // Bytes of a longer earlier datagram stay in the buffer behind this one, so only
                // the returned length marks where it ends.
                step.Datagram.CopyTo(buffer, 0);
                return step.Datagram.Length;
            }

            // Breaks the endless loop below from inside AssembleInto; a picture still incomplete
            // at that point is not returned.
            throw new EndOfStreamException();
        }, new byte[65536], FrameBuffer, time) { ExpectedFrameID = expected };
        // Runs before the first datagram is read, so handlers added here see every event.
        setUp?.Invoke(assembler);
        var frame = new FramePool(1, FrameBuffer).GetFrame();
        var pictures = new List<(ushort, byte[])>();
        try
        {
            while (true)
            {
                ushort id = assembler.AssembleInto(frame);
                // The range makes a copy, which is needed because the same frame is filled again
                // for the next picture.
                pictures.Add((id, frame.Buffer[..frame.BufferLength]));
                // Moving on to the next id is the caller's task; unchecked lets 65535 wrap to 0.
                assembler.ExpectedFrameID = unchecked((ushort)(id + 1));
            }
        }
        catch (EndOfStreamException)
        {
            return pictures;
        }
    }

    private static byte[] Bytes(int length, int seed)
    {
        var bytes = new byte[length];
        new Random(seed).NextBytes(bytes);
        return bytes;
    }

    private static Step Piece(ushort id, byte[] picture, int piece) => new(UdpPeer.Datagrams(id, picture)[piece], $"{id}/{piece}");

    private static Step[] All(ushort id, byte[] picture) =>
        UdpPeer.Datagrams(id, picture).Select((datagram, piece) => new Step(datagram, $"{id}/{piece}")).ToArray();

    /// <summary>
    /// The stated length and the real payload are set apart so that they can disagree; the payload
    /// is all zeros.
    /// </summary>
    private static byte[] Datagram(ushort id, byte piece, byte count, ushort stated, int payload)
    {
        var datagram = new byte[PacketHeader.Payload + payload];
        new PacketHeader(id, piece, count, stated).Write(datagram);
        return datagram;
    }
}
