/*
 * Builds one canvas with three axis views of the head, a sphere, a reach map of the right hand and
 * the record button, and loads it into a ROMSession. The constructor runs anew for each test, so
 * no test sees another's ranges. A test delivers events through the session, steps the host where
 * a view draws later, and reads labels, fills, pixels or rotations.
 */
using System.Numerics;
using Zelvane.Core.Body;
using Zelvane.Core.Coloring;
using Zelvane.Core.Networking.Events.Body;
using Zelvane.Core.Networking.Events.ROM;
using Zelvane.Core.ROM;
using Zelvane.Dashboard.ROM;
using Zelvane.Dashboard.Sessions.UI;
using Zelvane.Dashboard.Tests.ROM;
using Zelvane.Dashboard.Tests.Support;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.UI;
using Zelvane.TestSupport.Link;

namespace Zelvane.Dashboard.Tests.Sessions.UI;

/// <summary>The headset's messages over the link, through the managers and the live sources, to the views the therapist reads.</summary>
public sealed class ROMLiveRoadTests : IDisposable
{
    private readonly ROMSession _session = new();
    /// <summary>
    /// Filled in the order X, Y, Z. Tests compare Values with lists in that order, so the
    /// constructor's loop must keep it.
    /// </summary>
    private readonly Dictionary<QuatEulerAxis, ROMAxisUI> _axes = [];
    private readonly UIROMSphere _sphere;
    private readonly UIReachROMSphere _reach;
    private readonly ROMRecordStateToggle _recording;

