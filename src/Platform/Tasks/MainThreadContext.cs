using System.Runtime.ExceptionServices;
using Zelvane.Platform.Logging;

namespace Zelvane.Platform.Tasks;

/// <summary>
/// The main thread's synchronization context, pumped once per frame. Its promises: Post always runs later, never
/// inline; posted work runs in posting order; Send runs inline on the main thread and otherwise waits for the main
/// thread to run it. Work posted while the queue is pumped runs at the next frame.
/// </summary>
internal sealed class MainThreadContext : SynchronizationContext
{
    private readonly object _gate = new();
    private Queue<(SendOrPostCallback Callback, object? State)> _incoming = new();
    private Queue<(SendOrPostCallback Callback, object? State)> _running = new();
    private bool _closed;

    public MainThreadContext(int threadId)
    {
        ThreadId = threadId;
    }

    public int ThreadId { get; }

    public bool IsMainThread => Environment.CurrentManagedThreadId == ThreadId;

    public override void Post(SendOrPostCallback d, object? state)
    {
        ArgumentNullException.ThrowIfNull(d);
        lock (_gate)
        {
            // Work posted to a world that ended has nowhere to run; it is dropped with that world.
            if (!_closed)
            {
                _incoming.Enqueue((d, state));
            }
        }
    }

    public override void Send(SendOrPostCallback d, object? state)
    {
        ArgumentNullException.ThrowIfNull(d);
        if (IsMainThread)
        {
            d(state);
            return;
        }

        using var done = new ManualResetEventSlim();
        ExceptionDispatchInfo? failure = null;
        Post(
            _ =>
            {
                try
                {
                    d(state);
                }
                catch (Exception exception)
                {
                    failure = ExceptionDispatchInfo.Capture(exception);
                }
                finally
                {
                    done.Set();
                }
            },
            null);
        done.Wait();
        failure?.Throw();
    }

    public override SynchronizationContext CreateCopy() => this;

    /// <summary>Runs the work posted before this call; a failure is logged and the rest still runs.</summary>
    public void Pump()
    {
        lock (_gate)
        {
            (_incoming, _running) = (_running, _incoming);
        }

        while (_running.TryDequeue(out var work))
        {
            try
            {
                work.Callback(work.State);
            }
            catch (Exception exception)
            {
                Log.Exception(exception, "Main-thread work");
            }
        }
    }

    public void Close()
    {
        lock (_gate)
        {
            _closed = true;
            _incoming.Clear();
        }
    }
}
