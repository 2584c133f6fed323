/*
 * Checks the components that feed range-of-motion displays, both the live ones that follow the
 * session's ROM manager and the static ones that raise what they are handed. A typical test loads
 * a source on a node, subscribes to its events, delivers network events through the session and
 * compares what was heard as text lines. Helpers at the end build the sources and write those
 * lines. Subscription order matters: a live axis source raises the ranges measured so far when it
 * starts, so tests either subscribe before loading or clear the list afterwards.
 */
using System.Globalization;
using System.Numerics;
using Zelvane.Core.Body;
using Zelvane.Core.Networking.Events.Body;
using Zelvane.Core.Networking.Events.ROM;
using Zelvane.Core.ROM;
using Zelvane.Dashboard.ROM;
using Zelvane.Dashboard.Tests.Body;
using Zelvane.Platform.Logging;
using Zelvane.Platform.Runtime;
using Zelvane.TestSupport.Link;

namespace Zelvane.Dashboard.Tests.ROM;

public class ROMDataSourceTests
{
    private static readonly (float, float) s_headPitch = (-20f, 30f);
    private static readonly (float, float) s_headYaw = (-40f, 50f);
    private static readonly (float, float) s_headRoll = (-5f, 5f);

    /// <summary>
    /// Each axis picks its own range out of the same message: X the pitch, Y the yaw, Z the roll.
    /// The last number is the offset that applies after the Standing calibration; the tests without
    /// a calibration expect 0 there.
    /// </summary>
    [Theory]
    [InlineData(QuatEulerAxis.X, "current (-20, 30) 12")]
    [InlineData(QuatEulerAxis.Y, "current (-40, 50) -8")]
    [InlineData(QuatEulerAxis.Z, "current (-5, 5) 20")]
    public void A_live_axis_source_passes_on_its_parts_axis_with_the_calibrated_poses_offset(QuatEulerAxis axis, string expected)
    {
        using var session = new ROMSession();
        session.Deliver(new CalibrationResponse("Standing"));
        var heard = LiveSource(session, BodyPart.Head, axis);
        // Drops whatever the source raised while starting, so that only the delivered updates
        // count.
        heard.Clear();

        // The right hand's message comes first and must leave no line, as the source follows the
        // head.
        session.Deliver(
            new ROMAxisUpdateEvent(ROMKind.Current, BodyPart.RightHand, (-1f, 1f), (-1f, 1f), (0f, 0f)),
            new ROMAxisUpdateEvent(ROMKind.Current, BodyPart.Head, s_headPitch, s_headYaw, s_headRoll));

        Assert.Equal([expected], heard);
    }

    [Fact]
    public void A_previous_update_re_sends_the_current_range_and_a_start_update_sends_the_start_range()
    {
        using var session = new ROMSession();
        var heard = LiveSource(session, BodyPart.Head, QuatEulerAxis.X);
        heard.Clear();

        // Four messages give four lines. Both Previous messages repeat the head's current (-20,
        // 30), even the one for the trunk, and their own values never appear; the Start message
        // gives (-10, 15).
        session.Deliver(
            new ROMAxisUpdateEvent(ROMKind.Current, BodyPart.Head, s_headPitch, s_headYaw, s_headRoll),
            new ROMAxisUpdateEvent(ROMKind.Previous, BodyPart.Head, (-1f, 1f), (-1f, 1f), (-1f, 1f)),
            new ROMAxisUpdateEvent(ROMKind.Previous, BodyPart.Trunk, (-2f, 2f), (-2f, 2f), (-2f, 2f)),
            new ROMAxisUpdateEvent(ROMKind.Start, BodyPart.Head, (-10f, 15f), (-1f, 1f), (-1f, 1f)));

        Assert.Equal(["current (-20, 30) 0", "current (-20, 30) 0", "current (-20, 30) 0", "start (-10, 15) 0"], heard);
    }

    [Fact]
    public void A_source_made_in_the_middle_of_a_session_shows_what_was_measured_so_far()
    {
        using var session = new ROMSession();
        session.Deliver(
            new ROMAxisUpdateEvent(ROMKind.Start, BodyPart.Head, (-10f, 15f), (-1f, 1f), (-1f, 1f)),
            new ROMAxisUpdateEvent(ROMKind.Current, BodyPart.Head, s_headPitch, s_headYaw, s_headRoll));

        var heard = LiveSource(session, BodyPart.Head, QuatEulerAxis.X);

        // The current range comes first although the start range was delivered first, so the order
        // is the source's own and not that of the messages.
        Assert.Equal(["current (-20, 30) 0", "start (-10, 15) 0"], heard);
    }

