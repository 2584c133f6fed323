/*
 * Checks the views that show one axis of a body part's range: labels at its ends, discs filled by
 * angle, and a dial turned by the calibrated pose. Each test builds a node tree, wires its
 * components by hand and only then loads it through a fixture, because the components read their
 * settings as they wake. Ranges then go in through a static source, or as headset messages through
 * a ROMSession, and the test reads back rotations, texts and fill amounts. Angles are in degrees;
 * a fill is the angle's share of 360.
 */
using Zelvane.Core.Body;
using Zelvane.Core.Networking.Events.Body;
using Zelvane.Core.Networking.Events.ROM;
using Zelvane.Core.ROM;
using Zelvane.Dashboard.ROM;
using Zelvane.Dashboard.Sessions.UI;
using Zelvane.Dashboard.Tests.Body;
using Zelvane.Dashboard.Tests.ROM;
using Zelvane.Dashboard.UI;
using Zelvane.Platform.Logging;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.UI;

namespace Zelvane.Dashboard.Tests.Sessions.UI;

public class ROMAxisViewsTests
{
    /// <summary>
    /// The text turns by the opposite of its pivot, so the two cancel out and the digits stay
    /// level: min -30.4 with flip gives pivot 30.4 and text -30.4. The number drops its sign, and
    /// halves go to the even neighbour, so 0.5 reads 0 while both 1.5 and 2.5 read 2.
    /// </summary>
    [Theory]
    // Flip, min; then the pivot's angle, the label and its text rectangle's angle.
    [InlineData(true, -30.4f, 30.4f, "30°", -30.4f)]
    [InlineData(false, -30.4f, -30.4f, "30°", 30.4f)]
    [InlineData(false, -0.5f, -0.5f, "0°", 0.5f)]
    [InlineData(false, -1.5f, -1.5f, "2°", 1.5f)]
    [InlineData(true, 2.5f, -2.5f, "2°", 2.5f)]
    [InlineData(false, 59.6f, 59.6f, "60°", -59.6f)]
    public void A_label_turns_its_pivot_to_its_angle_and_writes_it_in_whole_degrees_kept_upright(
        bool flip, float min, float pivotAngle, string text, float textAngle)
    {
        using var fixture = new BodyFixture();
        var (source, labels) = Labels(fixture, ROMKind.Current, flip);

        source.UpdateCurrentROM((min, 40f));

        Assert.Equal(pivotAngle, labels.MinROMPivot!.LocalRotation, 4);
        Assert.Equal(text, labels.MinROM!.Value);
        Assert.Equal(textAngle, labels.MinROM.RectTransform.LocalRotation, 4);
        Assert.Equal(flip ? -40f : 40f, labels.MaxROMPivot!.LocalRotation, 4);
        Assert.Equal("40°", labels.MaxROM!.Value);
    }

    [Fact]
    public void A_start_label_follows_the_start_range_only_and_turns_its_own_text_pivot_when_it_has_one()
    {
        using var fixture = new BodyFixture();
        var (source, labels) = Labels(fixture, ROMKind.Start, flip: false, withLocalPivots: true);

        // A current range must leave the start labels as they were, so the text is still empty
        // after it.
        source.UpdateCurrentROM((-10f, 10f));
        Assert.Equal(string.Empty, labels.MinROM!.Value);

        source.UpdateStartROM((-25f, 35f));
        Assert.Equal(("25°", "35°"), (labels.MinROM.Value, labels.MaxROM!.Value));
        // With local pivots the counter-turn goes to them instead of the texts: min -25 gives 25
        // and max 35 gives -35, while the text's own rotation stays 0.
        Assert.Equal((25f, -35f), (labels.MinROMLocalPivot!.LocalRotation, labels.MaxROMLocalPivot!.LocalRotation));
        Assert.Equal(0f, labels.MinROM.RectTransform.LocalRotation);
    }

