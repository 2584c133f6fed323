using System.Runtime.CompilerServices;

namespace Zelvane.Platform.Tasks;

/// <summary>
/// Awaitable waits measured in frames and frame time, tested once per frame at the frame's task phase (right after
/// the updates) and resumed on the main thread. Each wait lasts at least until the next frame. Call them on the
/// main thread; a cancelled token ends a wait with a cancellation, at once when cancelled on the main thread and at
/// the next task phase when cancelled from another thread.
/// </summary>
public static class Frames
{
    private static readonly List<FrameWait> s_waits = [];

    public static Task NextFrame(CancellationToken cancellationToken = default) =>
        Add(FrameWait.ForFrames(), cancellationToken);

    /// <summary>Waits until the given milliseconds of scaled, unscaled or real time have passed.</summary>
    public static Task Delay(int milliseconds, TimeKind kind = TimeKind.Scaled, CancellationToken cancellationToken = default)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(milliseconds);
        if (!Enum.IsDefined(kind))
        {
            throw new ArgumentOutOfRangeException(nameof(kind), kind, "Unknown time kind.");
        }

        return Add(FrameWait.ForTime(kind, milliseconds / 1000d), cancellationToken);
    }

    /// <summary>Waits until the condition holds, testing it once per frame; a throwing condition fails the wait.</summary>
    public static Task WaitUntil(Func<bool> condition, CancellationToken cancellationToken = default)
    {
        ArgumentNullException.ThrowIfNull(condition);
        return Add(FrameWait.ForCondition(condition), cancellationToken);
    }

    /// <summary>
    /// Waits for work that ends on another thread (a socket's, an HTTP request's) and gives its outcome at the frame's
    /// task phase, so the awaiting flow resumes inside the frame loop instead of being handed, from that thread, to
    /// whatever context it captured. Work already done gives its outcome at once. A cancelled token ends the wait;
    /// the work itself is left to its owner.
    /// </summary>
    public static async Task WhenCompleted(Task task, CancellationToken cancellationToken = default)
    {
        ArgumentNullException.ThrowIfNull(task);
        if (!task.IsCompleted)
        {
            await WaitUntil(() => task.IsCompleted, cancellationToken);
        }

        await task;
    }

    /// <inheritdoc cref="WhenCompleted(Task, CancellationToken)"/>
    public static async Task<T> WhenCompleted<T>(Task<T> task, CancellationToken cancellationToken = default)
    {
        await WhenCompleted((Task)task, cancellationToken);
        return await task;
    }

    public static Task<Task> WhenAny(params Task[] tasks) => Task.WhenAny(tasks);

    public static Task<Task<T>> WhenAny<T>(params Task<T>[] tasks) => Task.WhenAny(tasks);

    public static Task WhenAll(params Task[] tasks) => Task.WhenAll(tasks);

    public static Task<T[]> WhenAll<T>(params Task<T>[] tasks) => Task.WhenAll(tasks);

    /// <summary>Completes every wait whose time came; waits added meanwhile are first tested next frame.</summary>
    internal static void Poll()
    {
        var count = s_waits.Count;
        var kept = 0;
        for (var i = 0; i < count; i++)
        {
            var wait = s_waits[i];
            if (wait.Poll())
            {
                s_waits[kept++] = wait;
            }
        }

        // Continuations ran inline above and may have appended new waits past the old end; keep them in order.
        for (var i = count; i < s_waits.Count; i++)
        {
            s_waits[kept++] = s_waits[i];
        }

        s_waits.RemoveRange(kept, s_waits.Count - kept);
    }

    /// <summary>
    /// Drops the old world's waits. Their token registrations go too, or cancelling a long-lived token would
    /// resume an old world's flow inside the new one (and keep it reachable until then).
    /// </summary>
    internal static void Reset()
    {
        foreach (var wait in s_waits)
        {
            wait.Abandon();
        }

        s_waits.Clear();
    }

    private static Task Add(FrameWait wait, CancellationToken cancellationToken, [CallerMemberName] string member = "")
    {
        MainThread.VerifyAccess(member);

        if (cancellationToken.IsCancellationRequested)
        {
            return Task.FromCanceled(cancellationToken);
        }

        wait.CancelWith(cancellationToken);
        s_waits.Add(wait);
        return wait.Task;
    }
}
