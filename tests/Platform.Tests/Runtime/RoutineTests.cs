/*
 * Starts routines on a probe and steps the host to see when they resume and what ends them. A
 * routine is an iterator whose yielded RoutineStep says what to wait for; its body counts, sets
 * flags or writes to the journal, so the test can tell afterwards how far it came. The constructor
 * runs before each test and leaves an owner that has already started, with an empty journal.
 * Failures inside a routine are expected in the captured log, not as exceptions in the test.
 */
using Zelvane.Platform.Logging;
using Zelvane.Platform.Runtime;

namespace Zelvane.Platform.Tests.Runtime;

public sealed class RoutineTests : RuntimeTest
{
    /// <summary>
    /// A power of two, so sums of frame times are exact floats and the frame counts do not hang on
    /// rounding.
    /// </summary>
    private const float Delta = 1f / 32f;
    private readonly Probe _owner;

    public RoutineTests()
    {
        var node = ProbeNode("Owner");
        LoadEmptyScene().AddRoot(node);
        _owner = node.GetComponent<Probe>()!;
        // Takes the owner through its first frame, so Start is behind it and later journals show
        // only the calls of running frames.
        Host.Step();
        ClearJournal();
    }

    public enum Ending
    {
        Disabled,
        Deactivated,
        ParentDeactivated,
        Destroyed,
        Stopped,
        Detached,
    }

    [Fact]
    public void The_first_step_runs_inside_start_and_next_frame_waits_for_the_next_frame()
    {
        IEnumerator<RoutineStep> Steps()
        {
            Journal.Add("step 1");
            yield return RoutineStep.NextFrame;
            Journal.Add("step 2");
        }

        var routine = _owner.StartRoutine(Steps());
        Journal.Add("started");
        Host.Step();

        // "step 1" comes before "started" because StartRoutine runs the iterator up to its first
        // yield before it returns.
        Assert.Equal(["step 1", "started", "Owner.Update", "step 2", "Owner.LateUpdate"], Journal);
        Assert.False(routine.IsRunning);
    }

    [Fact]
    public void End_of_frame_resumes_after_late_update_and_layout_in_the_same_frame()
    {
        void Layout() => Journal.Add("layout");
        FrameLoop.LayoutPhase += Layout;
        try
        {
            IEnumerator<RoutineStep> Steps()
            {
                yield return RoutineStep.EndOfFrame;
                Journal.Add("end of frame 1");
                yield return RoutineStep.EndOfFrame;
                Journal.Add("end of frame 2");
            }

            _owner.OnUpdate = probe =>
            {
                probe.OnUpdate = null;
                // Started during Update, so the first wait ends in this same frame; the second,
                // made after layout, lasts until the end of the next frame.
                probe.StartRoutine(Steps());
            };
            Host.Step(2);
        }
        finally
        {
            FrameLoop.LayoutPhase -= Layout;
        }

        Assert.Equal(
            ["Owner.Update", "Owner.LateUpdate", "layout", "end of frame 1",
             "Owner.Update", "Owner.LateUpdate", "layout", "end of frame 2"],
            Journal);
    }

    // Real time runs twice as fast as frame time; the time scale halves scaled time.
    [Theory]
    [InlineData(false, 7)]
    [InlineData(true, 2)]
    public void Seconds_count_scaled_or_real_time(bool real, int expectedFrames)
    {
        // Scaled time moves 1/64 s a frame, so 0.1 s needs 6.4 frames, hence 7. Real time moves
        // 2/32 s, once by Advance and once by Step, so 1.6 frames become 2.
        Time.TimeScale = 0.5f;
        var frames = 0;

        IEnumerator<RoutineStep> Steps()
        {
            yield return real ? RoutineStep.RealSeconds(0.1f) : RoutineStep.Seconds(0.1f);
        }

        var routine = _owner.StartRoutine(Steps());
        // The bound of 20 ends the loop if the routine never finishes, and the count then fails
        // the assertion.
        while (routine.IsRunning && frames < 20)
        {
            Host.Clock.Advance(Delta);
            Host.Step(Delta);
            frames++;
        }

        Assert.Equal(expectedFrames, frames);
    }

    [Fact]
    public void Until_resumes_at_the_first_frame_that_finds_the_condition_true()
    {
        var open = false;
        var resumedAt = 0;

        IEnumerator<RoutineStep> Steps()
        {
            yield return RoutineStep.Until(() => open);
            resumedAt = Time.FrameCount;
        }

        var startFrame = Time.FrameCount;
        _owner.StartRoutine(Steps());
        Host.Step(2);
        open = true;
        Host.Step(2);

        // The condition is false in the first two frames and true before the third, where the
        // routine resumes; the fourth changes nothing.
        Assert.Equal(startFrame + 3, resumedAt);
    }

