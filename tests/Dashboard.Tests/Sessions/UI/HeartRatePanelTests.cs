/*
 * Checks the heart rate panel's number labels and its graph of the last two minutes. Events go in
 * through ROMSession.Deliver, and time moves only when a test advances the host's clock, so the
 * age of each sample is exact. In the graph x is age, with now at 0 and 120 seconds at the full
 * width, and y runs from the lowest label to the highest. Record feeds readings one second apart,
 * while Panel and Graph build what is tested.
 */
using System.Numerics;
using Zelvane.Core.Networking.Events.Body;
using Zelvane.Core.Networking.Events.ROM;
using Zelvane.Dashboard.Sessions.UI;
using Zelvane.Dashboard.Tests.ROM;
using Zelvane.Dashboard.UI.Graphics;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.UI;

namespace Zelvane.Dashboard.Tests.Sessions.UI;

public class HeartRatePanelTests
{
    private const string Grey = "<color=#B3B3B3>";

    /// <summary>
    /// Zeros fill up to three digits, and only they are grey. The sign is not counted as a digit,
    /// so -3 gets two zeros just as 7 does. Recording is never switched on here, so the label must
    /// not depend on it.
    /// </summary>
    [Theory]
    [InlineData(7, Grey + "00</color>7")]
    [InlineData(72, Grey + "0</color>72")]
    [InlineData(120, "120")]
    [InlineData(-3, Grey + "00</color>-3")]
    public void The_heart_rate_shows_three_digits_with_the_leading_zeros_grey_whether_recording_or_not(short bpm, string shown)
    {
        using var session = new ROMSession();
        var panel = Panel(session);

        session.Deliver(new HeartRateUpdateEvent(bpm));

        Assert.Equal(shown, panel.CurrentLabel!.Value);
        Assert.True(panel.CurrentLabel.RichText);
    }

    /// <summary>
    /// The value is multiplied by 1000 to show milliseconds: 0.045 reads 45, and 0.0025, which is
    /// 2.5, reads 2.
    /// </summary>
    [Theory]
    [InlineData(0.045f, Grey + "0</color>45")]
    [InlineData(0.1234f, "123")]
    [InlineData(0.0025f, Grey + "00</color>2")]
    public void The_variability_shows_in_whole_milliseconds_with_the_same_grey_zeros(float variability, string shown)
    {
        using var session = new ROMSession();
        var panel = Panel(session);

        // The NaN comes second and must leave the label at the first value.
        session.Deliver(new HeartRateVariabilityUpdateEvent(variability), new HeartRateVariabilityUpdateEvent(float.NaN));

        Assert.Equal(shown, panel.HRVLabel!.Value);
    }

    [Fact]
    public void Three_labels_over_a_range_of_61_to_80_read_61_71_and_81()
    {
        using var session = new ROMSession();
        var graph = Graph(session, labels: 3);

        Record(session, 61, 80);

        // The range of 19 is split over two gaps of 9.5, rounded up to 10, so the top label lies
        // one above the highest reading.
        Assert.Equal(["61", "71", "81"], graph.YLabels.Select(label => label.Value));
    }

    [Fact]
    public void The_first_reading_gives_the_empty_state_and_the_second_different_one_the_first_line()
    {
        using var session = new ROMSession();
        var graph = Graph(session);
        // Leftover values are put in first, so the checks below show that the first reading clears
        // them and not that they were empty all along.
        graph.LineRenderer!.Positions = [Vector2.One, Vector2.Zero];
        graph.AvgLine!.AnchoredPosition = new Vector2(5f, 5f);

        Record(session, 75);

        Assert.Empty(graph.LineRenderer.Positions!);
        Assert.Equal(["0", "", "", "", ""], graph.YLabels.Select(label => label.Value));
        Assert.Equal("0", graph.AvgLabel!.Value);
        Assert.Equal(Vector2.Zero, graph.AvgLine.AnchoredPosition);
        Assert.False(graph.AverageContainer!.ActiveSelf);

        Record(session, 75, 85);

        Assert.True(graph.AverageContainer.ActiveSelf);
        // The repeated 75 adds no point; only the change to 85 does, which makes two.
        Assert.Equal(2, graph.LineRenderer.Positions!.Length);
        // Four gaps over a range of 10 are 2.5 each, rounded up to 3, so the labels end at 87.
        Assert.Equal(["75", "78", "81", "84", "87"], graph.YLabels.Select(label => label.Value));
    }

