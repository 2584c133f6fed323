/*
 * Checks how the running frame loop drives the shared Tweens: which time they follow, where in the
 * frame they step, and what ends them early. Tests start a tween on _value, step the host, and
 * read the value or the tween's state. Killing a tween freezes its value and skips OnComplete, but
 * still completes Finished.
 */
using Zelvane.Platform.Hosting;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.Tests.Runtime;
using Zelvane.Platform.Tweening;

namespace Zelvane.Platform.Tests.Tweening;

public sealed class FrameLoopTweenTests : RuntimeTest
{
    private float _value;

    [Fact]
    public void The_FrameLoop_steps_tweens_on_scaled_and_unscaled_time()
    {
        float unscaled = 0f;
        // Linear easing over one second makes each value equal to the time that has passed for its
        // tween.
        Tweens.To(() => _value, v => _value = v, 1f, 1f).WithEase(Ease.Linear);
        Tweens.To(() => unscaled, v => unscaled = v, 1f, 1f).WithEase(Ease.Linear).WithUnscaledTime();

        Host.Step(0.25f);
        // Stops scaled time for the second frame, so only the unscaled tween moves on, from 0.25
        // to 0.5.
        Time.TimeScale = 0f;
        Host.Step(0.25f);

        Assert.Equal(0.25f, _value, 4);
        Assert.Equal(0.5f, unscaled, 4);
    }

    [Fact]
    public void Tweens_run_between_update_and_late_update()
    {
        var scene = LoadEmptyScene();
        var node = ProbeNode("Panel");
        var seen = new List<float>();
        node.GetComponent<Probe>()!.OnUpdate = _ => seen.Add(_value);
        scene.AddRoot(node);
        Tweens.To(() => _value, v => _value = v, 1f, 1f).WithEase(Ease.Linear);

        Host.Step(0.5f);
        Host.Step(0.5f);

        // Each update sees the value of the previous frame's tween phase.
        Assert.Equal([0f, 0.5f], seen);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Tweens_of_a_destroyed_target_die_without_completing(bool destroyTheNode)
    {
        var scene = LoadEmptyScene();
        var node = ProbeNode("Panel");
        scene.AddRoot(node);
        var probe = node.GetComponent<Probe>()!;
        var completed = false;
        var tween = Tweens.To(() => _value, v => _value = v, 1f, 1f)
            .WithTarget(destroyTheNode ? node : probe)
            .OnComplete(() => completed = true);
        // Taken before the target is destroyed, so the test follows a task that someone was
        // already waiting on.
        var finished = tween.Finished;
        Host.Step(0.5f);
        var valueAtDestroy = _value;

        if (destroyTheNode)
        {
            node.Destroy();
        }
        else
        {
            Component.Destroy(probe);
        }

        // A full second would carry the tween past its end, so a tween that survived would show up
        // in the value and in the completion flag.
        Host.Step(1f);

        Assert.Equal(valueAtDestroy, _value);
        Assert.False(completed);
        Assert.Equal(TweenState.Killed, tween.State);
        Assert.True(finished.IsCompletedSuccessfully);
    }

    [Fact]
    public void An_awaited_tween_resumes_the_caller_when_killed()
    {
        // Any object can serve as the target; here it is only the key by which Kill finds the
        // tween.
        var target = new object();
        var steps = new List<string>();
        async Task ShowAsync()
        {
            steps.Add("started");
            await Tweens.To(() => _value, v => _value = v, 1f, 1f).WithTarget(target).Finished;
            steps.Add("resumed");
        }

        var show = ShowAsync();
        Host.Step(0.5f);
        Tweens.Kill(target);
        // The resumption may need further frames. The tween has run 0.5 s of its 1 s, so within
        // 0.1 s more it could not have finished by itself.
        Host.StepUntil(() => show.IsCompleted, maxSeconds: 0.1f);

        Assert.Equal(["started", "resumed"], steps);
        Assert.True(_value is > 0f and < 1f);
    }

    [Fact]
    public void A_world_reset_kills_every_tween()
    {
        var completed = false;
        var tween = Tweens.To(() => _value, v => _value = v, 1f, 1f).OnComplete(() => completed = true);

        // Starting the new host is enough; the tween must be dead before any frame is stepped.
        using (HeadlessHost.Start())
        {
            Assert.Equal(TweenState.Killed, tween.State);
            Assert.Equal(0, Tweens.Manager.ActiveCount);
        }

        Assert.False(completed);
    }
}
