/*
 * Tests one link session from the handshake to its close, in both roles: the tablet asks and
 * judges the version, the headset answers and waits for the tablet's check. SessionFixture joins a
 * session to a scripted peer; Host.Step moves frame time, Deliver waits for a condition, and
 * SentSoFar returns what has gone out since it was last called. Ordinary messages reach handlers
 * only after the handshake, so most later tests call Complete first. The last test joins two real
 * sessions over a loopback socket instead of using a scripted peer.
 */
using Zelvane.Core.Networking;
using Zelvane.Core.Networking.Events;
using Zelvane.Core.Networking.Events.Body;
using Zelvane.Core.Networking.Events.Connection;
using Zelvane.Core.Networking.Events.System;
using Zelvane.Core.Tests.Networking.Support;
using Zelvane.Platform.Logging;
using Zelvane.TestSupport.Link;
using static Zelvane.Core.Networking.NetworkEventManager;

namespace Zelvane.Core.Tests.Networking;

public class NetworkEventManagerTests
{
    private const float Tenth = 0.1f;

    [Fact]
    public void Unanswered_the_tablet_asks_three_times_a_second_apart_then_closes_after_the_time_out()
    {
        using var log = Log.Capture();
        using var session = new SessionFixture();
        // Creating the session sends nothing; the first request goes out with the first step.
        Assert.Empty(session.SentSoFar());

        session.Host.Step(Tenth);
        Assert.Equal([new HandshakeEvent()], session.SentSoFar());
        // Steps so far: 1 + 9 = 10, or 1.0 second, which is only 0.9 after the first request.
        session.Host.Step(9, Tenth);
        Assert.Empty(session.SentSoFar());
        // Now at 1.2 seconds. The second request falls due around 1.1, and going two steps keeps
        // the rounding of 0.1f from deciding the result.
        session.Host.Step(2, Tenth);
        Assert.Equal([new HandshakeEvent()], session.SentSoFar());
        session.Host.Step(10, Tenth);
        Assert.Equal([new HandshakeEvent()], session.SentSoFar());
        // At 99 steps, or 9.9 seconds, no fourth request has gone out and the session still waits.
        session.Host.Step(77, Tenth);
        Assert.Empty(session.SentSoFar());
        Assert.Equal(State.Handshaking, session.Manager.CurrentState);

        // Step 101 is 10.1 seconds, past the time-out of ten.
        session.Host.Step(2, Tenth);
        Assert.True(log.Contains(LogLevel.Info, "[Networking] Closing connection. Code: 1. Reason: Timed out while waiting for handshake."));
        session.Deliver(() => session.Manager.CurrentState == State.Disconnected, "the close");
        Assert.True(session.Peer.ReadsEndOfStream());
    }

    /// <summary>
    /// The local version is 1.1. A differing minor number (1.7) connects and a differing major
    /// number (2.1) does not. Any answer other than a version check is a protocol error with its
    /// own code.
    /// </summary>
    public static TheoryData<NetworkEvent, State, string?> FirstAnswers => new()
    {
        { new VersionCheckEvent(new Version(1, 1), "HS-1"), State.Connected, null },
        { new VersionCheckEvent(new Version(1, 7), "HS-1"), State.Connected, null },
        { new VersionCheckEvent(new Version(2, 1), "HS-1"), State.Disconnected, "Code: 3. Reason: Version mismatch. Remote: 2.1. Local: 1.1." },
        { new HandshakeEvent(), State.Disconnected, "Code: 2. Reason: Non-handshake packet received." },
        { new RecenterHeadEvent(), State.Disconnected, "Code: 2. Reason: Non-handshake packet received." },
    };

