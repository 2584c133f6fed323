/*
 * Feeds the ROM manager the messages a headset would send and checks what it stores, raises and
 * logs. Most tests build a ROMSession, pass messages to Deliver and assert once it returns, which
 * happens only after a marker sent behind the messages has been handled. Session.Raised collects
 * ROM and reset events as short texts, while tests of recording and heart rate subscribe for
 * themselves. The initialisation test builds a bare BodyFixture instead, because it has to look at
 * the state before Initialize runs.
 */
using Zelvane.Core.Body;
using Zelvane.Core.Networking.Events;
using Zelvane.Core.Networking.Events.Body;
using Zelvane.Core.Networking.Events.ROM;
using Zelvane.Core.ROM;
using Zelvane.Dashboard.ROM;
using Zelvane.Dashboard.Tests.Body;
using Zelvane.Platform.Logging;

namespace Zelvane.Dashboard.Tests.ROM;

public class ROMManagerTests
{
    /// <summary>
    /// The minimum is held only to the lower limit and the maximum only to the upper one. With head
    /// pitch limits of -65 and 65, a sent (70, 80) is stored as (70, 65), so a stored minimum can
    /// exceed its maximum. Rows with an empty event text are messages that must be refused, and
    /// their last column is then a piece of a log line.
    /// </summary>
    public static TheoryData<byte, byte, float, float, string, string> AxisMessages => new()
    {
        // Kind, body part, pitch (min, max) sent (yaw (-40, 50) and roll (-5, 5) always), the event, the stored
        // pitch, yaw and roll or the line logged.
        { 0, (byte)BodyPart.Head, -20f, 30f, "current Head", "(-20, 30) (-40, 50) (-5, 5)" },
        { 0, (byte)BodyPart.Head, 70f, 80f, "current Head", "(70, 65) (-40, 50) (-5, 5)" },
        { 0, (byte)BodyPart.Head, -100f, 100f, "current Head", "(-65, 65) (-40, 50) (-5, 5)" },
        { 1, (byte)BodyPart.RightHand, -20f, 30f, "previous", "(-20, 30) (-20, 40) (0, 0)" },
        { 2, (byte)BodyPart.Trunk, -20f, 30f, "start", "(-20, 30) (-40, 50) (-5, 5)" },
        { 3, (byte)BodyPart.Head, -20f, 30f, "", "A handler of ROMAxisUpdateEvent failed: System.ArgumentOutOfRangeException" },
        { 0, 0, -20f, 30f, "", "Ignored a body part of value 0 in a ROMAxisUpdateEvent" },
        { 2, 22, -20f, 30f, "", "Ignored a body part of value 22 in a ROMAxisUpdateEvent" },
    };

    /// <summary>
    /// Kind and part travel as bytes so that rows can hold values the enums do not serve, such as
    /// kind 3 or part 22.
    /// </summary>
    [Theory]
    [MemberData(nameof(AxisMessages))]
    public void An_axis_message_is_clamped_into_its_kinds_collection_and_raises_that_kinds_event(
        byte kind, byte part, float min, float max, string raised, string outcome)
    {
        using var session = new ROMSession();
        // Capturing starts after the session is set up, so a matching entry comes from the message
        // under test.
        using var log = Log.Capture();

        session.Deliver(new ROMAxisUpdateEvent((ROMKind)kind, (BodyPart)part, (min, max), (-40f, 50f), (-5f, 5f)));

        // An empty text demands that nothing at all was raised, not merely that the expected event
        // is missing.
        Assert.Equal(raised.Length == 0 ? [] : [raised], session.Raised);
        if (raised.Length == 0)
        {
            // Any level from Warning upwards is accepted, because the refused rows cover both a
            // failed handler and ignored body parts.
            Assert.True(log.Entries.Any(entry => entry.Level >= LogLevel.Warning && entry.Message.Contains(outcome, StringComparison.Ordinal)),
                $"Nothing logged holds '{outcome}'.");
            return;
        }

        // The last arm can stand for the start collection only because the row with kind 3 has
        // already returned above.
        ROMCollection collection = kind switch { 0 => session.Manager.CurrentROM!, 1 => session.Manager.PreviousROM!, _ => session.Manager.StartROM! };
        BodyPartROM rom = collection.GetROM((BodyPart)part);
        // Invariant formatting keeps the text the same under every machine culture. For the right
        // hand, the sent yaw (-40, 50) must read (-20, 40) and the sent roll (-5, 5) must read (0,
        // 0).
        Assert.Equal(outcome, string.Join(' ', new[] { rom.Pitch, rom.Yaw, rom.Roll }.Select(pair => FormattableString.Invariant($"({pair.Min}, {pair.Max})"))));
        Assert.True(rom.Measured);
    }

