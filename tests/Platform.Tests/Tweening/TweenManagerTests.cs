/*
 * Checks the tween manager by stepping it by hand, with no host and no real clock. Each test
 * starts tweens through getter and setter delegates, advances time with Step, then reads back the
 * bound value, the tween's State and whatever the callbacks counted. Step takes the scaled time
 * first and the unscaled time second; only the test of unscaled tweens passes two different
 * numbers. Setup calls such as WithEase and WithDelay come before the first step, because the
 * expected numbers count on them from the start.
 */
using System.Numerics;
using Zelvane.Platform.Logging;
using Zelvane.Platform.Tweening;

namespace Zelvane.Platform.Tests.Tweening;

public sealed class TweenManagerTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so the manager starts empty and
    /// _value starts at 0 without any cleanup. The counts of active tweens rely on this.
    /// </summary>
    private readonly TweenManager _tweens = new();
    private float _value;

    [Fact]
    public void A_tween_moves_from_its_start_to_its_end_and_completes_once()
    {
        _value = 10f;
        var completions = 0;
        var tween = _tweens.To(() => _value, v => _value = v, 20f, 1f)
            .WithEase(Ease.Linear)
            .OnComplete(() => completions++);

        // The elapsed time runs 0.25, 0.75, 1.25, 1.75 over a duration of 1. From 10 to 20 this
        // gives 12.5 and 17.5, the third step overshoots and must stop at exactly 20, and the
        // fourth shows that the completion does not run again.
        _tweens.Step(0.25f, 0.25f);
        Assert.Equal(12.5f, _value, 4);
        _tweens.Step(0.5f, 0.5f);
        Assert.Equal(17.5f, _value, 4);
        _tweens.Step(0.5f, 0.5f);
        _tweens.Step(0.5f, 0.5f);

        Assert.Equal(20f, _value);
        Assert.Equal(1, completions);
        Assert.Equal(TweenState.Completed, tween.State);
        Assert.True(tween.Finished.IsCompletedSuccessfully);
        Assert.Equal(0, _tweens.ActiveCount);
    }

    [Fact]
    public void Without_an_ease_the_tween_follows_out_quad()
    {
        _tweens.To(() => _value, v => _value = v, 1f, 1f);

        // Out quad at half time is 1 - (1 - 0.5)² = 0.75, where a linear tween would give 0.5.
        _tweens.Step(0.5f, 0.5f);

        Assert.Equal(0.75f, _value, 4);
    }

    [Fact]
    public void A_tween_of_18_frames_of_a_sixtieth_ends_on_the_eighteenth_frame()
    {
        var tween = _tweens.To(() => _value, v => _value = v, 1f, 0.3f);

        // Seventeen frames make about 0.283 s, short of 0.3 s. Adding 1f / 60f eighteen times need
        // not give exactly 0.3f, so the completion has to tolerate the rounding error instead of
        // slipping to a nineteenth frame.
        for (var frame = 0; frame < 17; frame++)
        {
            _tweens.Step(1f / 60f, 1f / 60f);
        }

        Assert.True(tween.IsActive);
        _tweens.Step(1f / 60f, 1f / 60f);
        Assert.Equal(TweenState.Completed, tween.State);
    }

    [Fact]
    public void The_start_value_is_taken_when_the_delay_is_over()
    {
        _value = 0f;
        var tween = _tweens.To(() => _value, v => _value = v, 10f, 1f).WithDelay(0.5f).WithEase(Ease.Linear);

        _tweens.Step(0.25f, 0.25f);
        Assert.Equal(TweenState.Waiting, tween.State);
        // The value changes while the tween still waits. The next step ends the delay and takes 6
        // as the start, so half the duration later the value is 6 + (10 - 6) * 0.5 = 8; a start
        // taken at creation would give 5.
        _value = 6f;
        _tweens.Step(0.25f, 0.25f);
        Assert.Equal(6f, _value);
        _tweens.Step(0.5f, 0.5f);

        Assert.Equal(8f, _value, 4);
    }

    [Fact]
    public void A_killed_tween_keeps_its_value_skips_its_completion_and_ends_its_awaitable()
    {
        var completed = false;
        var tween = _tweens.To(() => _value, v => _value = v, 10f, 1f)
            .WithEase(Ease.Linear)
            .OnComplete(() => completed = true);
        // Fetched before the kill, so the test covers a caller who is already waiting when the
        // tween dies.
        var finished = tween.Finished;
        _tweens.Step(0.5f, 0.5f);

        tween.Kill();
        // A tween still running would reach 10 in this step; the value must stay at the 5 it had
        // when killed.
        _tweens.Step(1f, 1f);

        Assert.Equal(5f, _value, 4);
        Assert.False(completed);
        Assert.Equal(TweenState.Killed, tween.State);
        Assert.True(finished.IsCompletedSuccessfully);
    }

    [Fact]
    public void Killing_with_complete_jumps_to_the_end_and_runs_the_completion()
    {
        var completed = false;
        var tween = _tweens.To(() => _value, v => _value = v, 10f, 1f).WithDelay(5f).OnComplete(() => completed = true);

        // No step has run and the delay of 5 s has not begun to pass, so the kill itself has to
        // write the end value, even for a tween that is still waiting.
        tween.Kill(complete: true);

        Assert.Equal(10f, _value);
        Assert.True(completed);
        Assert.Equal(TweenState.Completed, tween.State);
    }

    [Fact]
    public void Killing_with_complete_from_the_update_callback_writes_the_end_and_completes_once()
    {
        var updates = 0;
        var completions = 0;
        // Declared ahead of the assignment because the update callback captures the variable and
        // kills the tween through it.
        Tween? tween = null;
        tween = _tweens.To(() => _value, v => _value = v, 10f, 1f)
            .WithEase(Ease.Linear)
            .OnComplete(() => completions++)
            .OnUpdate(() =>
            {
                // The bound only keeps a regression from overflowing the stack of the whole test run.
                if (++updates < 100 && _value >= 5f)
                {
                    tween!.Kill(complete: true);
                }
            });

        // The first step writes 2.5, which is below the threshold. The second writes exactly 5 and
        // triggers the kill from inside the tween's own update.
        _tweens.Step(0.25f, 0.25f);
        _tweens.Step(0.25f, 0.25f);

        // Two steps, then the kill's own jump to the end: its callback's second kill finds the tween ended.
        Assert.Equal(3, updates);
        Assert.Equal(1, completions);
        Assert.Equal(10f, _value);
        Assert.Equal(TweenState.Completed, tween.State);
        Assert.True(tween.Finished.IsCompletedSuccessfully);
    }

    [Fact]
    public void A_kill_with_complete_whose_last_write_fails_still_ends_the_awaitable()
    {
        var completed = false;
        var tween = _tweens.To(() => _value, _ => throw new InvalidOperationException("broken setter"), 1f, 1f)
            .OnComplete(() => completed = true);
        var finished = tween.Finished;

        // No step runs here, so the setter is first called by the kill. Its exception reaches the
        // caller of Kill, and the tween ends as Killed without its completion, since the end value
        // was never written.
        Assert.Throws<InvalidOperationException>(() => tween.Kill(complete: true));

        Assert.False(completed);
        Assert.Equal(TweenState.Killed, tween.State);
        Assert.True(finished.IsCompletedSuccessfully);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Killing_a_target_with_complete_spares_the_tweens_its_completions_start(bool duringAStep)
    {
        var panel = new object();
        var spins = 0;
        void Spin()
        {
            // An endless spin restarts itself when it completes; the bound only stops a regression from hanging.
            if (++spins < 100)
            {
                _tweens.To(() => _value, v => _value = v, 360f, 1f).WithTarget(panel).OnComplete(Spin);
            }
        }

        Spin();
        var killed = 0;
        if (duringAStep)
        {
            // A delayed call of 0 s runs the kill from within Step, while the manager is at work
            // on its tweens. The call has no target, so it is not counted among the killed, and it
            // is over before the active tweens are counted.
            _tweens.DelayedCall(0f, () => killed = _tweens.Kill(panel, complete: true));
            _tweens.Step(0.1f, 0.1f);
        }
        else
        {
            killed = _tweens.Kill(panel, complete: true);
        }

        // The kill completes the first spin, whose completion starts a second one on the same
        // target. That one must survive, which leaves 1 killed, 2 spins and 1 active. A kill that
        // also took the newcomers would go on until the bound.
        Assert.Equal(1, killed);
        Assert.Equal(2, spins);
        Assert.Equal(1, _tweens.ActiveCount);
    }

    [Fact]
    public void Kill_by_target_stops_only_that_targets_tweens()
    {
        object panel = new(), other = new();
        float a = 0f, b = 0f, c = 0f;
        var completions = 0;
        // The panel owns two of the four, a tween and a delayed call; the other two have a
        // different target and no target at all, and both must run on.
        _tweens.To(() => a, v => a = v, 1f, 1f).WithTarget(panel).OnComplete(() => completions++);
        _tweens.DelayedCall(0.5f, () => completions++).WithTarget(panel);
        _tweens.To(() => b, v => b = v, 1f, 1f).WithTarget(other).OnComplete(() => completions++);
        _tweens.To(() => c, v => c = v, 1f, 1f).OnComplete(() => completions++);
        _tweens.Step(0.25f, 0.25f);
        var aAtKill = a;

        var killed = _tweens.Kill(panel, complete: false);
        // The time reaches 1.25 s, past the end of every tween and of the delayed call. Only the
        // two survivors may add to the completions, so the count is 2.
        _tweens.Step(1f, 1f);

        Assert.Equal(2, killed);
        Assert.Equal(aAtKill, a);
        Assert.Equal((1f, 1f), (b, c));
        Assert.Equal(2, completions);
    }

    [Fact]
    public void Of_two_tweens_on_one_property_the_later_wins_while_both_run()
    {
        // Tweens are stepped in the order they were started, so the later one writes last. After
        // 0.5 s the first writes 100 * 0.25 = 25, and the second goes from there to 25 + (-10 -
        // 25) * 0.5 = 7.5.
        _tweens.To(() => _value, v => _value = v, 100f, 2f).WithEase(Ease.Linear);
        _tweens.To(() => _value, v => _value = v, -10f, 1f).WithEase(Ease.Linear);

        // The later one starts from the 25 the earlier one has just written.
        _tweens.Step(0.5f, 0.5f);
        Assert.Equal(7.5f, _value, 4);
        _tweens.Step(0.5f, 0.5f);
        Assert.Equal(-10f, _value);

        // The earlier one still runs on from where it was when the later one ended.
        _tweens.Step(0.5f, 0.5f);
        // Progress comes from the tween's own time and start, not from the current value: 1.5 s of
        // 2 s gives 75, although the value stood at -10 before this step.
        Assert.Equal(75f, _value, 4);
    }

    [Fact]
    public void Unscaled_tweens_run_while_the_clock_is_paused()
    {
        float scaled = 0f, unscaled = 0f;
        _tweens.To(() => scaled, v => scaled = v, 1f, 1f).WithEase(Ease.Linear);
        _tweens.To(() => unscaled, v => unscaled = v, 1f, 1f).WithEase(Ease.Linear).WithUnscaledTime();

        // A paused clock shows up as a scaled time of 0 beside an unscaled time that still
        // advances.
        _tweens.Step(0f, 0.5f);

        Assert.Equal(0f, scaled);
        Assert.Equal(0.5f, unscaled, 4);
    }

    /// <summary>
    /// Half of 0 to 3 is 1.5 and must become 2, where cutting off the fraction would give 1; a
    /// tenth of it is 0.3 and becomes 0.
    /// </summary>
    [Theory]
    [InlineData(0, 100, 0.5f, 50)]
    [InlineData(80, 0, 0.5f, 40)]
    [InlineData(0, 3, 0.5f, 2)]
    [InlineData(0, 3, 0.1f, 0)]
    public void Whole_number_tweens_write_rounded_values(int start, int end, float step, int expected)
    {
        var padding = start;
        _tweens.To(() => padding, v => padding = v, end, 1f).WithEase(Ease.Linear);

        _tweens.Step(step, step);

        Assert.Equal(expected, padding);
    }

    [Fact]
    public void Vector_tweens_blend_every_component()
    {
        var scale = Vector3.One;
        var position = new Vector2(100f, 50f);
        _tweens.To(() => scale, v => scale = v, new Vector3(3f, 1f, 0f), 1f).WithEase(Ease.Linear);
        _tweens.To(() => position, v => position = v, new Vector2(110f, 40f), 1f).WithEase(Ease.Linear);

        _tweens.Step(0.5f, 0.5f);

        // Y has the same start and end and must stay at 1. Halves are exact in binary, so these
        // comparisons need no tolerance.
        Assert.Equal(new Vector3(2f, 1f, 0.5f), scale);
        Assert.Equal(new Vector2(105f, 45f), position);
    }

    [Fact]
    public void A_DelayedCall_runs_once_after_its_delay()
    {
        var calls = 0;
        _tweens.DelayedCall(0.5f, () => calls++);

        _tweens.Step(0.4f, 0.4f);
        Assert.Equal(0, calls);
        _tweens.Step(0.1f, 0.1f);
        // A call that stayed registered after running would run a second time in this long step.
        _tweens.Step(1f, 1f);

        Assert.Equal(1, calls);
    }

    [Theory]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void A_delay_that_is_not_a_finite_non_negative_time_is_refused_and_starts_nothing(float delay)
    {
        var calls = 0;
        // The refusal must come before anything is registered, so the active count below is 1, for
        // the plain tween alone. NaN needs its own case because a test for less than zero is false
        // for it.
        Assert.Throws<ArgumentOutOfRangeException>(() => _tweens.DelayedCall(delay, () => calls++));
        var tween = _tweens.To(() => _value, v => _value = v, 1f, 1f);

        Assert.Throws<ArgumentOutOfRangeException>(() => tween.WithDelay(delay));
        Assert.Equal(0f, tween.Delay);
        Assert.Equal(1, _tweens.ActiveCount);
        _tweens.Step(1f, 1f);
        Assert.Equal(0, calls);
    }

    [Fact]
    public void A_zero_duration_tween_sets_its_end_on_the_first_step()
    {
        var tween = _tweens.To(() => _value, v => _value = v, 7f, 0f);

        // With a duration of 0 there is no fraction of the way to work out: the first step,
        // however short, has to write the end and complete.
        _tweens.Step(0.01f, 0.01f);

        Assert.Equal(7f, _value);
        Assert.Equal(TweenState.Completed, tween.State);
    }

    [Fact]
    public void A_tween_chained_from_a_completion_starts_on_the_next_step()
    {
        float first = 0f, second = 0f;
        _tweens.To(() => first, v => first = v, 1f, 0.5f)
            .OnComplete(() => _tweens.To(() => second, v => second = v, 1f, 1f).WithEase(Ease.Linear));

        // This step completes the first tween and starts the second from its callback. The new
        // tween must not use any of the same step's time, so it stays at 0 and reaches 0.5 only
        // after the next one.
        _tweens.Step(0.5f, 0.5f);
        Assert.Equal(0f, second);
        _tweens.Step(0.5f, 0.5f);

        Assert.Equal(0.5f, second, 4);
    }

    [Fact]
    public void A_failing_tween_is_logged_and_killed_while_the_others_run_on()
    {
        using var log = Log.Capture();
        var other = 0f;
        // Started first, so its setter throws before the other tween gets its turn in the step.
        var failing = _tweens.To(() => _value, _ => throw new InvalidOperationException("broken setter"), 1f, 1f);
        _tweens.To(() => other, v => other = v, 1f, 1f);

        _tweens.Step(0.5f, 0.5f);
        _tweens.Step(0.5f, 0.5f);

        Assert.Equal(TweenState.Killed, failing.State);
        Assert.Equal(1f, other);
        // Two steps ran but one error was logged, which shows that the failing tween was not tried
        // again.
        Assert.Equal(1, log.Count(LogLevel.Error, "broken setter"));
    }

    [Fact]
    public void Stepping_running_tweens_allocates_nothing()
    {
        var values = new float[100];
        for (var i = 0; i < values.Length; i++)
        {
            // The delegates need a copy for each pass. A captured loop variable would be shared
            // and stand at 100 by the time they run, outside the array.
            var index = i;
            _tweens.To(() => values[index], v => values[index] = v, 1f, 10f).OnUpdate(() => { }).WithTarget(values);
        }

        // One step runs before the measurement so that first-time work does not count. All 101
        // steps add up to about 1 s of the 10 s duration, so no tween ends while allocations are
        // measured.
        _tweens.Step(0.01f, 0.01f);
        // Counts the current thread only, so tests running in parallel on other threads do not
        // disturb the result.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var frame = 0; frame < 100; frame++)
        {
            _tweens.Step(0.01f, 0.01f);
        }

        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }
}
