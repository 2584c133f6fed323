using System.Runtime.ExceptionServices;
using Zelvane.Platform.Logging;

namespace Zelvane.Platform.Tasks;

/// <summary>
/// The main thread's synchronization context, pumped once per frame. Its promises: Post always runs later, never
/// inline; posted work runs in posting order; Send runs inline on the main thread and otherwise waits for the main
/// thread to run it (or fails when the world ends first). Work posted while the queue is pumped runs at the next
/// frame.
/// </summary>
internal sealed class MainThreadContext : SynchronizationContext
{
    private readonly object _gate = new();
    private Queue<(SendOrPostCallback Callback, object? State)> _incoming = new();
    private Queue<(SendOrPostCallback Callback, object? State)> _running = new();
    private volatile int _threadId;
    private long _posts;
    private CancellationTokenSource _world = new();

    public MainThreadContext(int threadId)
    {
        _threadId = threadId;
    }

    public bool IsMainThread => Environment.CurrentManagedThreadId == _threadId;

    /// <summary>How many callbacks were ever posted; tells whether another context forwards its posts here.</summary>
    public long Posts => Interlocked.Read(ref _posts);

    public override void Post(SendOrPostCallback d, object? state)
    {
        ArgumentNullException.ThrowIfNull(d);
        Enqueue(d, state);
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
        var world = Enqueue(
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
        try
        {
            done.Wait(world);
        }
        catch (OperationCanceledException)
        {
            throw new InvalidOperationException("The main thread's world ended before it ran the sent work.");
        }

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

    /// <summary>Starts a new world on the given thread; work posted for the old world is dropped with it.</summary>
    public void Reset(int threadId)
    {
        CancellationTokenSource ended;
        lock (_gate)
        {
            _incoming.Clear();
            _running.Clear();
            _threadId = threadId;
            ended = _world;
            _world = new CancellationTokenSource();
        }

        // Senders on other threads wait for work that was just dropped; let them go.
        ended.Cancel();
    }

    /// <summary>Queues the work and gives the token of the world it belongs to, which ends when the world is reset.</summary>
    private CancellationToken Enqueue(SendOrPostCallback callback, object? state)
    {
        lock (_gate)
        {
            _incoming.Enqueue((callback, state));
            _posts++;
            return _world.Token;
        }
    }
}
