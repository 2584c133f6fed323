/*
 * Checks the lending rules of the frame pool. GetFrame and TryGetFrame lend from a fixed number of
 * frames, and Cleanup on a frame gives it back to be lent again. A frame's buffer keeps its full
 * size, while BufferLength tells how much of it the picture fills.
 */
using Ostrel.Streaming.Playback;

namespace Ostrel.Streaming.Tests.Playback;

public class FramePoolTests
{
    [Fact]
    public void The_pool_lends_only_the_frames_it_made()
    {
        var pool = new FramePool(2, 10);

        var first = pool.GetFrame();
        var second = pool.GetFrame();

        Assert.False(pool.TryGetFrame(out _));
        Assert.Throws<InvalidOperationException>(pool.GetFrame);
        first.Cleanup();
        Assert.Same(first, pool.GetFrame());
        Assert.NotSame(first, second);
    }

    [Fact]
    public void A_frame_given_back_twice_is_a_programming_error()
    {
        var pool = new FramePool(1, 10);
        var frame = pool.GetFrame();
        frame.Cleanup();

        // The refused second return must leave one idle frame, or the same frame could be lent to
        // two users.
        Assert.Throws<InvalidOperationException>(frame.Cleanup);
        Assert.Equal(1, pool.IdleCount);
    }

    [Fact]
    public void A_picture_is_copied_to_the_start_and_one_too_large_is_refused()
    {
        var frame = new FramePool(1, 4).GetFrame();

        frame.OverwriteBuffer([1, 2, 3]);

        Assert.Equal(3, frame.BufferLength);
        Assert.Equal([1, 2, 3, 0], frame.Buffer);
        Assert.Throws<ArgumentException>(() => frame.OverwriteBuffer(new byte[5]));
    }
}