    [Fact]
    public void Every_current_axis_message_raises_its_event_with_the_collections_own_part_object()
    {
        using var session = new ROMSession();
        var updates = new List<BodyPartROM>();
        session.Manager.OnCurrentROMUpdate += updates.Add;
        var message = new ROMAxisUpdateEvent(ROMKind.Current, BodyPart.LeftHand, (-10f, 20f), (0f, 10f), (0f, 0f));

        // The same message goes out twice, so the second one changes no value. It must still raise
        // the event, which is why two updates are expected.
        session.Deliver(message, message);

        Assert.Equal(2, updates.Count);
        // Listeners receive the stored object itself, so a reference kept from an event goes on
        // showing the part's later values.
        Assert.All(updates, rom => Assert.Same(session.Manager.CurrentROM!.GetROM(BodyPart.LeftHand), rom));
        Assert.False(session.Manager.StartROM!.TryGetBodyPart(BodyPart.LeftHand).Found);
    }

    [Fact]
    public void A_sphere_message_stores_its_bytes_without_an_event_and_a_previous_sphere_is_not_supported()
    {
        using var session = new ROMSession();
        // The bytes run from 0 to 90 and start again, so index 91 holds 0 and index 92 holds 1.
        // Neighbours differ, which makes a shifted or misplaced byte visible.
        var reaches = new ROMSphere(Enumerable.Range(0, ROMSphere.RollDegrees).Select(i => (byte)(i % 91)).ToArray());
        using var log = Log.Capture();

        // The unsupported previous sphere comes third on purpose: its handler throws, and the
        // warning for the fourth message proves that delivery goes on afterwards.
        session.Deliver(
            new ROMSphereUpdateEvent(ROMKind.Current, BodyPart.Head, reaches),
            new ROMSphereUpdateEvent(ROMKind.Start, BodyPart.Trunk, reaches),
            new ROMSphereUpdateEvent(ROMKind.Previous, BodyPart.Head, reaches),
            new ROMSphereUpdateEvent(ROMKind.Current, (BodyPart)22, reaches));

        Assert.Empty(session.Raised);
        Assert.Equal(reaches, session.Manager.CurrentROM!.GetROM(BodyPart.Head).Sphere);
        // A sphere alone is enough to mark the part as measured, with no axis message before it.
        Assert.True(session.Manager.CurrentROM.GetROM(BodyPart.Head).Measured);
        Assert.Equal(reaches, session.Manager.StartROM!.GetROM(BodyPart.Trunk).Sphere);
        Assert.False(session.Manager.PreviousROM!.TryGetBodyPart(BodyPart.Head).Found);
        Assert.True(log.Contains(LogLevel.Error, "System.NotImplementedException: ROM kind not supported: Previous"));
        Assert.True(log.Contains(LogLevel.Warning, "Ignored a body part of value 22 in a ROMSphereUpdateEvent"));
    }

    [Fact]
    public void A_reach_sample_overwrites_the_stored_depth_even_when_it_is_smaller()
    {
        using var session = new ROMSession();
        var samples = new List<string>();
        session.Manager.OnCurrentReachROMUpdate += (part, segment) => samples.Add($"{part} {segment}");

        // Both samples aim at yaw 10 and pitch 20. Keeping the larger depth would leave 50, so
        // reading 30 shows that the latest sample wins.
        session.Deliver(
            new ReachROMUpdateEvent(BodyPart.RightHand, new DepthSegment(10, 20, 50)),
            new ReachROMUpdateEvent(BodyPart.RightHand, new DepthSegment(10, 20, 30)));

        Assert.Equal(30, session.Manager.CurrentROM!.GetReachROM(BodyPart.RightHand).Sphere.GetDepth(10, 20));
        Assert.Equal(["RightHand Yaw: 10, Pitch: 20, Depth: 50", "RightHand Yaw: 10, Pitch: 20, Depth: 30"], samples);
    }