    [Theory]
    [MemberData(nameof(FirstAnswers))]
    public void The_first_answer_decides_the_handshake_of_the_tablet(NetworkEvent answer, State outcome, string? closeLog)
    {
        using var log = Log.Capture();
        using var session = new SessionFixture();
        session.Host.Step(Tenth);
        Assert.Equal([new HandshakeEvent()], session.SentSoFar());

        session.PeerSends(answer);
        session.Deliver(() => session.Manager.CurrentState == outcome, $"state {outcome}");

        if (outcome == State.Connected)
        {
            // Having accepted the answer, the tablet sends its own version check, with an empty
            // GUID; this is the message that lets the headset connect.
            Assert.Equal([new VersionCheckEvent(SessionFixture.AppVersion, "")], session.SentSoFar());
            // The completion callback reports the version of the peer, not the local one.
            Assert.Equal([((VersionCheckEvent)answer).Version], session.Completions);
            Assert.Equal("HS-1", session.Manager.GUID);
            // Four seconds is well past the one-second interval, so a request timer still running
            // would show up here.
            session.Host.Step(40, Tenth);
            Assert.Empty(session.SentSoFar());
        }
        else
        {
            Assert.True(log.Contains(LogLevel.Info, "[Networking] Closing connection. " + closeLog));
            Assert.Empty(session.Completions);
            // The failure callback is raised for a version mismatch but not for a message of the
            // wrong kind, although both close the link.
            Assert.Equal(answer is VersionCheckEvent ? 1 : 0, session.Failures);
            Assert.True(session.Peer.ReadsEndOfStream());
        }
    }

    [Fact]
    public void A_second_late_answer_reaches_the_ordinary_handlers()
    {
        using var session = new SessionFixture();
        var checks = new List<VersionCheckEvent>();
        session.Manager.AddListener<VersionCheckEvent>(checks.Add);
        session.Host.Step(Tenth);

        var late = new VersionCheckEvent(new Version(1, 1), "HS-2");
        // Both messages are sent together. The first is used up by the handshake, and only the
        // second is passed to the listener.
        session.PeerSends(new VersionCheckEvent(new Version(1, 1), "HS-1"), late);
        session.Deliver(() => checks.Count == 1, "the second answer");

        // The late check changes neither the GUID nor the number of completions: the handshake is
        // decided once.
        Assert.Equal([late], checks);
        Assert.Equal("HS-1", session.Manager.GUID);
        Assert.Single(session.Completions);
    }

    /// <summary>
    /// The local major version is 1, so a peer is refused whether its own is newer (2) or older
    /// (0).
    /// </summary>
    [Theory]
    [InlineData(2u)]
    [InlineData(0u)]
    public void What_a_peer_sends_after_failing_the_handshake_never_reaches_a_handler(uint peerMajor)
    {
        using var session = new SessionFixture();
        var received = new List<RecenterHeadEvent>();
        session.Manager.AddListener<RecenterHeadEvent>(received.Add);
        session.Host.Step(Tenth);

        // The recenter message follows directly behind the failing check, so it can already be
        // waiting when the close begins.
        session.PeerSends(new VersionCheckEvent(new Version(peerMajor, 0), "HS-1"), new RecenterHeadEvent());
        session.Deliver(() => session.Manager.CurrentState == State.Disconnected, "the close");

        Assert.Empty(received);
        Assert.Empty(session.Completions);
    }

    [Fact]
    public void A_guid_given_at_construction_is_kept()
    {
        using var session = new SessionFixture(guid: "preset");
        session.Host.Step(Tenth);

        session.PeerSends(new VersionCheckEvent(new Version(1, 1), "HS-1"));
        session.Deliver(() => session.Manager.CurrentState == State.Connected, "the handshake");

        // The GUID sent by the peer fills in only when none was given at construction.
        Assert.Equal("preset", session.Manager.GUID);
    }

    [Fact]
    public void Sending_while_handshaking_only_warns_and_sending_to_self_queues_then_dispatches_locally()
    {
        using var log = Log.Capture();
        using var session = new SessionFixture();
        var volumes = new List<ChangeVolumeEvent>();
        session.Manager.AddListener<ChangeVolumeEvent>(volumes.Add);

        // When the send is refused the local copy is dropped too, so the listener hears nothing
        // even with sendToSelf set.
        session.Manager.SendEvent(new ChangeVolumeEvent(0.3f), sendToSelf: true);
        Assert.True(log.Contains(LogLevel.Warning, "[Networking] Failed to send"));
        Assert.Empty(session.SentSoFar());
        Assert.Empty(volumes);

        Complete(session);
        session.Manager.SendEvent(new ChangeVolumeEvent(0.5f), sendToSelf: true);

        // No step or delivery lies between the send and this check, so the local handlers run
        // inside SendEvent itself.
        Assert.Equal([new ChangeVolumeEvent(0.5f)], volumes);
        Assert.Equal([new ChangeVolumeEvent(0.5f)], session.SentSoFar());
    }