    [Fact]
    public void Labels_of_a_kind_other_than_current_or_start_fail_when_they_wake_and_show_nothing()
    {
        using var fixture = new BodyFixture();
        // Opened before the labels are loaded, because the wrong kind is reported while they wake,
        // as a log entry and not as an exception that reaches the test.
        using var log = Log.Capture();
        var (source, labels) = Labels(fixture, ROMKind.Previous, flip: false);

        source.UpdateCurrentROM((-10f, 10f));
        source.UpdateStartROM((-10f, 10f));

        Assert.True(log.Contains(LogLevel.Error, "ArgumentOutOfRangeException"), "The wrong kind was not reported.");
        Assert.Equal(string.Empty, labels.MinROM!.Value);
    }

    [Fact]
    public void Labels_without_texts_do_nothing_at_all_whatever_their_kind()
    {
        using var fixture = new BodyFixture();
        using var log = Log.Capture();
        var node = new Node("Labels");
        var labels = node.AddComponent<ROMAxisLabelsUI>();
        labels.ROMKind = ROMKind.Temporary;
        // A pivot is set, but no text and no source. The missing texts must end the work before
        // the kind is checked, or the error of the test above would be logged here too.
        labels.MinROMPivot = new Node("Pivot", node).RectTransform;
        fixture.Load(node);

        Assert.DoesNotContain(log.Entries, entry => entry.Level >= LogLevel.Warning);
    }

    [Fact]
    public void An_axis_view_draws_the_current_and_start_ranges_on_its_discs_within_the_sources_limits()
    {
        using var fixture = new BodyFixture();
        var node = new Node("Axis");
        var source = node.AddComponent<StaticROMDataSource>();
        source.Type = BodyPart.Head;
        source.Axis = QuatEulerAxis.X;
        var view = node.AddComponent<ROMAxisUI>();
        view.DataSource = source;
        view.ROMDiscs = ROMDiscBuilder.BuildPair(node, "Discs", 200f);
        fixture.Load(node);

        source.UpdateCurrentROM((-80f, 30f));
        source.UpdateStartROM((-10f, 20f));

        // The head's X limits are 65 either way, so the minimum of -80 is cut and fills 65/360,
        // while 30 is drawn as it came. The start disc keeps its own pair.
        Assert.Equal((-65f, 65f), view.Limits);
        Assert.Equal((65f / 360f, 30f / 360f), Fills(view.ROMDiscs.CurrentDisc!), new FillComparer());
        Assert.Equal((10f / 360f, 20f / 360f), Fills(view.ROMDiscs.StartDisc!), new FillComparer());
    }

    [Fact]
    public void A_calibration_turns_the_dial_at_once_and_the_discs_with_the_next_range()
    {
        using var session = new ROMSession();
        var node = new Node("Roll");
        var source = node.AddComponent<LiveROMDataSource>();
        source.ROMManager = session.Manager;
        source.Type = BodyPart.Head;
        source.Axis = QuatEulerAxis.Z;
        var view = node.AddComponent<ROMAxisUI>();
        view.DataSource = source;
        view.ROMDiscs = ROMDiscBuilder.BuildPair(node, "Discs", 200f);
        var dial = node.AddComponent<PoseOffsetUI>();
        dial.Transform = new Node("Dial", node).RectTransform;
        dial.FlipAngle = true;
        dial.Axis = QuatEulerAxis.Z;
        dial.Type = BodyPart.Head;
        session.Load(node);
        var current = view.ROMDiscs.CurrentDisc!;

        // The third pair is the one the Z source takes; before a calibration it is drawn without a
        // shift.
        session.Deliver(new ROMAxisUpdateEvent(ROMKind.Current, BodyPart.Head, (0f, 0f), (0f, 0f), (-5f, 5f)));
        Assert.Equal((5f / 360f, 5f / 360f), Fills(current), new FillComparer());
        Assert.Equal(0f, dial.Transform.LocalRotation);

        session.Deliver(new CalibrationResponse("Standing"));
        Assert.Equal(-20f, dial.Transform.LocalRotation);
        // No range has followed the calibration yet, so the fills must still be those of the first
        // message.
        Assert.Equal((5f / 360f, 5f / 360f), Fills(current), new FillComparer());

        session.Deliver(new ROMAxisUpdateEvent(ROMKind.Current, BodyPart.Head, (0f, 0f), (0f, 0f), (-5f, 5f)));
        // The same message now lands 20 degrees further on: -5 to 5 becomes 15 to 25. A minimum
        // above zero leaves its side empty, hence 0, and the maximum fills 25/360. The dial reads
        // -20 for the same offset because FlipAngle negates it.
        Assert.Equal((0f, 25f / 360f), Fills(current), new FillComparer());
    }