    [Fact]
    public void A_reset_replaces_only_the_listed_parts_and_raises_once()
    {
        using var session = new ROMSession();
        // All three parts get a measured range first, otherwise a reset part could not be told
        // from one that was never touched.
        foreach (BodyPart part in new[] { BodyPart.Head, BodyPart.Trunk, BodyPart.RightHand })
        {
            session.Deliver(new ROMAxisUpdateEvent(ROMKind.Start, part, (-10f, 10f), (-10f, 10f), (0f, 0f)));
        }

        // The reference is taken before the reset, so the later identity check can show that an
        // unlisted part keeps its object.
        BodyPartROM hand = session.Manager.StartROM!.GetROM(BodyPart.RightHand);
        var resets = new List<ROMKind>();
        session.Manager.OnResetROM += resets.Add;
        using var log = Log.Capture();

        // The unknown value 22 stands between two valid parts. The trunk's pitch falling back from
        // (-10, 10) to (0, 0) shows that skipping it does not end the reset early.
        session.Deliver(new ROMResetEvent(ROMKind.Start, [BodyPart.Head, (BodyPart)22, BodyPart.Trunk]));

        Assert.Equal([ROMKind.Start], resets);
        Assert.False(session.Manager.StartROM.GetROM(BodyPart.Head).Measured);
        Assert.Equal((0f, 0f), session.Manager.StartROM.GetROM(BodyPart.Trunk).Pitch);
        Assert.Same(hand, session.Manager.StartROM.GetROM(BodyPart.RightHand));
        Assert.True(hand.Measured);
        Assert.True(log.Contains(LogLevel.Warning, "Ignored a body part of value 22 in a ROMResetEvent"));
    }

    [Fact]
    public void Recording_changes_only_when_the_headset_reports_it_and_a_repeated_report_raises_nothing()
    {
        using var session = new ROMSession();
        var states = new List<bool>();
        session.Manager.OnROMRecordingUpdate += states.Add;

        // Recording starts off, so this asks for true, which is the 1 in the second byte of the
        // expected frame.
        session.Manager.RequestROMRecordingToggle(!session.Manager.IsRecording);
        var request = session.Peer.ReadFramesThrough([(byte)NetworkEventType.ROMRecordingToggleRequest, 1]);
        // With no messages, only the marker is sent. This gives the manager a full round in which
        // it could wrongly change its state from the request alone.
        session.Deliver();

        Assert.Equal([(byte)NetworkEventType.ROMRecordingToggleRequest, 1], request[^1]);
        Assert.False(session.Manager.IsRecording);

        // Two equal reports must yield one event, so the list ends as true, false although three
        // reports arrive.
        session.Deliver(new ROMRecordingToggleEvent(true), new ROMRecordingToggleEvent(true));
        Assert.True(session.Manager.IsRecording);
        session.Deliver(new ROMRecordingToggleEvent(false));

        Assert.Equal([true, false], states);
        Assert.False(session.Manager.IsRecording);
    }

    [Fact]
    public void Heart_rate_is_recorded_with_a_widening_range_only_while_recording()
    {
        using var session = new ROMSession();
        var ranges = new List<(float, float)>();
        session.Manager.OnHeartRateUpdate += history => ranges.Add(history.Range);
        // The history is fetched once and read to the end, so it has to be the same object before,
        // during and after recording.
        var history = session.Manager.CurrentROM!.HeartRate;

        session.Deliver(new HeartRateUpdateEvent(60), new HeartRateVariabilityUpdateEvent(0.5f));
        Assert.Empty(history.Measurements);
        Assert.Equal((0f, 0f), history.Range);
        Assert.Equal(0f, history.LatestVariability);

        session.Deliver(new ROMRecordingToggleEvent(true));
        foreach (short bpm in new short[] { 80, 90, 70 })
        {
            session.Host.Clock.Advance(TimeSpan.FromSeconds(1));
            session.Deliver(new HeartRateUpdateEvent(bpm));
        }

        // Order matters here: the variability arrives while recording is still on, and the rate of
        // 50 only after it has stopped, so 70 stays the latest rate.
        session.Deliver(new HeartRateVariabilityUpdateEvent(0.045f), new ROMRecordingToggleEvent(false), new HeartRateUpdateEvent(50));

        // The first sample sets both ends to 80, then 90 raises the maximum and 70 lowers the
        // minimum.
        Assert.Equal([(80f, 80f), (80f, 90f), (70f, 90f)], ranges);
        Assert.Equal([80, 90, 70], history.Measurements.Select(sample => (int)sample.BPM));
        Assert.Equal(70, history.LatestBPM);
        Assert.Equal(0.045f, history.LatestVariability);
    }

