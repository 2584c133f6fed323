/*
 * Drives the frame-based waits through a headless host, so that a wait moves on only when a test
 * steps a frame. The typical test starts a wait or a local async Flow, which runs synchronously up
 * to its first unfinished await, then steps the host or cancels a token, and compares what was
 * recorded before and after. Start builds the wait for the theories that run over several kinds.
 * Tests with a second thread join it before they step or assert, so the fields it wrote can be
 * read without a race.
 */
using Zelvane.Platform.Hosting;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.Tasks;
using Zelvane.Platform.Tests.Runtime;
using Zelvane.TestSupport.Tasks;

namespace Zelvane.Platform.Tests.Tasks;

public sealed class FramesTests : RuntimeTest
{
    /// <summary>
    /// 31.25 ms, a power of two that float holds exactly, so summed frame times carry no rounding
    /// error and the expected frame counts are sharp.
    /// </summary>
    private const float Delta = 1f / 32f;

    /// <summary>
    /// Selects the wait that Start creates. It is public because public theory methods take it as a
    /// parameter.
    /// </summary>
    public enum WaitKind
    {
        NextFrame,
        Delay,
        WaitUntil,
    }

    // Each frame real time runs twice as fast as frame time, and the time scale halves scaled time.
    [Theory]
    [InlineData(TimeKind.Real, 2)]
    [InlineData(TimeKind.Unscaled, 4)]
    [InlineData(TimeKind.Scaled, 7)]
    public void Delays_count_their_own_kind_of_time(TimeKind kind, int expectedFrames)
    {
        Time.TimeScale = 0.5f;
        // With 31.25 ms frames, real time gains 62.5 ms a frame and passes 100 ms in frame 2
        // (125). Unscaled time stands at 93.75 after three frames and 125 after four. Scaled time
        // gains 15.625 a frame, giving 93.75 after six and 109.375 after seven.
        var delay = Frames.Delay(100, kind);

        var frames = 0;
        // The limit of 20 frames turns a delay that does not end into a failed assertion instead
        // of an endless loop.
        while (!delay.IsCompleted && frames < 20)
        {
            // This extra advance comes on top of the frame's own step, which is what sets real
            // time apart from unscaled time.
            Host.Clock.Advance(Delta);
            Host.Step(Delta);
            frames++;
        }

        Assert.True(delay.IsCompletedSuccessfully);
        Assert.Equal(expectedFrames, frames);
    }

    [Fact]
    public void Awaits_resume_after_the_updates_of_a_later_frame()
    {
        var scene = LoadEmptyScene();
        scene.AddRoot(ProbeNode("Ticker"));
        // The first frame runs the new node's start-up before the journal is cleared, so that only
        // the two measured frames are compared.
        Host.Step();
        ClearJournal();

        async Task Flow()
        {
            Journal.Add("before");
            await Frames.NextFrame();
            Journal.Add("after next frame");
            // A delay of zero still gives up the rest of the current frame: its entry comes after
            // the second Ticker.Update, not straight after the first await.
            await Frames.Delay(0);
            Journal.Add("after delay 0");
        }

        var flow = Flow();
        Host.Step(2);

        Assert.True(flow.IsCompletedSuccessfully);
        Assert.Equal(
            ["before", "Ticker.Update", "after next frame", "Ticker.LateUpdate", "Ticker.Update", "after delay 0", "Ticker.LateUpdate"],
            Journal);
    }

    // Under a test framework's own context a continuation released late in the frame used to be queued for a frame
    // that never came, and the framework then waited for it forever.
    [Fact]
    public void A_task_released_late_in_a_frame_resumes_within_that_frame()
    {
        var release = new TaskCompletionSource();
        var resumed = false;

        async Task Flow()
        {
            await release.Task;
            resumed = true;
        }

        // TrySetResult does not throw if the phase raises the handler again once the task is
        // complete.
        void Layout() => release.TrySetResult();
        var flow = Flow();
        FrameLoop.LayoutPhase += Layout;
        try
        {
            Host.Step();
        }
        finally
        {
            // LayoutPhase is reached through the type, not the host, so the handler must come off
            // even when the step throws, or it would outlive this test.
            FrameLoop.LayoutPhase -= Layout;
        }

        Assert.True(resumed);
        Assert.True(flow.IsCompletedSuccessfully);
    }

    /// <summary>
    /// The condition runs once in each of three frames while closed and once in the frame that
    /// finds it open, which makes four calls. The zero before the first step shows that creating
    /// the wait does not call it.
    /// </summary>
    [Fact]
    public void Wait_until_tests_once_per_frame_and_never_inside_the_call()
    {
        var tests = 0;
        var open = false;
        var wait = Frames.WaitUntil(() =>
        {
            tests++;
            return open;
        });

        Assert.Equal(0, tests);
        Host.Step(3);
        open = true;
        Host.Step();

        Assert.Equal(4, tests);
        Assert.True(wait.IsCompletedSuccessfully);
    }

