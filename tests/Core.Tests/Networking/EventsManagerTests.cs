/*
 * Exercises the events manager that sits above the single links: listeners registered on it must
 * follow the headset from link to link, and exchanges send a request and wait for a matching
 * answer. ExchangeFixture supplies the host, a network and fake headsets; messages sent from a
 * peer reach handlers as the host is pumped. Where a test must prove that something was not heard,
 * it sends a later marker message and waits for that first.
 */
using Zelvane.Core.Networking.Events.Body;
using Zelvane.Core.Networking.Events.Session;
using Zelvane.Core.Networking.Events.System;
using Zelvane.Platform.Logging;
using Zelvane.TestSupport.Link;
using static Zelvane.TestSupport.Link.ExchangeFixture;

namespace Zelvane.Core.Tests.Networking;

public class EventsManagerTests
{
    /// <summary>
    /// The type named in this log line is the awaited answer, not the request that was sent. The
    /// tests count exact matches, so a change of wording in the log must be repeated here.
    /// </summary>
    private const string CancelLine =
        "Event (Zelvane.Core.Networking.Events.System.ChangeVolumeEvent) send and wait for response cancelled due to operation cancellation.";

    /// <summary>
    /// Records handler calls in order. xUnit builds a new instance for each test case, so it starts
    /// empty every time.
    /// </summary>
    private readonly List<string> _heard = [];

    [Fact]
    public void Listeners_reach_whichever_headset_is_linked_and_survive_a_reconnect()
    {
        using var link = new ExchangeFixture();
        link.Events.AddListener<RecenterHeadEvent>(OnRecenterBeforeAnyLink);
        var (first, firstManager) = link.Link();
        // Added while a link is up, this listener must reach the live link at once and also be
        // kept for the next one.
        link.Events.AddListener<RecenterHeadEvent>(OnRecenterWhileLinked);

        Send(first, new RecenterHeadEvent());
        // One message makes two entries because both listeners hear it; the second headset then
        // brings the total to four.
        Pump.Until(link.Host, () => _heard.Count == 2, "the first headset's message");
        link.Drop(first, firstManager);
        var (second, _) = link.Link();
        Send(second, new RecenterHeadEvent());
        Pump.Until(link.Host, () => _heard.Count == 4, "the second headset's message");

        Assert.Equal(["before", "while", "before", "while"], _heard);
    }

    [Fact]
    public void A_listener_added_to_a_handshaking_link_hears_each_message_once()
    {
        using var link = new ExchangeFixture();
        var (peer, manager) = link.Link(completeHandshake: false);
        // The link exists but has not finished its handshake. If the listener were attached now
        // and again on completion, one message would be recorded twice.
        link.Events.AddListener<RecenterHeadEvent>(OnRecenterWhileLinked);

        link.Host.Step();
        Send(peer, new Zelvane.Core.Networking.Events.Connection.VersionCheckEvent(link.Network.AppVersion, "HS"), new RecenterHeadEvent(), new PauseSessionRequest());
        // The pause request is the last message sent, so once it is heard the recenter message
        // before it has been dispatched, and a duplicate would already be in the list.
        var paused = false;
        manager.AddListener<PauseSessionRequest>(_ => paused = true);
        Pump.Until(link.Host, () => paused, "the messages");

        Assert.Equal(["while"], _heard);
    }

    [Fact]
    public void A_removed_listener_stays_removed_on_later_links()
    {
        using var link = new ExchangeFixture();
        link.Events.AddListener<RecenterHeadEvent>(OnRecenterBeforeAnyLink);
        var (first, firstManager) = link.Link();
        // Removal has to clear both the live link and the registrations handed to later links;
        // otherwise the second headset would still reach this handler.
        link.Events.RemoveListener<RecenterHeadEvent>(OnRecenterBeforeAnyLink);
        link.Drop(first, firstManager);

        var (second, secondManager) = link.Link();
        var paused = false;
        secondManager.AddListener<PauseSessionRequest>(_ => paused = true);
        Send(second, new RecenterHeadEvent(), new PauseSessionRequest());
        Pump.Until(link.Host, () => paused, "the messages");

        Assert.Empty(_heard);
    }

    [Fact]
    public void Sending_without_a_linked_headset_sends_nothing_and_does_not_fail()
    {
        using var link = new ExchangeFixture();
        link.Link(completeHandshake: false);

        // A link is present but still handshaking, so this call must return without throwing even
        // though there is nobody to send to.
        link.Events.Send(new RecenterHeadEvent());

        Assert.False(link.Network.IsConnected);
        Assert.Single(link.Network.EventManagers);
        Assert.Null(link.Network.GetEventManager("HS-unknown"));
    }

