/*
 * Logs a forgotten task's failure, at once if the task has already ended, otherwise from a
 * continuation that normally runs on the completing thread.
 */
using Zelvane.Platform.Logging;

namespace Zelvane.Platform.Tasks;

/// <summary>Fire-and-forget for tasks: a failure is logged, never lost; a cancellation is not an error.</summary>
public static class TaskExtensions
{
    public static void Forget(this Task task, string? context = null)
    {
        ArgumentNullException.ThrowIfNull(task);
        if (task.IsCompleted)
        {
            Report(task, context);
            return;
        }

        task.ContinueWith(
            static (t, state) => Report(t, (string?)state),
            context,
            CancellationToken.None,
            TaskContinuationOptions.ExecuteSynchronously,
            TaskScheduler.Default);
    }

    private static void Report(Task task, string? context)
    {
        // False for a cancelled task, which therefore logs nothing.
        if (task.IsFaulted)
        {
            var exception = task.Exception!;
            // A lone failure is logged unwrapped; two, as from Task.WhenAll, stay together in the
            // AggregateException.
            Log.Exception(exception.InnerExceptions.Count == 1 ? exception.InnerException! : exception, context ?? "Forgotten task");
        }
    }
}