    public ROMLiveRoadTests()
    {
        var canvas = new Node("Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<CanvasScaler>();
        foreach (var axis in new[] { QuatEulerAxis.X, QuatEulerAxis.Y, QuatEulerAxis.Z })
        {
            var source = new Node($"Source {axis}", canvas).AddComponent<LiveROMDataSource>();
            // Each axis has a source of its own, but the three share the session's manager, so a
            // single message can feed them all.
            source.ROMManager = _session.Manager;
            source.Type = BodyPart.Head;
            source.Axis = axis;
            _axes[axis] = ROMAxisViewBuilder.Build(canvas, axis.ToString(), "Session.Axis.Pitch", source, BodyPart.Head, axis);
        }

        var sphereSource = new Node("Sphere Source", canvas).AddComponent<LiveROMSphereDataSource>();
        sphereSource.Type = BodyPart.Head;
        _sphere = ROMSphereViewBuilder.Build(canvas, "Sphere", "ViviDozi.BodyPart.Head", sphereSource);
        var reachSource = new Node("Reach Source", canvas).AddComponent<LiveReachROMDataSource>();
        reachSource.ROMManager = _session.Manager;
        reachSource.BodyPart = BodyPart.RightHand;
        _reach = ReachMapBuilder.Build(canvas, "Reach", "ViviDozi.BodyPart.RightHand", reachSource);
        _recording = ROMRecordButtonBuilder.Build(canvas, "Record");
        // Loading wakes the whole tree, so it comes after the last view has been built and given
        // its source.
        _session.Load(canvas);
    }

    /// <summary>
    /// xUnit calls this after each test, so the session ends with the test that used it.
    /// </summary>
    public void Dispose() => _session.Dispose();

    [Fact]
    public void An_axis_message_of_the_head_fills_its_three_discs_and_writes_their_angles()
    {
        // The pairs go to pitch, yaw and roll. Labels round to whole degrees without a sign, so
        // -42.6 reads 43 and 31.5 reads 32, while the fills checked below keep the fraction.
        _session.Deliver(new ROMAxisUpdateEvent(ROMKind.Current, BodyPart.Head, (-42.6f, 48.3f), (-61.2f, 57.8f), (-28.4f, 31.5f)));

        Assert.Equal(["43° 48°", "61° 58°", "28° 32°"], _axes.Values.Select(view =>
        {
            var labels = view.GetComponent<ROMAxisLabelsUI>()!;
            return $"{labels.MinROM!.Value} {labels.MaxROM!.Value}";
        }));
        var pitch = _axes[QuatEulerAxis.X].ROMDiscs!.CurrentDisc!;
        Assert.Equal(42.6f / 360f, pitch.MinImage!.FillAmount, 5);
        Assert.Equal(48.3f / 360f, pitch.MaxImage!.FillAmount, 5);
        Assert.Equal(31.5f / 360f, _axes[QuatEulerAxis.Z].ROMDiscs!.CurrentDisc!.MaxImage!.FillAmount, 5);
    }

    [Fact]
    public void New_sphere_bytes_show_with_the_next_axis_message_of_the_part()
    {
        uint current = Rgba.Pack(ColorScheme.GetColor("ROMCurrent"));
        // The table is laid out with MaxDegreesOut entries per direction, so this picks direction
        // 90 at 20 degrees out, a point inside the uniform 30 sent below.
        int rightAt20 = _sphere.PixelIndices[(90 * UIROMSphere.MaxDegreesOut) + 20];

        _session.Deliver(new ROMSphereUpdateEvent(ROMKind.Current, BodyPart.Head, ROMDataSourceTests.Uniform(30)));
        _session.Host.Step(0.3f);
        // Time has passed but no axis message has come, so the pixel must still be empty.
        Assert.Equal(0u, _sphere.Pixels[rightAt20]);

        _session.Deliver(new ROMAxisUpdateEvent(ROMKind.Current, BodyPart.Head, (-1f, 1f), (-1f, 1f), (-1f, 1f)));
        _session.Host.Step(0.3f);
        Assert.Equal(current, _sphere.Pixels[rightAt20]);
        // The figure matches 360 directions times 30.
        Assert.Equal("10,800", _sphere.CircumductionText!.Value);
    }

    [Fact]
    public void A_reading_of_the_heads_angles_moves_the_marker()
    {
        var marker = _sphere.CurrentIndicator!;
        // Turns texture pixels into the view's units. One degree counts as one texture pixel, so a
        // reading of 30 ends 30 * scale above the centre.
        float scale = ROMSphereViewBuilder.Diameter / UIROMSphere.TextureWidth;

        // Sent by the peer and not through Deliver, so the host has to be pumped until it arrives.
        // The wait ends as soon as the marker passes 1, and the exact place is checked after that,
        // so the marker must get there in one move.
        ExchangeFixture.Send(_session.Peer, new BodyPartUpdateEvent(BodyPart.Head, 30f, 0f, 0f));
        Pump.Until(_session.Host, () => marker.LocalPosition.Y > 1f, "the marker to move");

        Assert.Equal(new Vector2(0f, 30f * scale), new Vector2(marker.LocalPosition.X, marker.LocalPosition.Y));
    }

    [Fact]
    public void A_reach_sample_colours_its_cell_and_a_reset_of_the_current_ROM_clears_it()
    {
        _session.Deliver(new ReachROMUpdateEvent(BodyPart.RightHand, new DepthSegment(45, 0, 200)));
        // 10 * 21 + 15 is 225: row 10, column 15 of a map 21 cells wide, five columns past the
        // middle one.
        int cell = (10 * 21) + 5 + 10;
        Assert.NotEqual(0u, _reach.Pixels[cell]);

        // The reset lists the head and not the right hand, and still the hand's map is cleared:
        // the kind decides here, not the listed part.
        _session.Deliver(new ROMResetEvent(ROMKind.Current, [BodyPart.Head]));
        Assert.Equal(0u, _reach.Pixels[cell]);
    }

    [Fact]
    public void A_calibration_turns_the_dials_of_the_pose()
    {
        _session.Deliver(new CalibrationResponse("Standing"));

        // Read in the order X, Y, Z. No range is delivered, so the dials turn by the calibration
        // alone.
        Assert.Equal([-12f, 8f, -20f], _axes.Values.Select(view => view.Node.GetComponent<PoseOffsetUI>()!.Transform!.LocalRotation));
    }

    [Fact]
    public void The_headsets_report_of_recording_flips_the_button()
    {
        // Checked first, so that the pictures below can only come from the report.
        Assert.False(_recording.IsActive);

        _session.Deliver(new ROMRecordingToggleEvent(true));

        Assert.True(_recording.OnObject!.ActiveSelf);
        Assert.False(_recording.OffObject!.ActiveSelf);
    }
}
