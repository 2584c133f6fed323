/*
 * Checks how the pool rounds a request up to a size class, refuses oversized ones and reuses
 * returned buffers. Each class keeps its own queue, and Return puts a buffer back without clearing
 * its state. Identity is compared through Data, the underlying array.
 */
using Zelvane.Core.Networking.BufferPooling;

namespace Zelvane.Core.Tests.Networking.BufferPooling;

public class NetworkBufferPoolTests
{
    /// <summary>
    /// Requests up to 1 give 1, then sizes round up to a power of two from 16 to 512, and anything
    /// larger gets the maximum. A maximum of 300 still serves 400 from the 512 class.
    /// </summary>
    [Theory]
    [InlineData(4096, -3, 1)]
    [InlineData(4096, 0, 1)]
    [InlineData(4096, 1, 1)]
    [InlineData(4096, 2, 16)]
    [InlineData(4096, 16, 16)]
    [InlineData(4096, 17, 32)]
    [InlineData(4096, 64, 64)]
    [InlineData(4096, 65, 128)]
    [InlineData(4096, 256, 256)]
    [InlineData(4096, 512, 512)]
    [InlineData(4096, 513, 4096)]
    [InlineData(4096, 600, 4096)]
    [InlineData(4096, 4096, 4096)]
    [InlineData(300, 400, 512)]
    [InlineData(300, 512, 512)]
    public void Hands_out_the_size_class_of_the_request(int maxBufferSize, int requested, int expectedLength)
    {
        using var pool = new NetworkBufferPool(maxBufferSize);

        Assert.Equal(expectedLength, pool.Get(requested).Data.Length);
    }

    /// <summary>
    /// With a maximum of 300 the real limit is 512, so 513 is the first refusal, yet the message
    /// still names 300.
    /// </summary>
    [Theory]
    [InlineData(4096, 4097)]
    [InlineData(4096, 5000)]
    [InlineData(300, 513)]
    [InlineData(300, 600)]
    public void Refuses_a_request_above_the_maximum_with_the_sizes_in_the_message(int maxBufferSize, int requested)
    {
        using var pool = new NetworkBufferPool(maxBufferSize);

        var error = Assert.Throws<ArgumentOutOfRangeException>(() => pool.Get(requested));

        Assert.Equal("length", error.ParamName);
        // The second dollar sign is literal text, so the message reads "($4097 requested)".
        Assert.StartsWith($"Maximum network buffer size is {maxBufferSize} (${requested} requested).", error.Message);
    }

    [Fact]
    public void Returned_buffers_of_one_class_come_back_first_in_first_out_without_reset()
    {
        using var pool = new NetworkBufferPool(4096);
        // 20 and 30 both round up to 32, so the two buffers share a queue.
        var first = pool.Get(20);
        var second = pool.Get(30);
        first.PrepareForWriting(20);
        second.PrepareForWriting(30);

        pool.Return(first);
        pool.Return(second);

        var again = pool.Get(17);
        Assert.Same(first.Data, again.Data);
        // The payload of 20 survives from the earlier use, so a caller must prepare the buffer
        // before writing.
        Assert.Equal(20, again.Payload);
        Assert.Same(second.Data, pool.Get(32).Data);
        // Both returned buffers are out again, so the pool has to supply another array.
        Assert.NotSame(first.Data, pool.Get(32).Data);
    }

    [Fact]
    public void A_buffer_of_another_class_is_not_handed_out_for_a_request()
    {
        using var pool = new NetworkBufferPool(4096);
        var small = pool.Get(10);
        pool.Return(small);

        // The returned buffer is of class 16, and a request for 100 needs 128.
        Assert.NotSame(small.Data, pool.Get(100).Data);
    }
}
