using System.Diagnostics;
using Zelvane.Platform.Hosting;

namespace Zelvane.TestSupport.Link;

/// <summary>
/// Waits for the link's worker threads. Frames are stepped with no time passing, so frame and real time stay
/// where the test put them; the wait gives up after a few seconds with a failure that names what it waited for.
/// </summary>
public static class Pump
{
    private static readonly TimeSpan s_limit = TimeSpan.FromSeconds(5);

    /// <param name="limit">How long to wait at most; a few seconds unless a slower party (another process) needs more.</param>
    public static void Until(HeadlessHost host, Func<bool> condition, string what, TimeSpan? limit = null)
    {
        var watch = Stopwatch.StartNew();
        while (!condition())
        {
            if (watch.Elapsed > (limit ?? s_limit))
            {
                Assert.Fail($"Gave up waiting for {what}.");
            }

            host.Step(0f);
            Thread.Sleep(1);
        }
    }

    /// <summary>Waits without stepping frames, for a worker thread alone.</summary>
    public static void UntilWithoutFrames(Func<bool> condition, string what)
    {
        var watch = Stopwatch.StartNew();
        while (!condition())
        {
            if (watch.Elapsed > s_limit)
            {
                Assert.Fail($"Gave up waiting for {what}.");
            }

            Thread.Sleep(1);
        }
    }

    public static T Complete<T>(HeadlessHost host, Task<T> task, string what)
    {
        Until(host, () => task.IsCompleted, what);
        return task.GetAwaiter().GetResult();
    }

    public static void Complete(HeadlessHost host, Task task, string what)
    {
        Until(host, () => task.IsCompleted, what);
        task.GetAwaiter().GetResult();
    }
}
