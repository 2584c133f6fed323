/*
 * Checks that the WaitForall routine runs until all given tasks have finished, with an Owner
 * behaviour to run it and Host.Step to advance frames.
 */
using Zelvane.Dashboard.Utils;

namespace Zelvane.Dashboard.Tests.Utils;

public sealed class RoutineUtilsTests : WorldTest
{
    private readonly SceneObjectUtilsTests.Owner _owner;

    public RoutineUtilsTests()
    {
        _owner = Root("Owner").AddComponent<SceneObjectUtilsTests.Owner>();
    }

    [Fact]
    public void Waiting_for_all_ends_in_the_frame_after_the_last_operation_is_done()
    {
        var first = new TaskCompletionSource();
        var second = new TaskCompletionSource();
        var routine = _owner.StartRoutine(RoutineUtils.WaitForall([first.Task, second.Task]));

        first.SetResult();
        Host.Step(3);
        Assert.True(routine.IsRunning);

        // A failed task counts as finished too, so the wait ends and the exception does not
        // surface here.
        second.SetException(new InvalidOperationException("the load failed"));
        Host.Step();
        Assert.False(routine.IsRunning);
    }

    [Fact]
    public void Waiting_for_nothing_or_for_what_is_done_ends_at_once()
    {
        // No frame is stepped, so the routine must finish inside StartRoutine itself.
        Assert.False(_owner.StartRoutine(RoutineUtils.WaitForall([])).IsRunning);
        Assert.False(_owner.StartRoutine(RoutineUtils.WaitForall([Task.CompletedTask])).IsRunning);
    }
}
