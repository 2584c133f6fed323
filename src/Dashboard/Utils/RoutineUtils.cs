using Zelvane.Platform.Runtime;

namespace Zelvane.Dashboard.Utils;

/// <summary>Routine steps that wait for asynchronous work.</summary>
public static class RoutineUtils
{
    /// <summary>A routine that ends once every operation is done: tested at once, then once per frame.</summary>
    public static IEnumerator<RoutineStep> WaitForall(IReadOnlyList<Task> operations)
    {
        ArgumentNullException.ThrowIfNull(operations);
        return Wait(operations);
    }

    private static IEnumerator<RoutineStep> Wait(IReadOnlyList<Task> operations)
    {
        while (operations.Any(operation => operation is { IsCompleted: false }))
        {
            yield return RoutineStep.NextFrame;
        }
    }
}
