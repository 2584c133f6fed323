/*
 * Checks AsTask, which lets a caller await a tween and stop it with a token. The tweens change
 * _value and advance only as a test steps _host's frame loop, so timing does not depend on the
 * real clock. If the tween ends first, the task completes successfully; if the token is cancelled
 * first, the tween is killed and the task ends as cancelled.
 */
using Zelvane.Core.Utils;
using Zelvane.Platform.Hosting;
using Zelvane.Platform.Tweening;

namespace Zelvane.Core.Tests.Utils;

public sealed class TweenExtensionsTests : IDisposable
{
    private readonly HeadlessHost _host = HeadlessHost.Start();
    private float _value;

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Completes_when_the_tween_completes()
    {
        var wait = Tweens.To(() => _value, v => _value = v, 1f, 0.5f).AsTask(CancellationToken.None);

        // Ten steps of 0.1 s make 1 s, twice the tween's length.
        _host.Step(10, 0.1f);

        Assert.True(wait.IsCompletedSuccessfully);
        Assert.Equal(1f, _value);
    }

    [Fact]
    public void Cancelling_kills_the_tween_where_it_stands_and_ends_the_wait_as_cancelled()
    {
        using var cancel = new CancellationTokenSource();
        var tween = Tweens.To(() => _value, v => _value = v, 1f, 1f);
        var wait = tween.AsTask(cancel.Token);
        _host.Step(5, 0.1f);

        cancel.Cancel();
        // Read right after the cancel, about halfway through the tween, and compared again after
        // another second of steps, by which time a live tween would have reached 1.
        var stoppedAt = _value;
        _host.Step(10, 0.1f);

        Assert.True(wait.IsCanceled);
        Assert.False(tween.IsActive);
        Assert.Equal(stoppedAt, _value);
        Assert.InRange(stoppedAt, 0.01f, 0.99f);
    }

    [Fact]
    public void Cancelling_after_the_tween_completed_leaves_the_wait_completed()
    {
        using var cancel = new CancellationTokenSource();
        var tween = Tweens.To(() => _value, v => _value = v, 1f, 0.2f);
        var wait = tween.AsTask(cancel.Token);
        _host.Step(5, 0.1f);
        // Makes sure the tween, 0.2 s long, is over after 0.5 s of steps, so that the cancel
        // really comes too late.
        Assert.False(tween.IsActive);

        cancel.Cancel();
        _host.Step();

        Assert.True(wait.IsCompletedSuccessfully);
    }

    [Fact]
    public void A_cancel_from_another_thread_kills_the_tween_on_the_main_thread()
    {
        using var cancel = new CancellationTokenSource();
        var tween = Tweens.To(() => _value, v => _value = v, 1f, 1f);
        var wait = tween.AsTask(cancel.Token);
        _host.Step(5, 0.1f);

        // A time-out or a link thread cancels off the main thread; the tween belongs to the frame loop.
        var canceller = new Thread(cancel.Cancel);
        canceller.Start();
        // After the join the cancel has run, yet the tween is still active because no frame has
        // been stepped. The kill happens in the steps below.
        canceller.Join();
        Assert.True(tween.IsActive);
        _host.StepUntil(() => wait.IsCompleted, maxSeconds: 1f);

        Assert.True(wait.IsCanceled);
        Assert.Equal(TweenState.Killed, tween.State);
    }
}