    [Theory]
    [InlineData(Ending.Disabled)]
    [InlineData(Ending.Deactivated)]
    [InlineData(Ending.ParentDeactivated)]
    [InlineData(Ending.Destroyed)]
    [InlineData(Ending.Stopped)]
    [InlineData(Ending.Detached)]
    public void Routines_stop_when_their_owner_stops_running(Ending ending)
    {
        var parent = new Node("Parent");
        var owner = ProbeNode("Child", parent).GetComponent<Probe>()!;
        SceneManager.GetScene("Test/Empty")!.AddRoot(parent);
        var steps = 0;
        var cleanedUp = false;

        IEnumerator<RoutineStep> Steps()
        {
            try
            {
                while (true)
                {
                    // Reaches 1 inside StartRoutine and 2 in the step that follows; a higher count
                    // would mean the routine outlived its owner's running state.
                    steps++;
                    yield return RoutineStep.NextFrame;
                }
            }
            finally
            {
                // Set only if the suspended iterator is disposed, since the loop never ends by
                // itself; merely dropping the iterator would skip this block.
                cleanedUp = true;
            }
        }

        var routine = owner.StartRoutine(Steps());
        Host.Step();
        switch (ending)
        {
            case Ending.Disabled:
                owner.Enabled = false;
                break;
            case Ending.Deactivated:
                owner.Node.SetActive(false);
                break;
            case Ending.ParentDeactivated:
                parent.SetActive(false);
                break;
            case Ending.Destroyed:
                Component.Destroy(owner);
                break;
            case Ending.Stopped:
                owner.StopRoutine(routine);
                break;
            default:
                // The new parent belongs to no scene, so the move takes the owner out of the live
                // tree.
                owner.Node.SetParent(new Node("Detached"));
                break;
        }

        Host.Step(3);

        Assert.Equal(2, steps);
        Assert.False(routine.IsRunning);
        Assert.True(cleanedUp);
    }

    [Fact]
    public void A_routine_can_stop_its_own_owner()
    {
        IEnumerator<RoutineStep> Steps()
        {
            yield return RoutineStep.NextFrame;
            // The routine is being advanced at this moment, so it runs on to the next yield, but
            // must not be resumed after that.
            _owner.Node.Destroy();
            yield return RoutineStep.NextFrame;
            Journal.Add("never");
        }

        var routine = _owner.StartRoutine(Steps());
        Host.Step(3);

        Assert.False(routine.IsRunning);
        Assert.DoesNotContain("never", Journal);
    }

    [Fact]
    public void A_failing_routine_is_logged_and_ends()
    {
        using var log = Log.Capture();

        IEnumerator<RoutineStep> Steps()
        {
            yield return RoutineStep.NextFrame;
            throw new InvalidOperationException("routine broke");
        }

        var routine = _owner.StartRoutine(Steps());
        Host.Step(2);

        Assert.False(routine.IsRunning);
        Assert.True(log.Contains(LogLevel.Error, "routine broke"));
        // The error ends the routine alone; its owner keeps running.
        Assert.True(_owner.IsActiveAndEnabled);
    }

    [Fact]
    public void A_routine_whose_clean_up_fails_is_logged_and_its_owner_still_stops_and_dies()
    {
        using var log = Log.Capture();
        var otherCleanedUp = false;

        IEnumerator<RoutineStep> Failing()
        {
            try
            {
                yield return RoutineStep.NextFrame;
            }
            finally
            {
                throw new InvalidOperationException("clean-up broke");
            }
        }

        IEnumerator<RoutineStep> Other()
        {
            try
            {
                yield return RoutineStep.NextFrame;
            }
            finally
            {
                otherCleanedUp = true;
            }
        }

        // Both routines stop at a yield inside their try block, so ending them runs the finally
        // blocks. Other's clean-up shows that the exception from Failing does not keep the rest
        // from being stopped.
        _owner.StartRoutine(Failing());
        _owner.StartRoutine(Other());
        _owner.Node.Destroy();

        Assert.Equal(["Owner.OnDisable", "Owner.OnDestroy"], Journal);
        Assert.False(_owner.Node.IsAlive);
        Assert.True(otherCleanedUp);
        Assert.True(log.Contains(LogLevel.Error, "clean-up broke"));
    }

    [Fact]
    public void A_routine_cannot_start_on_a_behaviour_that_is_not_running()
    {
        using var log = Log.Capture();
        var ran = false;
        // The node belongs to no scene, so the probe has not woken.
        var idle = new Node("Idle").AddComponent<Probe>();

        IEnumerator<RoutineStep> Steps()
        {
            ran = true;
            yield break;
        }

        // Still returns a routine object, one that is not running, and the iterator body is not
        // entered.
        var routine = idle.StartRoutine(Steps());

        Assert.False(ran);
        Assert.False(routine.IsRunning);
        Assert.True(log.Contains(LogLevel.Error, "not active and enabled"));
    }
}
