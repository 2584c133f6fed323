/*
 * Checks the mesh that a UILineRenderer hands to the recording renderer. The constructor builds
 * one 2 pixel wide line. Each test then sets Positions, steps the host so that a frame is drawn,
 * and reads the triangle draws back through LineDraws. Expected values are in screen space, so a
 * point at canvas y 100 is looked for around screen y 700.
 */
using System.Numerics;
using Zelvane.Dashboard.Tests.Support;
using Zelvane.Dashboard.UI.Graphics;
using Zelvane.Platform.Graphics;
using Zelvane.Platform.Rendering;
using Zelvane.Platform.UI;

namespace Zelvane.Dashboard.Tests.UI.Graphics;

/// <summary>The line drawn on screen: the graph's box sits at (100, 100) of the canvas, which is the screen's y flipped.</summary>
public sealed class UILineRendererTests : HeadlessUITest
{
    private static readonly Color s_trace = Color.FromBytes(0xD6, 0x45, 0x45);

    private readonly UILineRenderer _line;

    public UILineRendererTests()
    {
        // With the pivot at the lower-left corner, point (0, 0) of the line falls on canvas (100,
        // 100), which is screen (100, 700).
        var graph = Box(Root, "Graph", 100f, 100f, 200f, 100f);
        graph.Pivot = Vector2.Zero;
        _line = graph.Node.AddComponent<UILineRenderer>();
        _line.Color = s_trace;
        _line.LineWidth = 2f;
    }

    /// <summary>
    /// Some tests call Single after several steps, so they rely on Draws holding one frame's draws
    /// and not a running total.
    /// </summary>
    private RecordedDraw[] LineDraws() => Renderer.Draws.Where(draw => draw.Kind == DrawCommandKind.Triangles).ToArray();

    [Fact]
    public void The_line_is_drawn_in_the_graphics_colour_without_a_texture_where_its_points_are()
    {
        _line.Positions = [new(0f, 0f), new(10f, 0f)];

        Host.Step();

        var draw = Assert.Single(LineDraws());
        Assert.Null(draw.Texture);
        Assert.All(draw.Vertices, vertex => Assert.Equal(s_trace, vertex.Color));
        // Half the width of 2 lies on either side of screen y 700, which gives 699 and 701. The
        // order matters too: both ends of one edge come first, then both ends of the other.
        Assert.Equal([new(100f, 699f), new(110f, 699f), new(100f, 701f), new(110f, 701f)], draw.Vertices.Select(vertex => vertex.Position));
    }

    [Fact]
    public void New_points_draw_the_line_again_and_the_caller_keeps_its_own_array()
    {
        Vector2[] points = [new(0f, 0f), new(10f, 0f)];
        _line.Positions = points;
        Host.Step();

        // Changes the array that was passed in and the one the getter returns. Had the first
        // change reached the line, its right edge would be at 150 instead of 110.
        points[1] = new(50f, 0f);
        _line.Positions![0] = new(-50f, 0f);
        Host.Step();
        Assert.Equal(110f, LineDraws().Single().Bounds.XMax);

        _line.Positions = [new(0f, 0f), new(10f, 0f), new(20f, 0f)];
        Host.Step();
        Assert.Equal(120f, LineDraws().Single().Bounds.XMax);
    }

    [Fact]
    public void Points_that_are_not_numbers_are_left_out_and_the_rest_of_the_graph_draws()
    {
        // The two middle points each have one bad coordinate and are dropped whole. The outer two
        // are then joined by a single segment, hence 4 vertices and a box 10 wide and 2 high.
        _line.Positions = [new(0f, 0f), new(float.NaN, 5f), new(10f, float.PositiveInfinity), new(10f, 0f)];

        Host.Step();

        var draw = Assert.Single(LineDraws());
        Assert.Equal(4, draw.Vertices.Length);
        Assert.Equal(new Rect(100f, 699f, 10f, 2f), draw.Bounds);
    }

    /// <summary>
    /// Null, empty, one point, and two points that both drop out for a NaN: each leaves fewer than
    /// the two points a segment needs.
    /// </summary>
    public static TheoryData<Vector2[]?> NothingToDraw => [null, [], [new(1f, 1f)], [new(float.NaN, 0f), new(0f, float.NaN)]];

    [Theory]
    [MemberData(nameof(NothingToDraw))]
    public void Without_two_usable_points_nothing_is_drawn(Vector2[]? points)
    {
        _line.Positions = points;

        Host.Step();

        Assert.Empty(LineDraws());
        // Bad points are skipped for drawing only; the property still gives back what was set.
        Assert.Equal(points, _line.Positions);
    }

    [Fact]
    public void A_mask_clips_the_line_like_any_graphic()
    {
        // The fixture's own line goes first, so that Single can only find the masked one.
        _line.Node.Destroy();
        var window = Box(Root, "Window", 100f, 100f, 50f, 50f);
        window.Node.AddComponent<RectMask>();
        var line = Box(window.Node, "Trace", 0f, 0f, 200f, 100f).Node.AddComponent<UILineRenderer>();
        line.Positions = [new(0f, 10f), new(200f, 10f)];

        Host.Step();

        // The window covers canvas y 100 to 150, which is screen y 650 to 700. The line is 200
        // wide, so the clip and not its own length ends it at 50.
        Assert.Equal(new Rect(100f, 650f, 50f, 50f), Assert.Single(LineDraws()).Clip);
    }
}
