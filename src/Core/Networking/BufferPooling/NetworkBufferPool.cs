using System.Globalization;

namespace Zelvane.Core.Networking.BufferPooling;

/// <summary>
/// The buffers of one link connection, kept by size class and handed out again oldest first, so steady traffic
/// reuses its storage. Not thread-safe: its connection guards it with a lock.
/// </summary>
public struct NetworkBufferPool : IDisposable
{
    private const int LargestSmallClass = 512;

    private readonly Dictionary<int, Queue<PooledNetworkBuffer>> _pools;
    private readonly int _maxBufferSize;

    public NetworkBufferPool(int maxBufferSize)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(maxBufferSize);
        _pools = [];
        _maxBufferSize = maxBufferSize;
    }

    /// <summary>
    /// A buffer whose storage holds at least <paramref name="payload"/> bytes. A reused buffer is not reset:
    /// callers start every use with <see cref="PooledNetworkBuffer.PrepareForWriting"/>.
    /// </summary>
    public readonly PooledNetworkBuffer Get(int payload)
    {
        int length = GetClosestBufferLength(payload, _maxBufferSize);
        return _pools.TryGetValue(length, out var queue) && queue.TryDequeue(out var buffer)
            ? buffer
            : new PooledNetworkBuffer(length);
    }

    public readonly void Return(PooledNetworkBuffer buffer)
    {
        int length = buffer.Data.Length;
        if (!_pools.TryGetValue(length, out var queue))
        {
            queue = new Queue<PooledNetworkBuffer>();
            _pools[length] = queue;
        }

        queue.Enqueue(buffer);
    }

    public readonly void Dispose()
    {
        foreach (var queue in _pools.Values)
        {
            foreach (var buffer in queue)
            {
                buffer.Dispose();
            }
        }
    }

    private static int GetClosestBufferLength(int length, int maxBufferSize) => length switch
    {
        <= 1 => 1,
        <= 16 => 16,
        <= 32 => 32,
        <= 64 => 64,
        <= 128 => 128,
        <= 256 => 256,
        <= LargestSmallClass => LargestSmallClass,
        _ when length <= maxBufferSize => maxBufferSize,
        _ => throw new ArgumentOutOfRangeException(nameof(length), string.Format(CultureInfo.InvariantCulture,
            "Maximum network buffer size is {0} (${1} requested).", maxBufferSize, length)),
    };
}
