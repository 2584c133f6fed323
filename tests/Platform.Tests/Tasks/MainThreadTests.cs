/*
 * Exercises the main thread's work queue and its synchronization context: posting, sending,
 * switching, access checks, and the logging of failures in forgotten tasks. Queued work runs only
 * when the host steps a frame, so tests enqueue, check that nothing ran, step, and compare order
 * or thread ids. Tests that need a worker still running while frames pass use StepWhileWorkersRun;
 * the others join the worker with a time limit.
 */
using Zelvane.Platform.Logging;
using Zelvane.Platform.Tasks;
using Zelvane.Platform.Tests.Runtime;

namespace Zelvane.Platform.Tests.Tasks;

public sealed class MainThreadTests : RuntimeTest
{
    /// <summary>
    /// Taken while the test object is built, on the thread that then steps the host; the recorded
    /// thread ids are compared with it.
    /// </summary>
    private readonly int _mainThread = Environment.CurrentManagedThreadId;

    /// <summary>
    /// A frame runs the work that was queued when pumping began. The nested post goes to the
    /// following frame, so work that keeps posting itself cannot hold one frame forever.
    /// </summary>
    [Fact]
    public void Posted_work_runs_later_in_posting_order_and_work_posted_meanwhile_waits_a_frame()
    {
        var order = new List<string>();
        MainThread.Post(() =>
        {
            order.Add("first");
            MainThread.Post(() => order.Add("posted while pumping"));
        });
        MainThread.Post(() => order.Add("second"));

        Assert.Empty(order);
        Host.Step();
        Assert.Equal(["first", "second"], order);
        Host.Step();
        Assert.Equal(["first", "second", "posted while pumping"], order);
    }

    [Fact]
    public void Work_posted_from_another_thread_runs_on_the_main_thread()
    {
        int? ranOn = null;
        var worker = new Thread(() => MainThread.Post(() => ranOn = Environment.CurrentManagedThreadId));
        worker.Start();
        Assert.True(worker.Join(TimeSpan.FromSeconds(10)), "the worker did not finish");

        Host.Step();

        Assert.Equal(_mainThread, ranOn);
    }

    [Fact]
    public void Awaits_of_thread_pool_work_resume_on_the_main_thread()
    {
        // Filled from three places: after a plain await that captured the context, after an
        // explicit switch from a pool thread that has no such context, and after the outer await
        // of that work.
        var resumedOn = new List<int>();

        async Task Flow()
        {
            await Task.Run(() => { });
            resumedOn.Add(Environment.CurrentManagedThreadId);
            await Task.Run(async () =>
            {
                await MainThread.SwitchToMainThread();
                resumedOn.Add(Environment.CurrentManagedThreadId);
            });
            resumedOn.Add(Environment.CurrentManagedThreadId);
        }

        var flow = Flow();
        // Each resumption on the main thread needs a frame to run it, so blocking on the flow here
        // instead would leave it stuck.
        StepWhileWorkersRun(() => flow.IsCompleted);

        Assert.True(flow.IsCompletedSuccessfully);
        Assert.Equal([_mainThread, _mainThread, _mainThread], resumedOn);
    }

    [Fact]
    public void Switching_on_the_main_thread_continues_at_once()
    {
        // A completed awaiter lets await carry on without yielding, so no frame is lost.
        Assert.True(MainThread.SwitchToMainThread().GetAwaiter().IsCompleted);
    }

    [Fact]
    public void Send_runs_inline_on_the_main_thread_and_waits_for_it_from_another()
    {
        var context = MainThread.SynchronizationContext;
        var ran = new List<int>();
        context.Send(_ => ran.Add(Environment.CurrentManagedThreadId), null);
        var worker = new Thread(() => context.Send(_ => ran.Add(Environment.CurrentManagedThreadId), null));
        worker.Start();

        // The worker blocks in Send until a frame runs its callback. Joining it before stepping
        // would leave both threads waiting.
        StepWhileWorkersRun(() => !worker.IsAlive);

        Assert.Equal([_mainThread, _mainThread], ran);
    }

    [Fact]
    public void A_send_from_another_thread_runs_after_the_work_queued_before_it_and_before_the_work_queued_after()
    {
        var context = MainThread.SynchronizationContext;
        var order = new List<string>();
        MainThread.Post(() => order.Add("posted before"));
        // Read after the first post, so that a higher count can only come from the worker's send.
        var postsBefore = MainThread.Context.Posts;
        var worker = new Thread(() => context.Send(_ => order.Add("sent"), null));
        worker.Start();
        // Waits until the send is really in the queue. Without this the last post could get in
        // ahead of it and the order would depend on thread timing.
        Assert.True(
            SpinWait.SpinUntil(() => MainThread.Context.Posts > postsBefore, TimeSpan.FromSeconds(10)),
            "the worker did not send within 10 s");
        MainThread.Post(() => order.Add("posted after"));

        Assert.Empty(order);
        Host.Step();

        Assert.True(worker.Join(TimeSpan.FromSeconds(10)), "the sender is still waiting");
        Assert.Equal(["posted before", "sent", "posted after"], order);
    }

