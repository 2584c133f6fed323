/*
 * Checks the vertices and triangles that PolylineMesh.Build writes for a line: a quad for each
 * segment and a joint at a corner. The local Build wraps it with a fresh MeshBuilder, a width of 2
 * and a smoothing of 1 unless told otherwise, so the line's edges lie 1 unit from its points.
 * Vertex and index order are compared exactly where the shape matters.
 */
using System.Numerics;
using Zelvane.Dashboard.UI.Graphics;
using Zelvane.Platform.UI;

namespace Zelvane.Dashboard.Tests.UI.Graphics;

public sealed class PolylineMeshTests
{
    private static MeshBuilder Build(Vector2[] points, float width = 2f, int smoothing = 1)
    {
        var mesh = new MeshBuilder();
        PolylineMesh.Build(mesh, points, width, smoothing);
        return mesh;
    }

    private static Vector2[] Positions(MeshBuilder mesh) => mesh.Vertices.ToArray().Select(vertex => vertex.Position).ToArray();

    [Fact]
    public void A_segment_is_one_quad_along_it_as_wide_as_the_line()
    {
        var mesh = Build([new(0f, 0f), new(10f, 0f)]);

        Assert.Equal([new(0f, 1f), new(10f, 1f), new(0f, -1f), new(10f, -1f)], Positions(mesh));
        Assert.Equal([0, 1, 2, 2, 1, 3], mesh.Indices.ToArray());
    }

    /// <summary>
    /// A smoothing of s gives 2(s + 1) vertices and 2s triangles, so 4 gives 10 and 8; 0 and -3
    /// count as 1.
    /// </summary>
    [Theory]
    [InlineData(1, 4, 2)]
    [InlineData(4, 10, 8)]
    [InlineData(0, 4, 2)]
    [InlineData(-3, 4, 2)]
    public void A_corner_adds_two_vertices_per_step_and_two_triangles_per_step_after_the_first(
        int smoothing, int jointVertices, int jointTriangles)
    {
        var mesh = Build([new(0f, 0f), new(10f, 0f), new(10f, 10f)], smoothing: smoothing);

        // The 8 vertices here and the 4 triangles below are the two segments' own quads.
        Assert.Equal(8 + jointVertices, mesh.VertexCount);
        Assert.Equal(4 + jointTriangles, mesh.Indices.Length / 3);
        Assert.All(Positions(mesh), position => Assert.True(float.IsFinite(position.X) && float.IsFinite(position.Y)));
    }

    [Fact]
    public void A_right_angle_turns_the_lines_edge_from_the_first_direction_to_the_second_and_fills_the_wedge()
    {
        // Half the width is 1, so at the corner the line's left edge turns from (10, 1) to (9, 0)
        // and its right edge from (10, -1) to (11, 0).
        var mesh = Build([new(0f, 0f), new(10f, 0f), new(10f, 10f)]);

        // After the first quad (0..3): the corner's two steps, then the second quad.
        Assert.Equal([new(10f, 1f), new(10f, -1f), new(9f, 0f), new(11f, 0f)], Positions(mesh)[4..8]);
        Assert.Equal([4, 6, 5, 5, 6, 7], mesh.Indices.ToArray()[6..12]);
        Assert.Equal([new(9f, 0f), new(9f, 10f), new(11f, 0f), new(11f, 10f)], Positions(mesh)[8..]);
    }

    [Fact]
    public void A_segment_between_equal_points_is_a_quad_folded_onto_the_point()
    {
        // Equal points give no direction to set the width across, so the four corners must fall on
        // the point and not become NaN.
        var mesh = Build([new(3f, 4f), new(3f, 4f)]);

        Assert.Equal(Enumerable.Repeat(new Vector2(3f, 4f), 4), Positions(mesh));
        Assert.Equal(6, mesh.Indices.Length);
    }

    public static TheoryData<Vector2[]> TooFewPoints => [[], [new(5f, 5f)]];

    [Theory]
    [MemberData(nameof(TooFewPoints))]
    public void Fewer_than_two_points_draw_nothing(Vector2[] points) => Assert.Equal(0, Build(points).VertexCount);
}
