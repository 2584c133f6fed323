/*
 * Checks the mesh of a radial fill through what it covers: total area, quadrant, texture
 * coordinates and vertex count. Fill builds a mesh over the shared rectangle, and Area sums its
 * triangles so the tests need not know how it is cut up.
 */
using System.Numerics;
using Zelvane.Platform.Graphics;
using Zelvane.Platform.UI;

namespace Zelvane.Platform.Tests.UI.Geometry;

public sealed class RadialFillTests
{
    /// <summary>
    /// Centred on the origin, so the sign of a position tells its quadrant; twice as wide as high,
    /// so a sweep that ignored the shape would show.
    /// </summary>
    private static readonly Rect s_rect = new(-100f, -50f, 200f, 100f);
    private static readonly Rect s_uv = new(0.5f, 0f, 0.5f, 0.5f);

    private static MeshBuilder Fill(FillOrigin origin, bool clockwise, float amount)
    {
        var mesh = new MeshBuilder();
        RadialFill.Build(mesh, s_rect, s_uv, Color.White, origin, clockwise, amount);
        return mesh;
    }

    private static float Area(MeshBuilder mesh)
    {
        var area = 0f;
        var vertices = mesh.Vertices;
        var indices = mesh.Indices;
        for (var i = 0; i < indices.Length; i += 3)
        {
            var a = vertices[indices[i]].Position;
            var b = vertices[indices[i + 1]].Position;
            var c = vertices[indices[i + 2]].Position;
            // Half the cross product of two edges is a triangle's area; the absolute value makes
            // winding irrelevant, and overlapping triangles would count twice.
            area += MathF.Abs((b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y)) / 2f;
        }

        return area;
    }

    [Theory]
    [InlineData(FillOrigin.Top, true)]
    [InlineData(FillOrigin.Left, false)]
    [InlineData(FillOrigin.Bottom, true)]
    [InlineData(FillOrigin.Right, false)]
    public void Covered_area_follows_the_amount_at_every_eighth(FillOrigin origin, bool clockwise)
    {
        foreach (var amount in (float[])[0f, 0.125f, 0.25f, 0.5f, 0.625f, 0.75f, 1f])
        {
            // An eighth must reach the corner: from Top that is a triangle 100 by 50, area 2500 of
            // 20000, or 0.125. A true 45-degree turn would cover only 1250.
            Assert.Equal(amount, Area(Fill(origin, clockwise, amount)) / (s_rect.Width * s_rect.Height), 3);
        }
    }

    [Theory]
    [InlineData(FillOrigin.Top, true, 1, 1)]
    [InlineData(FillOrigin.Top, false, -1, 1)]
    [InlineData(FillOrigin.Right, true, 1, -1)]
    [InlineData(FillOrigin.Right, false, 1, 1)]
    [InlineData(FillOrigin.Bottom, true, -1, -1)]
    [InlineData(FillOrigin.Bottom, false, 1, -1)]
    [InlineData(FillOrigin.Left, true, -1, 1)]
    [InlineData(FillOrigin.Left, false, -1, -1)]
    public void A_quarter_covers_the_quadrant_the_sweep_turns_through(FillOrigin origin, bool clockwise, int xSign, int ySign)
    {
        var mesh = Fill(origin, clockwise, 0.25f);

        foreach (var vertex in mesh.Vertices)
        {
            Assert.True(vertex.Position.X * xSign >= -0.001f && vertex.Position.Y * ySign >= -0.001f,
                $"{vertex.Position} is outside the quadrant");
        }

        Assert.Equal(0.25f, Area(mesh) / (s_rect.Width * s_rect.Height), 3);
    }

    [Fact]
    public void Texture_coordinates_follow_the_positions()
    {
        foreach (var vertex in Fill(FillOrigin.Top, true, 0.4f).Vertices)
        {
            // V runs down from the top edge: the centre (0, 0) maps to u = 0.5 + 0.5 * 0.5 = 0.75
            // and v = 0.5 * 0.5 = 0.25.
            var expected = new Vector2(
                s_uv.X + (vertex.Position.X - s_rect.X) / s_rect.Width * s_uv.Width,
                s_uv.Y + (s_rect.YMax - vertex.Position.Y) / s_rect.Height * s_uv.Height);
            Assert.True(Vector2.Distance(expected, vertex.Uv) < 0.0001f);
        }
    }

    /// <summary>
    /// Below zero counts as zero and leaves no vertices; 2 counts as a full 1, which is a plain
    /// quad of four.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0)]
    [InlineData(0f, 0)]
    [InlineData(2f, 4)]
    public void Amount_is_clamped(float amount, int vertices) =>
        Assert.Equal(vertices, Fill(FillOrigin.Top, true, amount).VertexCount);
}