    [Fact]
    public void A_note_copy_shares_the_live_parts_until_a_reset_replaces_them_and_keeps_its_heart_rate()
    {
        using var session = new ROMSession();
        session.Deliver(new ROMRecordingToggleEvent(true), new HeartRateUpdateEvent(80),
            new ROMAxisUpdateEvent(ROMKind.Current, BodyPart.Head, (-10f, 10f), (0f, 0f), (0f, 0f)));
        // The copy shares the part objects but takes its own heart-rate history, so the two halves
        // behave differently from here on.
        var note = new ROMCollection(BodyROM.Current!);

        session.Host.Clock.Advance(TimeSpan.FromSeconds(1));
        session.Deliver(new HeartRateUpdateEvent(95), new ROMAxisUpdateEvent(ROMKind.Current, BodyPart.Head, (-30f, 30f), (0f, 0f), (0f, 0f)));
        Assert.Equal((-30f, 30f), note.GetROM(BodyPart.Head).Pitch);

        // The reset puts a new head object into the live collection. The next update writes to
        // that one, which leaves the note with the old object and its last range of (-30, 30).
        session.Deliver(new ROMResetEvent(ROMKind.Current, [BodyPart.Head]),
            new ROMAxisUpdateEvent(ROMKind.Current, BodyPart.Head, (-5f, 5f), (0f, 0f), (0f, 0f)));

        Assert.Equal((-30f, 30f), note.GetROM(BodyPart.Head).Pitch);
        Assert.Equal((-5f, 5f), BodyROM.Current!.GetROM(BodyPart.Head).Pitch);
        Assert.Equal([80], note.HeartRate.Measurements.Select(sample => (int)sample.BPM));
        Assert.Equal((80f, 80f), note.HeartRate.Range);
    }

    [Fact]
    public void The_collections_are_there_only_in_an_initialised_session()
    {
        // These accessors are static, so the check relies on earlier sessions having been
        // disposed.
        Assert.Null(BodyROM.Current);
        Assert.Null(BodyROM.Start);
        using var fixture = new BodyFixture();
        Assert.Null(BodyROM.Current);
        // The pose must be set before Initialize, which takes the first values from it: minimum
        // and maximum both start at the posed angle, for example pitch (5, 5), without counting as
        // measured.
        fixture.Body.Pose = fixture.Standing;

        fixture.ROM.Initialize(fixture.Link.Events, fixture.Body);

        Assert.Same(fixture.ROM.CurrentROM, BodyROM.Current);
        Assert.Same(fixture.ROM.StartROM, BodyROM.Start);
        Assert.NotSame(BodyROM.Current, BodyROM.Start);
        BodyPartROM head = BodyROM.Current!.GetROM(BodyPart.Head);
        Assert.Equal([(5f, 5f), (-10f, -10f), (2f, 2f)], [head.Pitch, head.Yaw, head.Roll]);
        Assert.False(head.Measured);
        fixture.ROM.Node.Destroy();
        Assert.Null(BodyROM.Current);
    }

    [Fact]
    public void Axis_messages_still_apply_after_the_link_drops_and_another_headset_links()
    {
        using var session = new ROMSession();
        session.Drop();
        session.Relink();

        // Deliver now sends through the peer that Relink stored. Initialize is not called again,
        // so the manager has to follow the new link by itself.
        session.Deliver(new ROMAxisUpdateEvent(ROMKind.Current, BodyPart.Head, (-12f, 12f), (0f, 0f), (0f, 0f)));

        Assert.Equal(["current Head"], session.Raised);
        Assert.Equal((-12f, 12f), session.Manager.CurrentROM!.GetROM(BodyPart.Head).Pitch);
    }

    [Fact]
    public void A_destroyed_manager_hears_neither_the_link_nor_the_body_manager()
    {
        using var session = new ROMSession();
        // Recording is switched on first, because otherwise the heart rate would be dropped anyway
        // and the empty history would prove nothing.
        session.Deliver(new ROMRecordingToggleEvent(true));
        var history = session.Manager.CurrentROM!.HeartRate;
        session.Manager.Node.Destroy();

        // Deliver still returns after the manager is gone, since its marker is counted through the
        // body manager.
        session.Deliver(new ROMAxisUpdateEvent(ROMKind.Current, BodyPart.Head, (-12f, 12f), (0f, 0f), (0f, 0f)), new HeartRateUpdateEvent(80));

        Assert.Empty(session.Raised);
        Assert.Empty(history.Measurements);
    }
}
