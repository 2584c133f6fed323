using Zelvane.Core.Networking.BufferPooling;

namespace Zelvane.Core.Networking.Transport;

/// <summary>
/// The buffer pool of one connection, shared by its sender thread, its receiver thread and the main thread's
/// dispatch under one lock. A buffer given back after the connection shut down is simply let go.
/// </summary>
internal sealed class FrameBuffers(int maxBufferSize) : IDisposable
{
    private readonly Lock _gate = new();
    private readonly NetworkBufferPool _pool = new(maxBufferSize);
    private bool _disposed;

    /// <summary>A buffer for a frame of the given length.</summary>
    /// <exception cref="ObjectDisposedException">The connection has shut down.</exception>
    public PooledNetworkBuffer Rent(int payload)
    {
        lock (_gate)
        {
            ObjectDisposedException.ThrowIf(_disposed, this);
            return _pool.Get(payload);
        }
    }

    public void Return(PooledNetworkBuffer buffer)
    {
        lock (_gate)
        {
            if (!_disposed)
            {
                _pool.Return(buffer);
            }
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            if (!_disposed)
            {
                _disposed = true;
                _pool.Dispose();
            }
        }
    }
}
