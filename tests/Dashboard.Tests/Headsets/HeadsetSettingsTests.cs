/*
 * Checks how the headset settings pass the volume between tablet and headset and how they ask for
 * the head to be recentred. Load puts the component into a body fixture's scene with its two
 * managers. Values set on the tablet are looked for among the network's broadcasts, and values
 * from the headset are sent by a linked peer and awaited by pumping the host, because they arrive
 * over the link and not at once.
 */
using System.Globalization;
using Zelvane.Core.Networking.Events.Body;
using Zelvane.Core.Networking.Events.System;
using Zelvane.Dashboard.Headsets;
using Zelvane.Dashboard.Tests.Body;
using Zelvane.Platform.Logging;
using Zelvane.Platform.Runtime;
using Zelvane.TestSupport.Link;

namespace Zelvane.Dashboard.Tests.Headsets;

public sealed class HeadsetSettingsTests
{
    /// <summary>
    /// Steps ("set v" on the tablet, "sync v" from the headset), then the volumes sent to the headset, the volumes
    /// raised to the settings screen, and the volume kept.
    /// </summary>
    public static TheoryData<string[], float[], float[], float> Volumes => new()
    {
        { ["set 0.5", "set 0.505"], [0.5f], [], 0.5f },
        { ["set 0.5", "set 0.52"], [0.5f, 0.52f], [], 0.52f },
        { ["set 0.5", "set 0.51"], [0.5f], [], 0.5f },
        { ["set 0.5", "set 0.49"], [0.5f], [], 0.5f },
        { ["set 0.01"], [0.01f], [], 0.01f },
        { ["sync 0.7", "set 0.7", "set 0.705"], [], [0.7f], 0.7f },
        { ["set 0.5", "sync 0.3", "set 0.305", "set 0.5"], [0.5f, 0.5f], [0.3f], 0.5f },
        { ["sync 1.5"], [], [1f], 1f },
        { ["sync -0.25"], [], [0f], 0f },
        { ["set 0.4", "sync NaN", "sync Infinity", "set 0.405"], [0.4f], [], 0.4f },
    };

    /// <summary>
    /// A set value is sent when it differs from the kept one by more than 0.01: after 0.5, 0.51 and
    /// 0.49 are dropped and 0.52 goes out. The first set is sent even at 0.01. A reported value
    /// becomes the new base, so after "sync 0.3" the value 0.305 is dropped and 0.5 is sent again.
    /// </summary>
    [Theory]
    [MemberData(nameof(Volumes))]
    public void A_volume_is_sent_only_when_it_moved_a_step_and_a_reported_one_is_taken_over_without_an_echo(
        string[] steps, float[] sent, float[] raised, float kept)
    {
        using var fixture = new BodyFixture();
        var settings = Load(fixture);
        var (peer, _) = fixture.Link.Link();
        var seen = new List<float>();
        settings.OnChangeVolume += seen.Add;
        int syncs = 0;
        fixture.Link.Events.AddListener<VolumeSyncEvent>(_ => syncs++);

        foreach (string step in steps)
        {
            // The invariant culture reads the point as the decimal sign on any machine and also
            // parses NaN and Infinity.
            float value = float.Parse(step[5..], CultureInfo.InvariantCulture);
            if (step.StartsWith("set", StringComparison.Ordinal))
            {
                settings.Volume = value;
                continue;
            }

            // Arrivals are counted by the test's own listener, because a reported NaN or Infinity
            // raises nothing on the settings that could be waited for.
            int before = syncs;
            ExchangeFixture.Send(peer, new VolumeSyncEvent(value));
            Pump.Until(fixture.Host, () => syncs > before, $"the headset's volume {value}");
        }

        Assert.Equal(sent, fixture.Link.Network.Broadcasts.OfType<ChangeVolumeEvent>().Select(change => change.Volume));
        Assert.Equal(raised, seen);
        Assert.Equal(kept, settings.Volume);
    }

    [Theory]
    [InlineData(float.NaN, "The headset reported the volume NaN, which is no number; it is ignored.")]
    [InlineData(2f, "The headset reported the volume 2, outside 0 to 1; it counts as 1.")]
    public void A_reported_volume_that_is_no_number_or_out_of_range_is_warned_about(float volume, string warning)
    {
        using var fixture = new BodyFixture();
        Load(fixture);
        var (peer, _) = fixture.Link.Link();
        using var log = Log.Capture();

        ExchangeFixture.Send(peer, new VolumeSyncEvent(volume));
        // No assert follows; the wait for the warning is itself the check.
        Pump.Until(fixture.Host, () => log.Contains(LogLevel.Warning, warning), "the warning");
    }

    [Fact]
    public void A_volume_reported_after_a_re_link_still_arrives_once()
    {
        using var fixture = new BodyFixture();
        var settings = Load(fixture);
        var seen = new List<float>();
        settings.OnChangeVolume += seen.Add;
        var (first, firstManager) = fixture.Link.Link();
        ExchangeFixture.Send(first, new VolumeSyncEvent(0.2f));
        Pump.Until(fixture.Host, () => seen.Count == 1, "the first headset's volume");
        // The first headset is dropped before the second links, so the second volume can come only
        // over the new link.
        fixture.Link.Drop(first, firstManager);

        var (second, _) = fixture.Link.Link();
        ExchangeFixture.Send(second, new VolumeSyncEvent(0.9f));
        Pump.Until(fixture.Host, () => seen.Count == 2, "the second headset's volume");
        // The wait ends as soon as two volumes are there; stepping on gives a duplicate delivery
        // the chance to appear and fail the comparison.
        fixture.Host.Step(3, 0f);

        Assert.Equal([0.2f, 0.9f], seen);
    }

    [Fact]
    public void Recentring_asks_the_body_manager_to_recentre_the_head()
    {
        using var fixture = new BodyFixture();
        var settings = Load(fixture);

        settings.RecenterHead();

        // Single also fails when the request goes out twice.
        Assert.IsType<RecenterHeadEvent>(Assert.Single(fixture.Link.Network.Broadcasts));
    }

    [Fact]
    public void A_volume_that_is_no_number_is_refused()
    {
        using var fixture = new BodyFixture();
        var settings = Load(fixture);

        // On the tablet's side NaN throws and nothing is sent, whereas a NaN reported by the
        // headset is only ignored with a warning.
        Assert.Throws<ArgumentOutOfRangeException>(() => settings.Volume = float.NaN);
        Assert.Empty(fixture.Link.Network.Broadcasts);
    }

    /// <summary>
    /// The managers are assigned before the node is loaded into the scene, so the component has
    /// them from its start.
    /// </summary>
    private static HeadsetSettings Load(BodyFixture fixture)
    {
        var node = new Node("HeadsetSettings");
        var settings = node.AddComponent<HeadsetSettings>();
        settings.EventsManager = fixture.Link.Events;
        settings.BodyManager = fixture.Body;
        fixture.Load(node);
        return settings;
    }
}