    [Fact]
    public void A_source_started_before_the_sessions_ROM_shows_nothing_and_follows_it_once_it_starts()
    {
        using var fixture = new BodyFixture();
        var (peer, _) = fixture.Link.Link();
        using var log = Log.Capture();
        var node = new Node("Source");
        var source = node.AddComponent<LiveROMDataSource>();
        source.ROMManager = fixture.ROM;
        source.Type = BodyPart.Head;
        source.Axis = QuatEulerAxis.Y;
        var heard = Heard(source);
        // Loading with a manager that is not initialized yet must be quiet: no event and no
        // warning in the log.
        fixture.Load(node);
        Assert.Empty(heard);
        Assert.DoesNotContain(log.Entries, entry => entry.Level >= LogLevel.Warning);

        // The source was loaded before this call and is not touched again, so it has to notice the
        // start of the ROM by itself.
        fixture.ROM.Initialize(fixture.Link.Events, fixture.Body);
        ExchangeFixture.Send(peer, new ROMAxisUpdateEvent(ROMKind.Current, BodyPart.Head, s_headPitch, s_headYaw, s_headRoll));
        // The message arrives over the link, so the host is pumped until the line is there before
        // anything is compared.
        Pump.Until(fixture.Host, () => heard.Count == 1, "the axis message");

        Assert.Equal(["current (-40, 50) 0"], heard);
    }

    [Theory]
    [InlineData(QuatEulerAxis.X, -65f, 65f)]
    [InlineData(QuatEulerAxis.Y, -90f, 90f)]
    [InlineData(QuatEulerAxis.Z, -45f, 45f)]
    public void A_static_source_raises_what_it_is_handed_with_no_offset_within_its_axiss_limits(QuatEulerAxis axis, float lower, float upper)
    {
        using var fixture = new BodyFixture();
        var node = new Node("Source");
        var source = node.AddComponent<StaticROMDataSource>();
        source.Type = BodyPart.Head;
        source.Axis = axis;
        var heard = Heard(source);
        fixture.Load(node);

        // No ROM manager is assigned here; the source raises the range directly with offset 0. The
        // fraction in -12.5 also shows that values are not rounded.
        source.UpdateCurrentROM((-12.5f, 40f));
        source.UpdateStartROM((-3f, 4f));

        Assert.Equal(["current (-12.5, 40) 0", "start (-3, 4) 0"], heard);
        Assert.Equal((lower, upper), source.Limits);
    }

    [Fact]
    public void An_axis_that_does_not_exist_has_no_limits()
    {
        using var fixture = new BodyFixture();
        var source = new Node("Source").AddComponent<StaticROMDataSource>();
        source.Type = BodyPart.Head;
        // The cast gets a value past the enum that names no axis. Setting it is accepted; only
        // reading Limits throws.
        source.Axis = (QuatEulerAxis)3;

        Assert.Throws<ArgumentOutOfRangeException>(() => source.Limits);
    }

    [Theory]
    [InlineData(30f, 0f, 0f)]
    [InlineData(0f, 45f, 0f)]
    [InlineData(-15f, 120f, 35f)]
    public void A_sphere_source_turns_its_parts_angles_into_a_rotation_of_negated_pitch_then_yaw_and_roll(float pitch, float yaw, float roll)
    {
        using var session = new ROMSession();
        var source = SphereSource(session, BodyPart.Head);
        var rotations = new List<Quaternion>();
        source.OnCurrentUpdate += rotations.Add;

        // Only the last message may produce a rotation: the first is for another part and the
        // second has a NaN pitch, which is dropped.
        ExchangeFixture.Send(session.Peer,
            new BodyPartUpdateEvent(BodyPart.RightHand, 1f, 2f, 3f),
            new BodyPartUpdateEvent(BodyPart.Head, float.NaN, 0f, 0f),
            new BodyPartUpdateEvent(BodyPart.Head, pitch, yaw, roll));
        Pump.Until(session.Host, () => rotations.Count == 1, "the head's reading");

        // Only the pitch changes sign: (-15, 120, 35) is expected as Euler(15, 120, 35).
        Assert.Equal([RotationMath.Euler(-pitch, yaw, roll)], rotations);
        Assert.True(source.SupportCurrent);
    }