    [Fact]
    public void A_send_on_the_main_thread_runs_at_once_ahead_of_the_work_still_queued()
    {
        var order = new List<string>();
        MainThread.Post(() => order.Add("posted"));

        // Runs inline instead of joining the queue, so it overtakes work posted earlier; waiting
        // for a frame here would block the very thread that steps it.
        MainThread.SynchronizationContext.Send(_ => order.Add("sent"), null);

        Assert.Equal(["sent"], order);
        Host.Step();
        Assert.Equal(["sent", "posted"], order);
    }

    [Fact]
    public void Verifying_access_passes_on_the_main_thread_and_names_the_member_on_another()
    {
        MainThread.VerifyAccess();
        Exception? error = null;
        var worker = new Thread(() => error = Record.Exception(() => MainThread.VerifyAccess()));
        worker.Start();

        Assert.True(worker.Join(TimeSpan.FromSeconds(10)), "the worker did not finish");
        var refusal = Assert.IsType<InvalidOperationException>(error);
        // The call sits inside nested lambdas, yet the message must name the enclosing test
        // method, together with this class.
        Assert.StartsWith($"MainThreadTests.{nameof(Verifying_access_passes_on_the_main_thread_and_names_the_member_on_another)} is for the main thread only", refusal.Message);
    }

    [Fact]
    public void A_send_waiting_when_the_world_ends_fails_instead_of_waiting_forever()
    {
        var context = MainThread.SynchronizationContext;
        var postsBefore = MainThread.Context.Posts;
        var ran = false;
        Exception? failure = null;
        var worker = new Thread(() =>
        {
            // Caught on the worker, since an exception leaving a thread would end the process
            // before the test could inspect it.
            try
            {
                context.Send(_ => ran = true, null);
            }
            catch (Exception exception)
            {
                failure = exception;
            }
        });
        worker.Start();
        Assert.True(
            SpinWait.SpinUntil(() => MainThread.Context.Posts > postsBefore, TimeSpan.FromSeconds(10)),
            "the worker did not post within 10 s");

        // The host ends without another step, so the queued callback gets no frame to run in.
        // Disposal must release the blocked sender with an InvalidOperationException, and the
        // callback stays unrun.
        Host.Dispose();

        Assert.True(worker.Join(TimeSpan.FromSeconds(10)), "the worker is still waiting for the ended world");
        Assert.False(ran);
        Assert.IsType<InvalidOperationException>(failure);
    }

    [Fact]
    public void Failing_posted_work_is_logged_and_the_rest_still_runs()
    {
        using var log = Log.Capture();
        var ran = false;
        // The failing item is queued first, so the second one running shows that the pump goes on
        // after an exception.
        MainThread.Post(() => throw new InvalidOperationException("posted failure"));
        MainThread.Post(() => ran = true);

        Host.Step();

        Assert.True(ran);
        Assert.True(log.Contains(LogLevel.Error, "posted failure"));
    }

    [Theory]
    [InlineData("fault", true)]
    [InlineData("cancel", false)]
    [InlineData("success", false)]
    public void Forget_logs_failures_but_not_cancellations(string ending, bool logged)
    {
        using var log = Log.Capture();
        using var cancel = new CancellationTokenSource();

        async Task Flow()
        {
            // Waiting a frame makes the flow end after Forget has been attached. In the cancel
            // case the exception leaves Flow, which makes its task cancelled rather than faulted.
            await Frames.NextFrame(cancel.Token);
            if (ending == "fault")
            {
                throw new InvalidOperationException("forgotten failure");
            }
        }

        Flow().Forget("Test flow");
        if (ending == "cancel")
        {
            cancel.Cancel();
        }

        Host.Step(2);

        Assert.Equal(logged, log.Contains(LogLevel.Error, "Test flow: System.InvalidOperationException: forgotten failure"));
        // Counting the error entries also rules out a second report of the same failure, and any
        // differently worded error in the two quiet cases.
        Assert.Equal(logged ? 1 : 0, log.Entries.Count(e => e.Level == LogLevel.Error));
    }

    // Work on other threads takes real time; frames are stepped while it runs, within a bound that fails clearly.
    private void StepWhileWorkersRun(Func<bool> done)
    {
        // SpinUntil evaluates its condition on the calling thread, so the frames are stepped on
        // the main thread. Each round steps before it asks, which means at least one frame runs
        // even if the work is already done.
        var finished = SpinWait.SpinUntil(
            () =>
            {
                Host.Step();
                return done();
            },
            TimeSpan.FromSeconds(10));
        Assert.True(finished, "the work did not finish within 10 s");
    }
}