    [Fact]
    public void A_hidden_graph_keeps_its_picture_until_the_next_change_after_it_is_shown_again()
    {
        using var session = new ROMSession();
        var graph = Graph(session);
        Record(session, 70, 80);
        var before = graph.LineRenderer!.Positions!;

        graph.Node.SetActive(false);
        // These readings still go into the history although the graph does not draw them, which is
        // why five points appear after the next change.
        Record(session, 90, 100);
        graph.Node.SetActive(true);

        Assert.Equal(before, graph.LineRenderer.Positions);
        Assert.Equal("70", graph.YLabels[0].Value);
        Record(session, 60);
        Assert.Equal(5, graph.LineRenderer.Positions!.Length);
        Assert.Equal("60", graph.YLabels[0].Value);
    }

    [Fact]
    public void A_sample_older_than_two_minutes_drops_out_at_the_next_change()
    {
        using var session = new ROMSession();
        var graph = Graph(session);
        Vector2 box = graph.Box!.Size;
        Record(session, 70);
        session.Host.Clock.Advance(TimeSpan.FromSeconds(100));
        Record(session, 80);
        Assert.Equal(2, graph.LineRenderer!.Positions!.Length);

        session.Host.Clock.Advance(TimeSpan.FromSeconds(30));
        // Time alone redraws nothing; the old sample goes only when a new reading arrives.
        Assert.Equal(2, graph.LineRenderer.Positions!.Length);
        Record(session, 90);

        // 70 came 132 s ago, 80 31 s ago: only 80 and the new 90 stay.
        Vector2[] points = graph.LineRenderer.Positions!;
        Assert.Equal(2, points.Length);
        Assert.Equal(box.X * 31f / 120f, points[0].X, 3);
        // The scale still starts at 70 although that sample has left the line, so 90 lies at the
        // full height of the box.
        Assert.Equal(new Vector2(0f, box.Y * (90f - 70f) / 20f), points[1]);
    }

    [Fact]
    public void After_more_readings_than_the_ring_holds_the_line_runs_oldest_to_newest_and_ends_now_at_the_latest()
    {
        using var session = new ROMSession();
        var graph = Graph(session);
        Vector2 box = graph.Box!.Size;
        // Values cycle from 70 to 88 in steps of 3, so neighbours always differ and every reading
        // is stored as a change.
        short[] readings = [.. Enumerable.Range(0, 130).Select(i => (short)(70 + (i % 7 * 3)))];

        Record(session, readings);

        Vector2[] points = graph.LineRenderer!.Positions!;
        Assert.Equal(120, points.Length);
        // Since x is age, a line from oldest to newest must have falling x values. A ring read
        // from the wrong start would break this at one pair.
        Assert.All(points.Zip(points.Skip(1)), pair => Assert.True(pair.First.X > pair.Second.X, $"{pair.First} then {pair.Second}"));
        // The highest reading is 88, but the labels go up to 90, so heights are measured over 20.
        // The last reading is 79, at 0.45 of the height.
        Assert.Equal(new Vector2(0f, box.Y * (readings[^1] - 70f) / 20f), points[^1]);
        Assert.Equal(box.X * 119f / 120f, points[0].X, 3);
        Assert.Equal(["70", "75", "80", "85", "90"], graph.YLabels.Select(label => label.Value));
    }

