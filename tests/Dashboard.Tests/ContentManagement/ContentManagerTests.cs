/*
 * Tests how ContentManager learns from the headset which content still needs fetching, and how its
 * waits and fetches end. A test starts BuildRemoteFetchCacheAsync or FetchAsync, plays the headset
 * through the fixture's Answer, and steps the host until the effect can be seen in the task, the
 * progress list or RequiresFetch. Content without an entry counts as needing a fetch, so tests
 * often set an entry to false first to tell a kept entry from a forgotten one. After a wait or
 * fetch has ended, several tests send one more message to show that nothing still listens.
 */
using Zelvane.Core.Networking.Events.ContentManagement;
using Zelvane.Dashboard.ContentManagement;
using Zelvane.Platform.Logging;
using Zelvane.TestSupport.Link;

namespace Zelvane.Dashboard.Tests.ContentManagement;

public class ContentManagerTests
{
    [Fact]
    public void The_headsets_answers_are_merged_and_unknown_content_needs_fetching()
    {
        using var fixture = new ContentFixture();
        Assert.True(fixture.Manager.RequiresFetch("A"));

        using var log = Log.Capture();
        var first = fixture.Manager.BuildRemoteFetchCacheAsync(CancellationToken.None);
        fixture.Expect(new FetchRequirementRequest());
        fixture.Answer(ContentFixture.Requirements(("A", false), ("B", true)));
        Pump.Complete(fixture.Link.Host, first, "the first requirement answer");
        var second = fixture.Manager.BuildRemoteFetchCacheAsync(CancellationToken.None);
        fixture.Expect(new FetchRequirementRequest());
        // This answer names only B. A staying false shows that answers are merged rather than
        // replacing the cache, and B going from true to false shows that the later answer wins.
        fixture.Answer(ContentFixture.Requirements(("B", false)));
        Pump.Complete(fixture.Link.Host, second, "the second requirement answer");

        Assert.False(fixture.Manager.RequiresFetch("A"));
        Assert.False(fixture.Manager.RequiresFetch("B"));
        Assert.True(fixture.Manager.RequiresFetch("C"));
        // IDs are compared with case: "a" has no entry although "A" has one.
        Assert.True(fixture.Manager.RequiresFetch("a"));
        Assert.Equal(2, log.Entries.Count(entry => entry.Message == "Built remote fetch cache."));
    }

    [Fact]
    public void Every_answer_of_one_frame_is_merged()
    {
        using var fixture = new ContentFixture();

        var build = fixture.Manager.BuildRemoteFetchCacheAsync(CancellationToken.None);
        fixture.Expect(new FetchRequirementRequest());
        // Both answers go out together, so the first may already complete the wait. The second
        // must still be merged, and the extra step after the wait leaves room for that.
        fixture.Answer(ContentFixture.Requirements(("A", false)), ContentFixture.Requirements(("B", false)));
        Pump.Complete(fixture.Link.Host, build, "the requirement answers");
        fixture.Link.Host.Step();

        Assert.False(fixture.Manager.RequiresFetch("A"));
        Assert.False(fixture.Manager.RequiresFetch("B"));
    }

    [Fact]
    public void A_silent_headset_ends_the_wait_after_the_time_out_and_keeps_the_cache()
    {
        using var fixture = new ContentFixture(requirementsTimeoutMilliseconds: 2000);
        // An answer nobody asked for turns A to false, the value that a lost entry could not show
        // after the time-out.
        fixture.Answer(new FetchContentResponse("A", true));
        Pump.Until(fixture.Link.Host, () => !fixture.Manager.RequiresFetch("A"), "the unsolicited answer");
        using var log = Log.Capture();

        var build = fixture.Manager.BuildRemoteFetchCacheAsync(CancellationToken.None);
        // 1.9 s is still within the 2000 ms limit, so the wait must be running; another 0.2 s
        // makes 2.1 s and passes it. The plain step that follows gives the task a frame in which
        // to finish.
        fixture.Link.Host.Step(1.9f);
        Assert.False(build.IsCompleted);
        fixture.Link.Host.Step(0.2f);
        fixture.Link.Host.Step();

        // A time-out is no exception: the task completes normally and the cache stays as it was.
        // Only the log tells the cases apart, with a warning naming the limit in place of the
        // message of a finished build.
        Assert.True(build.IsCompletedSuccessfully);
        Assert.False(fixture.Manager.RequiresFetch("A"));
        Assert.DoesNotContain(log.Entries, entry => entry.Message == "Built remote fetch cache.");
        Assert.Contains(log.Entries, entry => entry.Level == LogLevel.Warning && entry.Message.Contains("2000 ms", StringComparison.Ordinal));
        // This late answer says the opposite of the cached entry, so A would turn to true if the
        // ended wait still listened.
        fixture.Answer(ContentFixture.Requirements(("A", true)));
        fixture.Link.Host.Step(5);
        Assert.False(fixture.Manager.RequiresFetch("A"));
    }

