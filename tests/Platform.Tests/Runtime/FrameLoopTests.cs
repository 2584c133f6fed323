/*
 * Drives the host frame by frame and reads the journal to pin where updates, tasks, routines and
 * phase hooks fall within a frame. Further tests cover a throwing hook, disposal of the host and
 * the time limit of StepUntil. Hooks are attached to static members of FrameLoop, so the tests
 * that add them take them off again in a finally block.
 */
using Zelvane.Platform.Runtime;
using Zelvane.Platform.Tasks;

namespace Zelvane.Platform.Tests.Runtime;

public sealed class FrameLoopTests : RuntimeTest
{
    [Fact]
    public void One_frame_runs_its_phases_in_order()
    {
        var probe = ProbeNode("Probe");
        LoadEmptyScene().AddRoot(probe);
        // Gets Awake, OnEnable and Start over with, so that the measured frame holds only
        // per-frame entries.
        Host.Step();
        ClearJournal();
        void Input() => Journal.Add("input");
        void Tween() => Journal.Add("tween");
        void Layout() => Journal.Add("layout");
        void Render() => Journal.Add("render");
        FrameLoop.InputPhase += Input;
        FrameLoop.TweenPhase += Tween;
        FrameLoop.LayoutPhase += Layout;
        FrameLoop.RenderPhase += Render;
        try
        {
            IEnumerator<RoutineStep> Steps()
            {
                yield return RoutineStep.NextFrame;
                Journal.Add("routine");
                yield return RoutineStep.EndOfFrame;
                Journal.Add("end of frame");
            }

            async Task Flow()
            {
                await Frames.NextFrame();
                Journal.Add("task");
            }

            // The routine and the flow run up to their first wait before the step, so their
            // entries come from the measured frame.
            probe.GetComponent<Probe>()!.StartRoutine(Steps());
            Flow().Forget();
            Host.Step();
        }
        finally
        {
            FrameLoop.InputPhase -= Input;
            FrameLoop.TweenPhase -= Tween;
            FrameLoop.LayoutPhase -= Layout;
            FrameLoop.RenderPhase -= Render;
        }

        // The routine shows up twice: NextFrame resumes it after Update, EndOfFrame after layout
        // but before render.
        Assert.Equal(
            ["input", "Probe.Update", "task", "routine", "tween", "Probe.LateUpdate", "layout", "end of frame", "render"],
            Journal);
    }

    [Fact]
    public void A_failing_hook_is_logged_and_the_other_hooks_still_run()
    {
        var ran = false;
        void Broken() => throw new InvalidOperationException("hook broke");
        void Healthy() => ran = true;
        FrameLoop.LayoutPhase += Broken;
        FrameLoop.LayoutPhase += Healthy;
        using var log = Zelvane.Platform.Logging.Log.Capture();
        try
        {
            // Broken was added first, so ran turns true only if the loop carries on past its
            // exception.
            Host.Step();
        }
        finally
        {
            FrameLoop.LayoutPhase -= Broken;
            FrameLoop.LayoutPhase -= Healthy;
        }

        Assert.True(ran);
        Assert.True(log.Contains(Zelvane.Platform.Logging.LogLevel.Error, "hook broke"));
    }

    [Fact]
    public void Disposing_the_host_tears_the_world_down()
    {
        var probe = ProbeNode("Probe");
        LoadEmptyScene().AddRoot(probe);
        var kept = ProbeNode("Kept");
        SceneManager.DontDestroyOnLoad(kept);
        ClearJournal();

        Host.Dispose();

        Assert.False(probe.IsAlive);
        Assert.False(kept.IsAlive);
        Assert.Empty(SceneManager.LoadedScenes);
        Assert.Contains("Probe.OnDestroy", Journal);
        Assert.Contains("Kept.OnDestroy", Journal);
    }

    [Fact]
    public void Step_until_fails_clearly_when_the_condition_never_holds()
    {
        var error = Assert.Throws<TimeoutException>(() => Host.StepUntil(() => false, maxSeconds: 0.5f));

        Assert.Contains("0.5", error.Message, StringComparison.Ordinal);
        // Half a second in 30 frames is 1/60 s a frame; the range leaves room for one more.
        Assert.InRange(Time.FrameCount, 30, 31);
    }
}
