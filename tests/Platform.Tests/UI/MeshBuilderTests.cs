/*
 * Checks the corner positions and triangle indices that AddStroke writes for a horizontal line,
 * and that coinciding ends add no vertices.
 */
using System.Numerics;
using Zelvane.Platform.Graphics;
using Zelvane.Platform.UI;

namespace Zelvane.Platform.Tests.UI;

public sealed class MeshBuilderTests
{
    [Fact]
    public void A_stroke_is_a_quad_along_its_line_reaching_half_its_thickness_past_both_ends()
    {
        var mesh = new MeshBuilder();

        mesh.AddStroke(new Vector2(0f, 0f), new Vector2(10f, 0f), 2f, Color.White);

        // Half of thickness 2 is 1, so x runs from -1 to 11 and y from -1 to 1; the two triangles
        // share the diagonal 0-2.
        Assert.Equal(
            [new(-1f, -1f), new(-1f, 1f), new(11f, 1f), new(11f, -1f)],
            mesh.Vertices.ToArray().Select(vertex => vertex.Position));
        Assert.Equal([0, 1, 2, 0, 2, 3], mesh.Indices.ToArray());
    }

    [Fact]
    public void A_stroke_of_no_length_adds_nothing()
    {
        var mesh = new MeshBuilder();

        mesh.AddStroke(new Vector2(3f, 4f), new Vector2(3f, 4f), 2f, Color.White);

        Assert.Equal(0, mesh.VertexCount);
    }
}