    [Theory]
    [InlineData(QuatEulerAxis.X, false, 12f)]
    [InlineData(QuatEulerAxis.Y, false, -8f)]
    [InlineData(QuatEulerAxis.Y, true, 8f)]
    public void A_dial_starts_at_the_pose_of_the_moment(QuatEulerAxis axis, bool flip, float angle)
    {
        using var fixture = new BodyFixture();
        // Set before loading, since no calibration message is sent: the dial has to read the pose
        // while it wakes. The two Y rows show that flipping only changes the sign, -8 to 8.
        fixture.Body.Pose = fixture.Standing;
        var node = new Node("Dial");
        var dial = node.AddComponent<PoseOffsetUI>();
        dial.Transform = node.RectTransform;
        dial.FlipAngle = flip;
        dial.Axis = axis;
        dial.Type = BodyPart.Head;
        fixture.Load(node);

        Assert.Equal(angle, node.RectTransform.LocalRotation);
    }

    private static (float Min, float Max) Fills(UIROMDisc disc) => (disc.MinImage!.FillAmount, disc.MaxImage!.FillAmount);

    /// <summary>
    /// Builds labels for the head's X axis and returns them awake, with the source that feeds them.
    /// The texts hang under their pivots and turn with them, which is what the counter-turn has to
    /// undo.
    /// </summary>
    private static (StaticROMDataSource Source, ROMAxisLabelsUI Labels) Labels(BodyFixture fixture, ROMKind kind, bool flip, bool withLocalPivots = false)
    {
        var node = new Node("Labels");
        var source = node.AddComponent<StaticROMDataSource>();
        source.Type = BodyPart.Head;
        source.Axis = QuatEulerAxis.X;
        var labels = node.AddComponent<ROMAxisLabelsUI>();
        labels.ROMKind = kind;
        labels.DataSource = source;
        labels.FlipAngles = flip;
        labels.MinROMPivot = new Node("MinPivot", node).RectTransform;
        labels.MaxROMPivot = new Node("MaxPivot", node).RectTransform;
        labels.MinROM = new Node("Min", labels.MinROMPivot.Node).AddComponent<Text>();
        labels.MaxROM = new Node("Max", labels.MaxROMPivot.Node).AddComponent<Text>();
        if (withLocalPivots)
        {
            // These sit beside the texts under the same pivots, not above them, so their rotation
            // and the text's own can be checked apart.
            labels.MinROMLocalPivot = new Node("MinText", labels.MinROMPivot.Node).RectTransform;
            labels.MaxROMLocalPivot = new Node("MaxText", labels.MaxROMPivot.Node).RectTransform;
        }

        // Must come last: kind, source, flip and pivots have to be set when the components wake.
        fixture.Load(node);
        return (source, labels);
    }

    /// <summary>Fill pairs equal to five decimals.</summary>
    private sealed class FillComparer : IEqualityComparer<(float Min, float Max)>
    {
        /// <summary>
        /// A tolerance of 1e-5 of a circle is about 0.0036 degrees, enough to absorb float rounding
        /// in the shift and the division.
        /// </summary>
        public bool Equals((float Min, float Max) x, (float Min, float Max) y) =>
            Math.Abs(x.Min - y.Min) < 1e-5f && Math.Abs(x.Max - y.Max) < 1e-5f;

        /// <summary>
        /// Pairs within the tolerance count as equal and so must share a hash; a constant keeps
        /// that rule.
        /// </summary>
        public int GetHashCode((float Min, float Max) obj) => 0;
    }
}