    [Fact]
    public void A_sphere_source_shows_the_current_sphere_of_its_part_and_the_start_sphere_after_a_start_update()
    {
        using var session = new ROMSession();
        var source = SphereSource(session, BodyPart.Head);
        var heard = new List<string>();
        source.OnROMUpdate += sphere => heard.Add($"current {sphere.GetCircumduction()}");
        source.OnStartRomUpdate += sphere => heard.Add($"start {sphere.GetCircumduction()}");

        // Six messages lead to four lines, so some are not passed on. The start sphere arrives
        // second, yet "start 1800" is heard last, after the three current lines. Circumduction
        // grows with the uniform value, 10 giving 3600 and 5 giving 1800, which tells the two
        // spheres apart.
        session.Deliver(
            new ROMSphereUpdateEvent(ROMKind.Current, BodyPart.Head, Uniform(10)),
            new ROMSphereUpdateEvent(ROMKind.Start, BodyPart.Head, Uniform(5)),
            new ROMAxisUpdateEvent(ROMKind.Current, BodyPart.Trunk, (0f, 1f), (0f, 1f), (0f, 1f)),
            new ROMAxisUpdateEvent(ROMKind.Current, BodyPart.Head, (0f, 1f), (0f, 1f), (0f, 1f)),
            new ROMAxisUpdateEvent(ROMKind.Previous, BodyPart.Trunk, (0f, 1f), (0f, 1f), (0f, 1f)),
            new ROMAxisUpdateEvent(ROMKind.Start, BodyPart.Trunk, (0f, 1f), (0f, 1f), (0f, 1f)));

        Assert.Equal(["current 3600", "current 3600", "current 3600", "start 1800"], heard);
        // The source hands out the manager's own sphere objects, not copies.
        Assert.Same(session.Manager.CurrentROM!.GetROM(BodyPart.Head).Sphere, source.Sphere);
        Assert.Same(session.Manager.StartROM!.GetROM(BodyPart.Head).Sphere, source.StartSphere);
    }

    [Fact]
    public void A_sphere_source_has_no_spheres_before_the_sessions_ROM_starts()
    {
        using var fixture = new BodyFixture();
        var node = new Node("Source");
        var source = node.AddComponent<LiveROMSphereDataSource>();
        source.Type = BodyPart.Head;
        fixture.Load(node);

        // With no ROM started there is nothing to read, and the properties answer null instead of
        // throwing.
        Assert.Null(source.Sphere);
        Assert.Null(source.StartSphere);
    }

    [Fact]
    public void A_static_sphere_source_keeps_and_raises_the_spheres_it_is_handed_and_tells_no_rotation()
    {
        using var fixture = new BodyFixture();
        var node = new Node("Source");
        var source = node.AddComponent<StaticROMSphereDataSource>();
        fixture.Load(node);
        var heard = new List<ROMSphere>();
        source.OnROMUpdate += heard.Add;
        source.OnStartRomUpdate += heard.Add;
        Assert.Null(source.Sphere);

        var (current, start) = (Uniform(20), Uniform(10));
        // The source keeps the very instance it is given and raises it, so a later change to that
        // object would show through the source as well.
        source.UpdateSphere(current);
        source.UpdateStartSphere(start);

        Assert.Equal([current, start], heard);
        Assert.Same(current, source.Sphere);
        Assert.Same(start, source.StartSphere);
        Assert.False(source.SupportCurrent);
    }