    [Fact]
    public void The_line_reaches_now_at_the_latest_value_when_no_sample_is_that_new()
    {
        using var session = new ROMSession();
        var graph = Graph(session);
        Vector2 box = graph.Box!.Size;
        Record(session, 60, 80);
        var history = session.Manager.CurrentROM!.HeartRate;
        // Twelve seconds pass without a reading, so the newest sample lies a tenth of the width
        // away from now.
        session.Host.Clock.Advance(TimeSpan.FromSeconds(12));

        graph.Redraw(history);

        Vector2[] points = graph.LineRenderer!.Positions!;
        Assert.Equal(3, points.Length);
        // The extra third point repeats the last value, 80, at x 0. That is the top of the 60 to
        // 80 scale.
        Assert.Equal(new Vector2(0f, box.Y), points[^1]);
        Assert.Equal(box.X * 12f / 120f, points[1].X, 3);
        Assert.Equal(Math.Round(history.Average, MidpointRounding.ToEven).ToString(System.Globalization.CultureInfo.InvariantCulture), graph.AvgLabel!.Value);
        Assert.Equal(box.Y * (history.Average - 60f) / 20f, graph.AvgLine!.AnchoredPosition.Y, 3);
    }

    [Fact]
    public void A_graph_with_fewer_than_two_y_labels_is_refused_when_it_is_set_up()
    {
        using var session = new ROMSession();
        var graph = new Node("Graph").AddComponent<HeartRateGraph>();
        // A single label leaves no gap over which the range could be spread.
        graph.YLabels = [new Node("Y").AddComponent<Text>()];

        var error = Assert.Throws<InvalidOperationException>(() => graph.Initialize(session.Manager));

        Assert.Contains("at least two y labels", error.Message, StringComparison.Ordinal);
    }

    /// <summary>Recording on, then each reading one second after the last.</summary>
    private static void Record(ROMSession session, params short[] readings)
    {
        // The toggle is sent on every call, also when recording is already on; tests that call
        // this repeatedly rely on the earlier samples being kept.
        session.Deliver(new ROMRecordingToggleEvent(true));
        foreach (short bpm in readings)
        {
            // The clock moves before the delivery, so no two readings share a time and the last
            // one is zero seconds old on return.
            session.Host.Clock.Advance(TimeSpan.FromSeconds(1));
            session.Deliver(new HeartRateUpdateEvent(bpm));
        }
    }

    /// <summary>The built panel on a canvas, initialised with the session's managers and laid out.</summary>
    private static HeartRatePanel Panel(ROMSession session)
    {
        var canvas = new Node("Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<CanvasScaler>();
        var panel = HeartRatePanelBuilder.Build(canvas);
        panel.Node.RectTransform.FillParent();
        session.Load(canvas);
        panel.Initialize(session.Body, session.Manager);
        // This step lays the panel out, so that the graph's box has its size before points are
        // computed from it.
        session.Host.Step();
        return panel;
    }

    /// <summary>
    /// The usual label count gives the graph of the built panel. Another count gives a bare graph
    /// with only a box, labels and a line; its average label, line and container stay unset, so the
    /// graph has to work without them.
    /// </summary>
    private static HeartRateGraph Graph(ROMSession session, int labels = HeartRatePanelBuilder.YLabelCount)
    {
        if (labels == HeartRatePanelBuilder.YLabelCount)
        {
            return Panel(session).HeartRateGraph!;
        }

        var canvas = new Node("Canvas");
        canvas.AddComponent<Canvas>();
        var graph = canvas.AddComponent<HeartRateGraph>();
        var box = new Node("Box", canvas).RectTransform;
        // No layout step follows on this path, so the box is given a fixed size.
        box.SizeDelta = new Vector2(600f, 200f);
        graph.Box = box;
        graph.YLabels = [.. Enumerable.Range(0, labels).Select(i => new Node($"Y {i}", canvas).AddComponent<Text>())];
        graph.LineRenderer = new Node("Line", box.Node).AddComponent<UILineRenderer>();
        session.Load(canvas);
        graph.Initialize(session.Manager);
        return graph;
    }
}