    [Fact]
    public void A_throwing_condition_fails_its_wait()
    {
        var wait = Frames.WaitUntil(() => throw new InvalidOperationException("bad condition"));

        Host.Step();

        Assert.True(wait.IsFaulted);
        // A task wraps its failure in an AggregateException, so the condition's own exception is
        // the inner one.
        Assert.IsType<InvalidOperationException>(wait.Exception!.InnerException);
    }

    [Theory]
    [InlineData(WaitKind.NextFrame)]
    [InlineData(WaitKind.Delay)]
    [InlineData(WaitKind.WaitUntil)]
    public void Cancelling_a_linked_source_ends_the_wait_at_once(WaitKind kind)
    {
        using var owner = new CancellationTokenSource();
        using var linked = CancellationTokenSource.CreateLinkedTokenSource(owner.Token);
        string? outcome = null;

        async Task Flow()
        {
            try
            {
                await Start(kind, linked.Token);
                outcome = "finished";
            }
            catch (OperationCanceledException)
            {
                outcome = "cancelled";
            }
        }

        var flow = Flow();
        owner.Cancel();

        // No frame has been stepped yet, so the flow must have resumed inside Cancel itself, with
        // the cancellation passed on from the owner through the linked source.
        Assert.Equal("cancelled", outcome);
        Assert.True(flow.IsCompletedSuccessfully);
        // Further frames check that the ended wait is not taken up a second time; a next-frame
        // wait would otherwise have come due here.
        Host.Step(5);
        Assert.Equal("cancelled", outcome);
    }

    // A link's receiver thread cancels its connection's waits when the peer closes. Ended on that thread, the waiting
    // flow was handed to the context it captured; a test framework's context then waited for it after the test's last
    // frame, and the run stalled.
    [Theory]
    [InlineData(WaitKind.NextFrame)]
    [InlineData(WaitKind.Delay)]
    [InlineData(WaitKind.WaitUntil)]
    public void Cancelling_from_another_thread_ends_the_wait_at_the_next_task_phase_on_the_main_thread(WaitKind kind)
    {
        // Counts what is handed to the main thread's context, so the test can tell a flow resumed
        // by the task phase from one queued as a context post.
        using var context = new CountingContext(MainThread.SynchronizationContext);
        using var owner = new CancellationTokenSource();
        int? resumedOn = null;

        async Task Flow()
        {
            try
            {
                await Start(kind, owner.Token);
            }
            catch (OperationCanceledException)
            {
                resumedOn = Environment.CurrentManagedThreadId;
            }
        }

        var flow = Flow();
        var canceller = new Thread(owner.Cancel);
        canceller.Start();
        Assert.True(canceller.Join(TimeSpan.FromSeconds(10)), "the cancelling thread did not finish");

        // After the join the cancellation has been requested, yet the flow has neither run on the
        // cancelling thread nor been queued on the context. Only the next step may resume it.
        Assert.Equal(0, context.Pending);
        Assert.Null(resumedOn);
        Host.Step();
        Assert.Equal(Environment.CurrentManagedThreadId, resumedOn);
        Assert.True(flow.IsCompletedSuccessfully);
        Assert.Equal(0, context.Pending);
    }

    /// <summary>
    /// How the worker ends the task; public for the same reason as WaitKind.
    /// </summary>
    public enum Outcome
    {
        Result,
        Failure,
    }

    [Theory]
    [InlineData(Outcome.Result)]
    [InlineData(Outcome.Failure)]
    public void Work_ending_on_another_thread_is_taken_up_at_the_next_task_phase_with_its_outcome(Outcome outcome)
    {
        using var context = new CountingContext(MainThread.SynchronizationContext);
        var work = new TaskCompletionSource<int>();
        string? seen = null;
        int? resumedOn = null;

        async Task Flow()
        {
            try
            {
                seen = $"result {await Frames.WhenCompleted(work.Task)}";
            }
            catch (InvalidOperationException exception)
            {
                seen = exception.Message;
            }

            // Placed after the try block so that the thread is recorded for a result and for a
            // failure alike.
            resumedOn = Environment.CurrentManagedThreadId;
        }

        var flow = Flow();
        // One frame passes while the work is still open, so the wait has to survive a frame in
        // which it finds nothing to take up.
        Host.Step();
        var worker = new Thread(() =>
        {
            if (outcome == Outcome.Result)
            {
                work.SetResult(7);
            }
            else
            {
                work.SetException(new InvalidOperationException("refused"));
            }
        });
        worker.Start();
        Assert.True(worker.Join(TimeSpan.FromSeconds(10)), "the worker did not finish");

        Assert.Equal(0, context.Pending);
        Assert.Null(seen);
        Host.Step();
        Assert.Equal(outcome == Outcome.Result ? "result 7" : "refused", seen);
        Assert.Equal(Environment.CurrentManagedThreadId, resumedOn);
        Assert.True(flow.IsCompletedSuccessfully);
    }