    [Fact]
    public void A_reach_source_passes_on_its_parts_samples_and_only_resets_of_the_current_ROM()
    {
        using var session = new ROMSession();
        var node = new Node("Source");
        var source = node.AddComponent<LiveReachROMDataSource>();
        source.ROMManager = session.Manager;
        source.BodyPart = BodyPart.RightHand;
        var heard = new List<string>();
        source.OnCurrentROMUpdate += segment => heard.Add(segment.ToString());
        source.OnResetROM += () => heard.Add("reset");
        session.Load(node);

        // The left hand's sample is skipped. Of the three resets only the Current one is passed
        // on, and it is so although it names the trunk, because the source does not compare a
        // reset's parts with its own.
        session.Deliver(
            new ReachROMUpdateEvent(BodyPart.LeftHand, new DepthSegment(1, 2, 3)),
            new ReachROMUpdateEvent(BodyPart.RightHand, new DepthSegment(10, 20, 30)),
            new ROMResetEvent(ROMKind.Start, [BodyPart.RightHand]),
            new ROMResetEvent(ROMKind.Previous, [BodyPart.RightHand]),
            new ROMResetEvent(ROMKind.Current, [BodyPart.Trunk]));

        Assert.Equal(["Yaw: 10, Pitch: 20, Depth: 30", "reset"], heard);
    }

    /// <summary>
    /// Covers both orders of teardown: a source destroyed while the manager lives must stop
    /// listening, and sources destroyed after the manager must cope with its absence.
    /// </summary>
    [Fact]
    public void Destroyed_sources_hear_no_more_and_a_manager_gone_first_is_left_alone()
    {
        using var session = new ROMSession();
        var heard = LiveSource(session, BodyPart.Head, QuatEulerAxis.X);
        var sphere = SphereSource(session, BodyPart.Head);
        var spheres = 0;
        sphere.OnROMUpdate += _ => spheres++;
        heard.Clear();
        using var log = Log.Capture();

        Component.Destroy(sphere.Node);
        // Only the axis source is left to hear this, so the sphere counter stays at 0 while one
        // line is added.
        session.Deliver(new ROMAxisUpdateEvent(ROMKind.Current, BodyPart.Head, s_headPitch, s_headYaw, s_headRoll));
        // The manager and the body go before the remaining sources, whose own teardown then runs
        // without them and must log no error.
        Component.Destroy(session.Manager.Node);
        Component.Destroy(session.Body.Node);
        foreach (var source in SceneManager.FindAll<LiveROMDataSource>())
        {
            Component.Destroy(source.Node);
        }

        Assert.Equal(["current (-20, 30) 0"], heard);
        Assert.Equal(0, spheres);
        Assert.DoesNotContain(log.Entries, entry => entry.Level >= LogLevel.Error);
    }

    /// <summary>
    /// Fills every roll entry with the same value, so two spheres can be told apart by one number.
    /// </summary>
    internal static ROMSphere Uniform(byte degrees) => new(Enumerable.Repeat(degrees, ROMSphere.RollDegrees).ToArray());

    /// <summary>A live source loaded in its own scene, and what it raised from before it started.</summary>
    private static List<string> LiveSource(ROMSession session, BodyPart part, QuatEulerAxis axis)
    {
        var node = new Node("Source");
        var source = node.AddComponent<LiveROMDataSource>();
        source.ROMManager = session.Manager;
        source.Type = part;
        source.Axis = axis;
        // Subscribes before the load so that the lines raised at the start are caught. The
        // returned list stays connected: tests clear it and it goes on filling.
        var heard = Heard(source);
        session.Load(node);
        return heard;
    }

    /// <summary>
    /// Loads the source before returning it, so a caller's handlers miss anything raised during the
    /// start.
    /// </summary>
    private static LiveROMSphereDataSource SphereSource(ROMSession session, BodyPart part)
    {
        var node = new Node("Source");
        var source = node.AddComponent<LiveROMSphereDataSource>();
        source.Type = part;
        session.Load(node);
        return source;
    }

    /// <summary>What the source raises from now on, as "current (min, max) offset" and "start (min, max) offset".</summary>
    private static List<string> Heard(ROMDataSource source)
    {
        var heard = new List<string>();
        source.OnCurrentROMUpdate += (range, offset) => heard.Add(Line("current", range, offset));
        source.OnStartROMUpdate += (range, offset) => heard.Add(Line("start", range, offset));
        return heard;
    }

    /// <summary>
    /// The invariant culture keeps the decimal point on any machine, as in "current (-12.5, 40) 0";
    /// a comma would break the comparisons.
    /// </summary>
    private static string Line(string kind, (float Min, float Max) range, float offset) =>
        string.Create(CultureInfo.InvariantCulture, $"{kind} ({range.Min}, {range.Max}) {offset}");
}
