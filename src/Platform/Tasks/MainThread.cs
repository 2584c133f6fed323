namespace Zelvane.Platform.Tasks;

/// <summary>
/// The thread that runs the frame loop and all application logic. Other threads hand work to it with
/// <see cref="Post"/> or <c>await MainThread.SwitchToMainThread()</c>.
/// </summary>
public static class MainThread
{
    // One instance for the process: contexts that wrap it (a test framework's) stay valid across world resets.
    private static readonly MainThreadContext s_context = new(Environment.CurrentManagedThreadId);

    public static bool IsMainThread => s_context.IsMainThread;

    /// <summary>The context that resumes awaits on the main thread; hosts install it there.</summary>
    public static SynchronizationContext SynchronizationContext => s_context;

    internal static MainThreadContext Context => s_context;

    /// <summary>Queues work for the main thread's next task phase. Callable from any thread; never runs inline.</summary>
    public static void Post(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        s_context.Post(static state => ((Action)state!)(), action);
    }

    /// <summary>Continues on the main thread: at once when already there, otherwise at its next task phase.</summary>
    public static MainThreadAwaitable SwitchToMainThread() => new(s_context);

    internal static void Reset() => s_context.Reset(Environment.CurrentManagedThreadId);

    internal static void Pump() => s_context.Pump();
}