    [Fact]
    public void Of_two_answers_handed_over_together_the_exchange_takes_the_later()
    {
        using var link = new ExchangeFixture();
        var (peer, _) = link.Link();
        Assert.True(link.Network.IsConnected);

        // The exchange is already listening when this call returns, so answers sent straight
        // afterwards are not missed.
        var exchange = link.Events.ExchangeAsync<ChangeVolumeEvent>(new PrepareForSessionRequest(), CancellationToken.None);
        Send(peer, new ChangeVolumeEvent(0.2f), new ChangeVolumeEvent(0.8f));

        // Both answers match, and the later one wins: the result is 0.8, not 0.2. A caller
        // therefore cannot count on getting the first answer.
        Assert.Equal(new ChangeVolumeEvent(0.8f), Pump.Complete(link.Host, exchange, "the answer"));
        Assert.Equal([new PrepareForSessionRequest()], link.Network.Broadcasts);
    }

    [Fact]
    public void An_answer_handed_over_before_the_exchange_began_is_not_taken()
    {
        using var link = new ExchangeFixture();
        var (peer, _) = link.Link();
        link.Events.AddListener<ChangeVolumeEvent>(OnVolume);
        Send(peer, new ChangeVolumeEvent(0.1f));
        Pump.Until(link.Host, () => _heard.Count == 1, "the early message");

        // The filter accepts only volumes above 0.5, so of the two later messages 0.3 is passed
        // over and 0.9 ends the exchange.
        var exchange = link.Events.ExchangeAsync<ChangeVolumeEvent>(new PrepareForSessionRequest(), CancellationToken.None,
            volume => volume.Volume > 0.5f);
        // Five steps without any passing time give the exchange the chance to finish wrongly on
        // the message already delivered.
        link.Host.Step(5, 0f);
        Assert.False(exchange.IsCompleted);
        Send(peer, new ChangeVolumeEvent(0.3f), new ChangeVolumeEvent(0.9f));

        Assert.Equal(new ChangeVolumeEvent(0.9f), Pump.Complete(link.Host, exchange, "the answer"));
    }

    [Fact]
    public void An_exchange_waits_across_a_drop_and_takes_the_answer_of_the_next_link_without_asking_again()
    {
        using var link = new ExchangeFixture();
        var (first, firstManager) = link.Link();
        var exchange = link.Events.ExchangeAsync<ChangeVolumeEvent>(new PrepareForSessionRequest(), CancellationToken.None);

        // The drop neither fails nor cancels the pending exchange; its listener carries over to
        // the next link.
        link.Drop(first, firstManager);
        var (second, _) = link.Link();
        Send(second, new ChangeVolumeEvent(0.4f));

        Assert.Equal(new ChangeVolumeEvent(0.4f), Pump.Complete(link.Host, exchange, "the answer"));
        // A single broadcast shows that the request is not repeated to the second headset, which
        // answers unasked.
        Assert.Single(link.Network.Broadcasts);
    }

    /// <summary>
    /// These names select the branch in the test below, where "time-out" falls to the default case.
    /// </summary>
    public static TheoryData<string> Endings => new() { "answer", "cancel", "time-out" };

    [Theory]
    [MemberData(nameof(Endings))]
    public void After_an_exchange_ends_no_listener_of_it_remains_on_any_link(string ending)
    {
        using var log = Log.Capture();
        using var link = new ExchangeFixture();
        var (first, firstManager) = link.Link();
        int filtered = 0;
        using var cancel = new CancellationTokenSource();
        // The two calls return different task types, so the result is held as a plain Task and
        // only the way it ended is examined.
        Task exchange = ending == "time-out"
            ? link.Events.TryExchangeAsync<ChangeVolumeEvent>(new PrepareForSessionRequest(), 1, CancellationToken.None, Count)
            : link.Events.ExchangeAsync<ChangeVolumeEvent>(new PrepareForSessionRequest(), cancel.Token, Count);

        switch (ending)
        {
            case "answer":
                Send(first, new ChangeVolumeEvent(0.5f));
                break;
            case "cancel":
                cancel.Cancel();
                break;
            default:
                // Eleven steps of 0.1 make 1.1 seconds, just past the time-out of one second.
                link.Host.Step(11, 0.1f);
                break;
        }

        Pump.Until(link.Host, () => exchange.IsCompleted, "the exchange to end");
        // Taken once the exchange has ended: any later rise means that its filter is still
        // attached somewhere.
        int filteredAtEnd = filtered;
        link.Drop(first, firstManager);
        var (second, _) = link.Link();
        link.Events.AddListener<ChangeVolumeEvent>(OnVolume);
        Send(second, new ChangeVolumeEvent(0.6f));
        // OnVolume hearing the message proves that it was delivered on the new link, which gives
        // the unchanged filter count its meaning.
        Pump.Until(link.Host, () => _heard.Count == 1, "a later answer");

        Assert.Equal(filteredAtEnd, filtered);
        // A time-out logs the same line as a cancellation, but its task completes normally; only
        // the caller's own token leaves the task cancelled.
        Assert.Equal(ending == "answer" ? 0 : 1, log.Count(LogLevel.Info, CancelLine));
        Assert.Equal(ending == "cancel", exchange.IsCanceled);

        bool Count(ChangeVolumeEvent volume)
        {
            filtered++;
            return true;
        }
    }

