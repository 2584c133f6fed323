using System.Runtime.ExceptionServices;
using Zelvane.Platform.Logging;

namespace Zelvane.Platform.Tasks;

/// <summary>
/// The main thread's synchronization context, pumped once per frame. Its ordering contract:
/// <list type="number">
/// <item>Post never runs its work inline, on any thread: the work runs at a later pump.</item>
/// <item>Work runs in the order it was queued, and a Send from another thread queues exactly like a Post: it runs
/// after everything queued before it and before everything queued after it, and the sender waits for it.</item>
/// <item>Send on the main thread runs inline at once, ahead of any work still queued.</item>
/// <item>A pump runs only what was queued before it began; work queued while it runs waits for the next pump.</item>
/// <item>A world reset drops what is queued; a sender still waiting is released with an exception.</item>
/// </list>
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
