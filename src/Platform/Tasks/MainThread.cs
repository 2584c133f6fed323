using System.Runtime.CompilerServices;

namespace Zelvane.Platform.Tasks;

/// <summary>
/// The thread that runs the frame loop and all application logic. Other threads hand work to it with
/// <see cref="Post"/> or <c>await MainThread.SwitchToMainThread()</c>; entry points that only the main thread may
/// use call <see cref="VerifyAccess"/> first.
/// </summary>
public static class MainThread
{
    // One instance for the process: contexts that wrap it (a test framework's) stay valid across world resets.
    private static readonly MainThreadContext s_context = new(Environment.CurrentManagedThreadId);

    public static bool IsMainThread => s_context.IsMainThread;

    /// <summary>Throws unless called on the main thread, naming the member that was called off it.</summary>
    /// <param name="member">The member being guarded; the compiler fills it in.</param>
    /// <param name="file">The caller's source file, whose name is the member's type; the compiler fills it in.</param>
    /// <exception cref="InvalidOperationException">The calling thread is not the main thread.</exception>
    public static void VerifyAccess([CallerMemberName] string member = "", [CallerFilePath] string file = "")
    {
        if (s_context.IsMainThread)
        {
            return;
        }

        var type = TypeOf(file);
        var what = member == ".ctor" ? $"new {type}" : $"{type}.{member}";
        throw new InvalidOperationException(
            $"{what} is for the main thread only; it was called on thread {Environment.CurrentManagedThreadId}.");
    }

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

    // One public type per file, so the file's name up to its first dot is the type ("Node.Components.cs" is Node).
    private static string TypeOf(string file)
    {
        var name = Path.GetFileName(file.Replace('\\', '/'));
        var dot = name.IndexOf('.', StringComparison.Ordinal);
        return dot > 0 ? name[..dot] : name;
    }

    internal static void Reset() => s_context.Reset(Environment.CurrentManagedThreadId);

    internal static void Pump() => s_context.Pump();
}