    [Fact]
    public void An_exchange_with_a_time_out_gives_the_answer_or_nothing_after_that_much_real_time()
    {
        using var log = Log.Capture();
        using var link = new ExchangeFixture();
        var (peer, _) = link.Link();

        var answered = link.Events.TryExchangeAsync<ChangeVolumeEvent>(new PrepareForSessionRequest(), 10, CancellationToken.None);
        Send(peer, new ChangeVolumeEvent(0.7f));
        Assert.Equal((true, new ChangeVolumeEvent(0.7f)), Pump.Complete(link.Host, answered, "the answer"));

        var unanswered = link.Events.TryExchangeAsync<ChangeVolumeEvent>(new PrepareForSessionRequest(), 10, CancellationToken.None);
        // The clock moves while the step itself has zero length, so the time-out follows the clock
        // and not the frame time. At 9.9 seconds the exchange still waits; the next 0.2 takes it
        // past 10.
        link.Host.Clock.Advance(9.9);
        link.Host.Step(0f);
        Assert.False(unanswered.IsCompleted);
        link.Host.Clock.Advance(0.2);

        Assert.Equal((false, null), Pump.Complete(link.Host, unanswered, "the time-out"));
        // Only the unanswered exchange logs the line; the answered one adds nothing.
        Assert.Equal(1, log.Count(LogLevel.Info, CancelLine));
    }

    [Fact]
    public void Cancelling_the_caller_token_raises_cancellation_from_both_exchanges()
    {
        using var link = new ExchangeFixture();
        link.Link();
        using var cancel = new CancellationTokenSource();

        var plain = link.Events.ExchangeAsync<ChangeVolumeEvent>(new PrepareForSessionRequest(), cancel.Token);
        // Unlike a time-out, which yields (false, null), a cancelled caller token must surface as
        // cancellation here too.
        var timed = link.Events.TryExchangeAsync<ChangeVolumeEvent>(new PrepareForSessionRequest(), 10, cancel.Token);
        cancel.Cancel();
        Pump.Until(link.Host, () => plain.IsCompleted && timed.IsCompleted, "both exchanges to end");

        Assert.True(plain.IsCanceled);
        Assert.True(timed.IsCanceled);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(int.MaxValue)]
    public void An_exchange_time_out_out_of_range_is_refused_before_anything_is_sent_or_listened_for(int timeoutSeconds)
    {
        using var link = new ExchangeFixture();
        var (peer, manager) = link.Link();
        int filtered = 0;

        // The call itself does not throw for a bad time-out; the error is stored in the returned
        // task.
        var exchange = link.Events.TryExchangeAsync<ChangeVolumeEvent>(new PrepareForSessionRequest(), timeoutSeconds,
            CancellationToken.None, _ => ++filtered > 0);
        var paused = false;
        manager.AddListener<PauseSessionRequest>(_ => paused = true);
        Send(peer, new ChangeVolumeEvent(0.5f), new PauseSessionRequest());
        Pump.Until(link.Host, () => paused, "the messages");

        // Task.Exception wraps the error in an AggregateException, so the inner one is checked.
        Assert.IsType<ArgumentOutOfRangeException>(exchange.Exception?.InnerException);
        Assert.Empty(link.Network.Broadcasts);
        // The volume message went out ahead of the pause request, so a filter attached in spite of
        // the refusal would have counted it.
        Assert.Equal(0, filtered);
    }

    private void OnRecenterBeforeAnyLink(RecenterHeadEvent evt) => _heard.Add("before");

    private void OnRecenterWhileLinked(RecenterHeadEvent evt) => _heard.Add("while");

    private void OnVolume(ChangeVolumeEvent evt) => _heard.Add($"volume {evt.Volume}");
}