    [Fact]
    public void A_throwing_handler_is_logged_and_the_next_handler_still_runs()
    {
        using var log = Log.Capture();
        using var session = new SessionFixture();
        Complete(session);
        int reached = 0;
        session.Manager.AddListener<RecenterHeadEvent>(_ => throw new InvalidOperationException("broken handler"));
        session.Manager.AddListener<RecenterHeadEvent>(_ => reached++);

        session.PeerSends(new RecenterHeadEvent(), new RecenterHeadEvent());
        session.Deliver(() => reached == 2, "both messages");

        // Two messages give two logged errors: the failing handler stays registered and the link
        // stays up.
        Assert.Equal(2, log.Count(LogLevel.Error, "broken handler"));
        Assert.Equal(State.Connected, session.Manager.CurrentState);
    }

    [Fact]
    public void Messages_still_reach_handlers_while_the_link_is_closing()
    {
        using var session = new SessionFixture();
        Complete(session);
        int reached = 0;
        session.Manager.AddListener<RecenterHeadEvent>(_ => reached++);

        session.PeerSends(new RecenterHeadEvent());
        // The frame must have arrived before the close starts; only then is it certain to be in the link's hands.
        Assert.True(SpinWait.SpinUntil(session.Transport.HasReceived, TimeSpan.FromSeconds(10)), "the frame never arrived");
        // Close does not throw away what has already been received; that message is still
        // dispatched before the link is gone.
        session.Manager.Close(DisconnectReason.UserDisconnect, "Session stopped");
        // Waiting for either outcome lets a lost message fail at the assertion below instead of
        // running into the wait limit.
        session.Deliver(() => reached == 1 || session.Manager.CurrentState == State.Disconnected, "the message or the close");

        Assert.Equal(1, reached);
    }

    [Fact]
    public void Silence_closes_the_link_with_a_warning()
    {
        using var log = Log.Capture();
        using var session = new SessionFixture();
        Complete(session);

        // The silence limit runs on session.Timers and not on frame steps, unlike the handshake
        // time-out.
        session.Timers.Advance(10000);
        session.Deliver(() => session.Manager.CurrentState == State.Disconnected, "the close");

        Assert.True(log.Contains(LogLevel.Warning, "[Networking] Connection timed out"));
        Assert.True(log.Contains(LogLevel.Info, "Code: 1. Reason: Didn't get a message from the other side in too long."));
    }

    [Fact]
    public void Closing_twice_logs_both_and_closes_the_connection_once()
    {
        using var log = Log.Capture();
        using var session = new SessionFixture();
        int closes = 0;
        session.Connection.OnClose += _ => closes++;
        Complete(session);

        session.Manager.Close(DisconnectReason.UserDisconnect, "first");
        session.Manager.Close(DisconnectReason.NotAllowed, "second");
        // The second call still logs its own code and reason, along with the note that the link
        // was closed already, but must not raise OnClose again.
        session.Deliver(() => log.Count(LogLevel.Info, "Already closed? True.") == 1, "the second close");

        Assert.Equal(1, closes);
        Assert.True(log.Contains(LogLevel.Info, "Code: 6. Reason: second."));
        Assert.Equal(State.Disconnected, session.Manager.CurrentState);
    }

