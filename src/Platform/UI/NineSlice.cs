using System.Numerics;
using Zelvane.Platform.Graphics;

namespace Zelvane.Platform.UI;

/// <summary>
/// The geometry of a 9-sliced image: corners keep their size, edges stretch along one axis and the centre
/// along both. When the rectangle is smaller than two borders, both borders shrink in proportion.
/// </summary>
public static class NineSlice
{
    /// <param name="border">Border sizes in the rectangle's units.</param>
    /// <param name="uvBorder">The same borders as fractions of the texture.</param>
    public static void Build(MeshBuilder mesh, Rect rect, Rect uv, SpriteBorder border, SpriteBorder uvBorder,
        Color color)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        if (rect.IsEmpty)
        {
            return;
        }

        var (left, right) = Fit(border.Left, border.Right, rect.Width);
        var (bottom, top) = Fit(border.Bottom, border.Top, rect.Height);
        Span<float> xs = [rect.XMin, rect.XMin + left, rect.XMax - right, rect.XMax];
        Span<float> ys = [rect.YMin, rect.YMin + bottom, rect.YMax - top, rect.YMax];
        Span<float> us = [uv.XMin, uv.XMin + uvBorder.Left, uv.XMax - uvBorder.Right, uv.XMax];
        // Texture rows run from the top, so the lowest row of the rectangle samples the texture's bottom.
        Span<float> vs = [uv.YMax, uv.YMax - uvBorder.Bottom, uv.YMin + uvBorder.Top, uv.YMin];

        var first = mesh.VertexCount;
        for (var row = 0; row < 4; row++)
        {
            for (var column = 0; column < 4; column++)
            {
                mesh.AddVertex(new Vector2(xs[column], ys[row]), new Vector2(us[column], vs[row]), color);
            }
        }

        for (var row = 0; row < 3; row++)
        {
            for (var column = 0; column < 3; column++)
            {
                if (xs[column + 1] <= xs[column] || ys[row + 1] <= ys[row])
                {
                    continue;
                }

                var corner = first + row * 4 + column;
                mesh.AddTriangle(corner, corner + 4, corner + 5);
                mesh.AddTriangle(corner, corner + 5, corner + 1);
            }
        }
    }

    private static (float Start, float End) Fit(float start, float end, float length)
    {
        var total = start + end;
        if (total <= length || total <= 0f)
        {
            return (start, end);
        }

        var scale = length / total;
        return (start * scale, end * scale);
    }
}