    [Fact]
    public void Clearing_the_cache_forgets_every_entry_and_ends_the_running_wait_and_fetch()
    {
        using var fixture = new ContentFixture();
        var build = fixture.Manager.BuildRemoteFetchCacheAsync(CancellationToken.None);
        // A becomes false here, so that forgetting it later shows as a change to true.
        fixture.Answer(ContentFixture.Requirements(("A", false)));
        Pump.Complete(fixture.Link.Host, build, "the requirement answer");

        var wait = fixture.Manager.BuildRemoteFetchCacheAsync(CancellationToken.None);
        var progress = new List<byte>();
        var fetch = fixture.Manager.FetchAsync("B", (_, amount) => progress.Add(amount), CancellationToken.None);
        fixture.Link.Host.Step();
        // Clearing ends both tasks without cancellation: the wait completes normally and the fetch
        // returns false. Destroying the manager, by contrast, cancels them.
        fixture.Manager.ClearFetchCache();
        fixture.Link.Host.Step();
        fixture.Link.Host.Step();

        Assert.True(wait.IsCompletedSuccessfully);
        Assert.False(Pump.Complete(fixture.Link.Host, fetch, "the ended fetch"));
        Assert.True(fixture.Manager.RequiresFetch("A"));
        // Either message would leave a trace if its handler had survived: A would turn to false
        // again, or 20 would join the progress list.
        fixture.Answer(ContentFixture.Requirements(("A", false)), new FetchContentProgressSignal("B", 20));
        fixture.Link.Host.Step(5);
        Assert.True(fixture.Manager.RequiresFetch("A"));
        Assert.Equal([0], progress);
    }

