/*
 * Builds one nine-slice mesh per case and checks its grid of four by four vertices, its texture
 * coordinates and its index count.
 */
using Zelvane.Platform.Graphics;
using Zelvane.Platform.UI;

namespace Zelvane.Platform.Tests.UI.Geometry;

public sealed class NineSliceTests
{
    [Theory]
    [InlineData(100f, 60f, new[] { 0f, 10f, 90f, 100f }, new[] { 0f, 10f, 50f, 60f })]
    [InlineData(15f, 60f, new[] { 0f, 7.5f, 7.5f, 15f }, new[] { 0f, 10f, 50f, 60f })] // borders shrink to fit
    public void Corners_keep_their_size_and_the_middle_stretches(float width, float height, float[] columns, float[] rows)
    {
        var mesh = new MeshBuilder();
        var border = SpriteBorder.Uniform(10f);
        var uvBorder = SpriteBorder.Uniform(0.25f);

        NineSlice.Build(mesh, new Rect(0f, 0f, width, height), new Rect(0f, 0f, 1f, 1f), border, uvBorder, Color.White);

        var vertices = mesh.Vertices.ToArray();
        // Vertices are stored row by row, four to a row: the first four give the column edges,
        // every fourth one the row edges.
        Assert.Equal(columns, vertices.Take(4).Select(v => v.Position.X));
        Assert.Equal(rows, vertices.Where((_, i) => i % 4 == 0).Select(v => v.Position.Y));
        // The lowest row samples the texture's bottom, the highest its top; columns run left to right.
        Assert.Equal([1f, 0.75f, 0.25f, 0f], vertices.Where((_, i) => i % 4 == 0).Select(v => v.Uv.Y));
        Assert.Equal([0f, 0.25f, 0.75f, 1f], vertices.Take(4).Select(v => v.Uv.X));
        // At width 15 both side borders shrink to 7.5 and the middle column has no width, so its
        // three quads are left out: 6 instead of 9.
        var quads = columns[1] == columns[2] ? 6 : 9;
        Assert.Equal(quads * 6, mesh.Indices.Length);
    }
}