    [Fact]
    public void Work_already_done_gives_its_outcome_at_once_and_a_cancelled_token_ends_the_wait_at_once()
    {
        using var owner = new CancellationTokenSource();

        var done = Frames.WhenCompleted(Task.FromResult(3));
        // Nothing completes this source, so the token is the only thing that can end the wait.
        var waiting = Frames.WhenCompleted(new TaskCompletionSource<int>().Task, owner.Token);
        owner.Cancel();

        Assert.True(done.IsCompletedSuccessfully);
        // A limit of zero seconds leaves no time to step towards a result; the value must already
        // be there.
        Assert.Equal(3, Host.StepUntilComplete(done, maxSeconds: 0f));
        Assert.True(waiting.IsCanceled);
    }

    [Theory]
    [InlineData(WaitKind.NextFrame)]
    [InlineData(WaitKind.Delay)]
    [InlineData(WaitKind.WaitUntil)]
    public void An_already_cancelled_token_gives_a_cancelled_wait(WaitKind kind)
    {
        Assert.True(Start(kind, new CancellationToken(canceled: true)).IsCanceled);
    }

    [Fact]
    public void When_all_and_when_any_combine_frame_waits()
    {
        // The first 31.25 ms frame ends the next-frame wait, which is enough for WhenAny but
        // leaves WhenAll short of its 100 ms. Four more frames bring unscaled time to 156.25 ms.
        var all = Frames.WhenAll(Frames.NextFrame(), Frames.Delay(100, TimeKind.Unscaled));
        var any = Frames.WhenAny(Frames.Delay(1000), Frames.NextFrame());

        Host.Step(Delta);
        Assert.True(any.IsCompleted);
        Assert.False(all.IsCompleted);
        Host.Step(4, Delta);

        Assert.True(all.IsCompletedSuccessfully);
    }

    [Fact]
    public void Frame_waits_are_refused_off_the_main_thread()
    {
        Exception? error = null;
        // The exception is recorded on the worker because one that escapes a thread would end the
        // process.
        var worker = new Thread(() => error = Record.Exception(AskForNextFrame));
        worker.Start();

        Assert.True(worker.Join(TimeSpan.FromSeconds(10)), "the worker did not finish");
        Assert.IsType<InvalidOperationException>(error);
    }

    [Fact]
    public void A_new_world_drops_the_old_worlds_waits()
    {
        var wait = Frames.NextFrame();

        using var fresh = HeadlessHost.Start();
        fresh.Step(3);

        // IsCompleted is also true for cancelled and faulted tasks, so the old wait is left
        // pending rather than ended in some other way.
        Assert.False(wait.IsCompleted);
    }

    [Theory]
    [InlineData(WaitKind.NextFrame)]
    [InlineData(WaitKind.Delay)]
    [InlineData(WaitKind.WaitUntil)]
    public void Cancelling_after_a_new_world_began_never_resumes_the_old_worlds_flow(WaitKind kind)
    {
        using var owner = new CancellationTokenSource();
        var resumed = false;

        async Task Flow()
        {
            try
            {
                await Start(kind, owner.Token);
            }
            finally
            {
                resumed = true;
            }
        }

        var flow = Flow();
        using var fresh = HeadlessHost.Start();
        owner.Cancel();
        fresh.Step(3);

        Assert.False(resumed);
        Assert.False(flow.IsCompleted);
    }

    /// <summary>
    /// Returning void makes Record.Exception take it as a plain action, so the refusal has to be
    /// thrown by the call itself and not carried in the returned task.
    /// </summary>
    private static void AskForNextFrame() => _ = Frames.NextFrame();

    /// <summary>
    /// The delay of ten seconds and the condition that stays false keep those two waits open for
    /// the few frames a test steps, so that cancellation is what ends them.
    /// </summary>
    private static Task Start(WaitKind kind, CancellationToken token) => kind switch
    {
        WaitKind.NextFrame => Frames.NextFrame(token),
        WaitKind.Delay => Frames.Delay(10_000, TimeKind.Scaled, token),
        _ => Frames.WaitUntil(() => false, token),
    };
}