    [Fact]
    public void The_headset_answers_every_handshake_and_connects_on_the_version_check()
    {
        using var session = new SessionFixture(accepting: false, guid: "HS-9");
        var answer = new VersionCheckEvent(SessionFixture.AppVersion, "HS-9");
        // A frame is four bytes longer than its payload. The length is needed to wait until both
        // answers have arrived in full before they are read.
        int answerFrameLength = 4 + answer.Payload;

        session.PeerSends(new HandshakeEvent(), new HandshakeEvent());
        session.Deliver(() => session.Peer.Socket.Available >= 2 * answerFrameLength, "both answers");

        Assert.Equal([answer, answer], session.SentSoFar());
        // Answering does not connect the headset; it stays in the handshake until the tablet's
        // version check comes in.
        Assert.Equal(State.Handshaking, session.Manager.CurrentState);

        // The headset's own version is 1.1, yet it connects to 7.0: judging the versions is left
        // to the tablet.
        session.PeerSends(new VersionCheckEvent(new Version(7, 0), ""));
        session.Deliver(() => session.Manager.CurrentState == State.Connected, "the handshake");

        Assert.Equal([new Version(7, 0)], session.Completions);
    }

    [Fact]
    public void The_headset_closes_on_an_unexpected_message_and_on_its_own_time_out()
    {
        using (var unexpected = new SessionFixture(accepting: false, guid: "HS-9"))
        {
            unexpected.PeerSends(new RecenterHeadEvent());
            unexpected.Deliver(() => unexpected.Manager.CurrentState == State.Disconnected, "the protocol close");
        }

        using var silent = new SessionFixture(accepting: false, guid: "HS-9");
        // The headset has the same limit of ten seconds: 9.9 after 99 steps, 10.1 after two more.
        silent.Host.Step(99, Tenth);
        Assert.Equal(State.Handshaking, silent.Manager.CurrentState);
        silent.Host.Step(2, Tenth);
        Assert.Equal(State.Disconnected, silent.Manager.CurrentState);
        Assert.True(silent.Peer.ReadsEndOfStream());
    }

    [Fact]
    public void A_tablet_and_a_headset_session_complete_the_handshake_with_each_other()
    {
        using var host = Zelvane.Platform.Hosting.HeadlessHost.Start();
        var (tabletSocket, headsetSocket) = Loopback.Connect();
        var tabletTransport = new ServerTCPConnection(tabletSocket, LinkOptions.Default);
        var headsetTransport = new ClientTCPConnection(headsetSocket, LinkOptions.Default);
        // The versions differ only in the minor number, so they are compatible. The tablet starts
        // without a GUID and must learn HS-42 from the headset.
        var tablet = new NetworkEventManager(new Connection(tabletTransport), LinkOptions.Default, new Version(1, 1));
        var headset = new NetworkEventManager(new Connection(headsetTransport), LinkOptions.Default, new Version(1, 4), "HS-42");
        Version? seenByTablet = null;
        tablet.OnHandshakeComplete += (_, version) => seenByTablet = version;
        int recentred = 0;
        headset.AddListener<RecenterHeadEvent>(_ => recentred++);
        try
        {
            // The callbacks are attached before the transports start, so nothing can arrive ahead
            // of them.
            tabletTransport.StartRunning();
            headsetTransport.StartRunning();
            Pump.Until(host, () => tablet.CurrentState == State.Connected && headset.CurrentState == State.Connected,
                "both ends to connect");

            tablet.SendEvent(new RecenterHeadEvent(), sendToSelf: false);
            Pump.Until(host, () => recentred == 1, "the message to cross");

            Assert.Equal(new Version(1, 4), seenByTablet);
            Assert.Equal("HS-42", tablet.GUID);
        }
        finally
        {
            // No fixture owns these two sessions, so they are cleaned up here even when an
            // assertion fails.
            tablet.Cleanup();
            headset.Cleanup();
        }
    }

    /// <summary>
    /// Brings a tablet session to Connected. It suits only sessions in the asking role, since the
    /// peer replies with a version check.
    /// </summary>
    private static void Complete(SessionFixture session)
    {
        // This step makes the session send its handshake request, so that the peer's check comes
        // as the answer to it.
        session.Host.Step(SessionFixtureStep);
        session.PeerSends(new VersionCheckEvent(SessionFixture.AppVersion, "HS-1"));
        session.Deliver(() => session.Manager.CurrentState == State.Connected, "the handshake");
        // Called to discard the handshake traffic; otherwise the caller's next SentSoFar would
        // include it.
        session.SentSoFar();
    }

    private const float SessionFixtureStep = Tenth;
}
