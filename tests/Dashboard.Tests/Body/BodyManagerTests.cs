/*
 * Tests the body manager in the scene that BodyFixture builds: relaying headset messages as
 * events, calibrating poses, keeping the list of present body parts and the heart rate sensor's
 * flag. Tests of the link send messages from a raw peer and pump the host until the result shows;
 * the others call the manager directly. Each test makes its own fixture, so poses and parts do not
 * carry over. Events are collected in lists or counters, which show their order or that none came.
 */
using Zelvane.Core.Body;
using Zelvane.Core.Networking.Events;
using Zelvane.Core.Networking.Events.Body;
using Zelvane.Platform.Logging;
using Zelvane.TestSupport.Link;

namespace Zelvane.Dashboard.Tests.Body;

public class BodyManagerTests
{
    [Fact]
    public void Readings_and_calibration_answers_are_relayed_from_every_headset_that_links_after_the_manager_woke()
    {
        using var fixture = new BodyFixture();
        var seen = new List<string>();
        fixture.Body.OnBodyPartUpdate += (part, pitch, yaw, roll) => seen.Add($"{part} {pitch} {yaw} {roll}");
        fixture.Body.OnHeartRateUpdate += bpm => seen.Add($"bpm {bpm}");
        fixture.Body.OnHeartRateVariabilityChange += hrv => seen.Add($"hrv {hrv}");
        fixture.Body.OnCalibrate += pose => seen.Add($"pose {pose.Name}");

        // The second headset links after the first was dropped, so the manager has to listen to
        // each new link and not just to the first.
        foreach (string headset in new[] { "first", "second" })
        {
            seen.Clear();
            var (peer, manager) = fixture.Link.Link();
            ExchangeFixture.Send(peer,
                new BodyPartUpdateEvent(BodyPart.RightHand, 10.5f, -20f, 3f),
                new CalibrationResponse("Standing"),
                new HeartRateUpdateEvent(72),
                new HeartRateVariabilityUpdateEvent(0.25f));
            // Messages arrive in later frames, so the host is pumped until four were seen. The
            // comparison below then also proves that they kept the order in which they were sent.
            Pump.Until(fixture.Host, () => seen.Count == 4, $"the {headset} headset's readings");

            Assert.Equal(["RightHand 10.5 -20 3", "pose Standing", "bpm 72", "hrv 0.25"], seen);
            // The answer carries only a name, which the manager turns into the very instance in
            // its Poses.
            Assert.Same(fixture.Standing, fixture.Body.Pose);
            fixture.Link.Drop(peer, manager);
        }
    }

    [Fact]
    public void Calibrating_makes_the_pose_current_at_once_and_sends_one_request_and_recentring_sends_its_message()
    {
        using var fixture = new BodyFixture();
        var (peer, _) = fixture.Link.Link();
        // Starting from the other pose makes the change to Pose.Default visible.
        fixture.Body.Pose = fixture.Standing;

        fixture.Body.Calibrate(3, Pose.Default);
        fixture.Body.RecenterHead();

        Assert.Same(Pose.Default, fixture.Body.Pose);
        // Recentring was called last, so reading through its frame also takes in the calibration
        // request. Handshake, version check and keep-alive frames can come between and are left
        // out.
        var sent = peer.ReadFramesThrough([(byte)NetworkEventType.RecenterHeadEvent])
            .Where(frame => frame[0] is not ((byte)NetworkEventType.KeepAliveEvent or (byte)NetworkEventType.HandshakeEvent
                or (byte)NetworkEventType.VersionCheckEvent));
        // Each frame starts with its length in four bytes, lowest first. 0D is 13: one byte of
        // event type, four for the 3 given to Calibrate, one for the name's length of 7, and the
        // seven letters of "Sitting". The recentre message is its type byte alone, so its length
        // is 1.
        Assert.Equal(["0D 00 00 00 02 03 00 00 00 07 53 69 74 74 69 6E 67", "01 00 00 00 07"],
            sent.Select(frame => Wire.Hex(RawPeer.Frame(frame))));
    }

    /// <summary>
    /// Names that differ only in case, an unknown name and an empty one: the match is exact.
    /// </summary>
    [Theory]
    [InlineData("sitting")]
    [InlineData("SITTING")]
    [InlineData("Lying")]
    [InlineData("")]
    public void An_answer_naming_no_loaded_pose_exactly_is_logged_and_keeps_the_pose_calibration_set(string answer)
    {
        using var fixture = new BodyFixture();
        var (peer, _) = fixture.Link.Link();
        var calibrated = new List<Pose>();
        fixture.Body.OnCalibrate += calibrated.Add;
        // Sets a pose other than the default, so that keeping it can be told from falling back.
        // The handler is already subscribed, so the empty list at the end also shows that
        // Calibrate itself does not raise OnCalibrate.
        fixture.Body.Calibrate(3, fixture.Standing);
        using var log = Log.Capture();

        ExchangeFixture.Send(peer, new CalibrationResponse(answer), new HeartRateUpdateEvent(1));
        Pump.Until(fixture.Host, () => log.Contains(LogLevel.Warning, "Failed to find pose"), "the answer");

        Assert.True(log.Contains(LogLevel.Warning, "Failed to find pose " + answer + "."));
        Assert.Same(fixture.Standing, fixture.Body.Pose);
        Assert.Empty(calibrated);
    }