    [Fact]
    public void A_fetch_reports_its_own_progress_in_order_and_ends_with_its_own_answer()
    {
        using var fixture = new ContentFixture();
        var progress = new List<(string, byte)>();

        var fetch = fixture.Manager.FetchAsync("X", (id, amount) => progress.Add((id, amount)), CancellationToken.None);
        // The first report, 0, is made inside the FetchAsync call, before the host takes a step.
        Assert.Equal([("X", 0)], progress);
        fixture.Expect(new FetchContentRequest("X"));
        fixture.Answer(new FetchContentProgressSignal("X", 30), new FetchContentProgressSignal("Y", 50),
            new FetchContentProgressSignal("X", 60), new FetchContentResponse("Y", true));
        // Waiting for Y's entry to change proves that the whole batch up to Y's answer was
        // handled. X's fetch must still run then, since progress and answers are matched by ID and
        // Y's 50 is not reported.
        Pump.Until(fixture.Link.Host, () => !fixture.Manager.RequiresFetch("Y"), "Y's answer");
        Assert.False(fetch.IsCompleted);
        fixture.Answer(new FetchContentProgressSignal("X", 100), new FetchContentResponse("X", true));

        Assert.True(Pump.Complete(fixture.Link.Host, fetch, "X's answer"));
        Assert.Equal([("X", 0), ("X", 30), ("X", 60), ("X", 100)], progress);
        Assert.False(fixture.Manager.RequiresFetch("X"));
        // The fetch is over, so this progress must not become a fifth report.
        fixture.Answer(new FetchContentProgressSignal("X", 10));
        fixture.Link.Host.Step(5);
        Assert.Equal(4, progress.Count);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void An_answer_sets_the_need_also_when_nobody_here_asked(bool success, bool requiresFetch)
    {
        using var fixture = new ContentFixture();
        var build = fixture.Manager.BuildRemoteFetchCacheAsync(CancellationToken.None);
        // The entry starts at the opposite of the expected value: for a successful answer it
        // starts as true and must become false. Without this the condition below could hold before
        // the answer arrives.
        fixture.Answer(ContentFixture.Requirements(("A", !requiresFetch)));
        Pump.Complete(fixture.Link.Host, build, "the requirement answer");

        fixture.Answer(new FetchContentResponse("A", success), new FetchContentProgressSignal("A", 40));
        Pump.Until(fixture.Link.Host, () => fixture.Manager.RequiresFetch("A") == requiresFetch, "the unsolicited answer");
    }

    [Fact]
    public void A_failed_fetch_returns_false_and_keeps_the_content_needed()
    {
        using var fixture = new ContentFixture();

        // A null progress callback is allowed, although a fetch reports 0 as soon as it starts.
        var fetch = fixture.Manager.FetchAsync("X", null, CancellationToken.None);
        fixture.Answer(new FetchContentResponse("X", false));

        Assert.False(Pump.Complete(fixture.Link.Host, fetch, "X's answer"));
        Assert.True(fixture.Manager.RequiresFetch("X"));
    }

    [Fact]
    public void A_cancelled_fetch_keeps_its_entry_and_leaves_no_handler()
    {
        using var fixture = new ContentFixture();
        var build = fixture.Manager.BuildRemoteFetchCacheAsync(CancellationToken.None);
        fixture.Answer(ContentFixture.Requirements(("X", true)));
        Pump.Complete(fixture.Link.Host, build, "the requirement answer");
        using var cancel = new CancellationTokenSource();
        var progress = new List<byte>();

        var fetch = fixture.Manager.FetchAsync("X", (_, amount) => progress.Add(amount), cancel.Token);
        cancel.Cancel();
        // The step lets the fetch notice the cancellation before the progress message arrives, so
        // a reported 70 could only come from a handler left behind.
        fixture.Link.Host.Step();
        fixture.Answer(new FetchContentProgressSignal("X", 70));
        fixture.Link.Host.Step(5);

        // Cancelling by token ends the task as cancelled, unlike a refused or cleared fetch, which
        // returns false.
        Assert.True(fetch.IsCanceled);
        Assert.Equal([0], progress);
        Assert.True(fixture.Manager.RequiresFetch("X"));
    }

    [Fact]
    public void A_cancelled_wait_ends_with_cancellation_and_leaves_no_handler()
    {
        using var fixture = new ContentFixture();
        using var cancel = new CancellationTokenSource();

        var build = fixture.Manager.BuildRemoteFetchCacheAsync(cancel.Token);
        cancel.Cancel();
        fixture.Link.Host.Step();
        // A has no entry, so it would change from needed to not needed if the cancelled wait still
        // took answers.
        fixture.Answer(ContentFixture.Requirements(("A", false)));
        fixture.Link.Host.Step(5);

        Assert.True(build.IsCanceled);
        Assert.True(fixture.Manager.RequiresFetch("A"));
    }

    [Fact]
    public void Destroying_the_manager_ends_everything_with_cancellation()
    {
        using var fixture = new ContentFixture();
        var build = fixture.Manager.BuildRemoteFetchCacheAsync(CancellationToken.None);
        var progress = new List<byte>();
        var fetch = fixture.Manager.FetchAsync("X", (_, amount) => progress.Add(amount), CancellationToken.None);
        fixture.Link.Host.Step();

        // Both tasks were started with CancellationToken.None, so the cancellation seen below
        // comes from the manager's own end and not from a caller.
        fixture.Manager.Node.Destroy();
        fixture.Link.Host.Step();
        fixture.Link.Host.Step();

        Assert.True(build.IsCanceled);
        Assert.True(fetch.IsCanceled);
        Assert.Null(ContentManager.Instance);
        // The successful answer for Z would set its entry to false if the destroyed manager still
        // listened. RequiresFetch can still be called on it and reports Z as needed.
        fixture.Answer(new FetchContentProgressSignal("X", 10), new FetchContentResponse("Z", true));
        fixture.Link.Host.Step(5);
        Assert.Equal([0], progress);
        Assert.True(fixture.Manager.RequiresFetch("Z"));
    }

    [Fact]
    public void A_fetch_survives_a_lost_and_regained_link_until_the_cache_is_cleared()
    {
        using var fixture = new ContentFixture();
        var progress = new List<byte>();
        var fetch = fixture.Manager.FetchAsync("X", (_, amount) => progress.Add(amount), CancellationToken.None);
        fixture.Link.Host.Step();

        // A running fetch is not bound to the link it began on. The answer comes from a new peer
        // after the drop and still completes it, and progress goes on from 0 to 50 without a
        // second 0.
        fixture.Link.Drop(fixture.Peer, fixture.Headset);
        var (peer, _) = fixture.Link.Link();
        ExchangeFixture.Send(peer, new FetchContentProgressSignal("X", 50), new FetchContentResponse("X", true));

        Assert.True(Pump.Complete(fixture.Link.Host, fetch, "the answer over the new link"));
        Assert.Equal([0, 50], progress);
    }
}