    /// <summary>
    /// Parts stand in the order they were added, with Trunk after the part that brought it. Only
    /// removing the last of the upper and lower trunk takes Trunk away: "+Hips, -Hips" leaves it
    /// behind, while "+Hips, +UpperTrunk, -UpperTrunk" removes it although the hips remain. If
    /// Trunk was already removed by hand, that second removal only logs a warning.
    /// </summary>
    public static TheoryData<string[], string[], string[]> TrunkSteps => new()
    {
        // Steps ("+Part" adds, "-Part" removes), the present parts afterwards, the events of the last step.
        { ["+UpperTrunk"], ["Head", "UpperTrunk", "Trunk"], ["+UpperTrunk", "+Trunk"] },
        { ["+UpperTrunk", "+LowerTrunk", "-UpperTrunk"], ["Head", "Trunk", "LowerTrunk"], ["-UpperTrunk"] },
        { ["+UpperTrunk", "+LowerTrunk", "-UpperTrunk", "-LowerTrunk"], ["Head"], ["-LowerTrunk", "-Trunk"] },
        { ["+Hips"], ["Head", "Hips", "Trunk"], ["+Hips", "+Trunk"] },
        { ["+Hips", "-Hips"], ["Head", "Trunk"], ["-Hips"] },
        { ["+Hips", "+UpperTrunk", "-UpperTrunk"], ["Head", "Hips"], ["-UpperTrunk", "-Trunk"] },
        { ["+Trunk"], ["Head", "Trunk"], ["+Trunk"] },
        { ["+Trunk", "+Trunk"], ["Head", "Trunk"], ["warning Body part is already present: Trunk."] },
        { ["+LeftHand", "-RightHand"], ["Head", "LeftHand"], ["warning Body part is not present: RightHand."] },
        { ["+UpperTrunk", "-Trunk", "-UpperTrunk"], ["Head"], ["-UpperTrunk", "warning Body part is not present: Trunk."] },
    };

    [Theory]
    [MemberData(nameof(TrunkSteps))]
    public void Trunk_comes_with_an_upper_or_lower_trunk_part_or_the_hips_and_goes_with_the_last_trunk_part(
        string[] steps, string[] present, string[] lastEvents)
    {
        using var fixture = new BodyFixture();
        var events = new List<string>();
        fixture.Body.OnAddBodyPart += part => events.Add($"+{part}");
        fixture.Body.OnRemoveBodyPart += part => events.Add($"-{part}");

        foreach (string step in steps)
        {
            // Cleared before each step, so after the loop the list holds what the last step
            // caused.
            events.Clear();
            using var stepLog = Log.Capture();
            var part = Enum.Parse<BodyPart>(step[1..]);
            if (step[0] == '+')
            {
                fixture.Body.AddBodyPart(part);
            }
            else
            {
                fixture.Body.RemoveBodyPart(part);
            }

            // Warnings are added after the step's events, so their place in the list does not tell
            // which came first.
            events.AddRange(stepLog.Entries.Where(entry => entry.Level == LogLevel.Warning).Select(entry => "warning " + entry.Message));
        }

        Assert.Equal(present, fixture.Body.Parts.Select(part => part.ToString()));
        Assert.Equal(lastEvents, events);
    }

    [Fact]
    public void Clearing_leaves_the_headset_alone_without_events_and_keeps_the_heart_rate_sensor()
    {
        using var fixture = new BodyFixture();
        fixture.Body.AddBodyPart(BodyPart.UpperTrunk);
        fixture.Body.AddHeartRate();
        // Counting starts after the parts are added, so only events raised by Clear would show.
        int events = 0;
        fixture.Body.OnAddBodyPart += _ => events++;
        fixture.Body.OnRemoveBodyPart += _ => events++;

        fixture.Body.Clear();

        Assert.Equal([BodyPart.Head], fixture.Body.Parts);
        Assert.Equal(0, events);
        Assert.True(fixture.Body.IsHeartRatePresent);
        // An empty list of required parts counts as present; otherwise one missing part is enough
        // for false, as UpperTrunk shows below.
        Assert.True(fixture.Body.AreBodyPartsPresent([]));
        Assert.True(fixture.Body.AreBodyPartsPresent([BodyPart.Head]));
        Assert.False(fixture.Body.AreBodyPartsPresent([BodyPart.Head, BodyPart.UpperTrunk]));
        fixture.Body.RemoveHeartRate();
        Assert.False(fixture.Body.IsHeartRatePresent);
    }

    [Fact]
    public void A_heart_rate_sensor_stays_present_after_the_link_drops()
    {
        using var fixture = new BodyFixture();
        var (peer, manager) = fixture.Link.Link();
        fixture.Body.AddHeartRate();

        fixture.Link.Drop(peer, manager);
        // Clear follows the drop, so the flag has to outlast both.
        fixture.Body.Clear();

        Assert.True(fixture.Body.IsHeartRatePresent);
    }
}
