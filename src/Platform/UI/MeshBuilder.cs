using System.Numerics;
using System.Runtime.InteropServices;
using Zelvane.Platform.Graphics;
using Zelvane.Platform.Rendering;

namespace Zelvane.Platform.UI;

/// <summary>
/// Collects the coloured, textured triangles of one graphic in its own layout space (y up). Texture
/// coordinates run from the image's upper-left (0, 0) to its lower-right (1, 1).
/// </summary>
public sealed class MeshBuilder
{
    private readonly List<Vertex> _vertices = [];
    private readonly List<int> _indices = [];

    public int VertexCount => _vertices.Count;

    public ReadOnlySpan<Vertex> Vertices => CollectionsMarshal.AsSpan(_vertices);

    public ReadOnlySpan<int> Indices => CollectionsMarshal.AsSpan(_indices);

    public void Clear()
    {
        _vertices.Clear();
        _indices.Clear();
    }

    /// <summary>Adds a vertex and returns its index.</summary>
    public int AddVertex(Vector2 position, Vector2 uv, Color color)
    {
        _vertices.Add(new Vertex(position, uv, color));
        return _vertices.Count - 1;
    }

    public void AddTriangle(int a, int b, int c)
    {
        var count = _vertices.Count;
        if ((uint)a >= (uint)count || (uint)b >= (uint)count || (uint)c >= (uint)count)
        {
            throw new ArgumentOutOfRangeException(nameof(a), $"Triangle ({a}, {b}, {c}) names a vertex not added.");
        }

        _indices.Add(a);
        _indices.Add(b);
        _indices.Add(c);
    }

    /// <summary>Adds a rectangle mapped onto a texture rectangle (upper-left origin).</summary>
    public void AddQuad(Rect rect, Rect uv, Color color)
    {
        var first = AddVertex(new Vector2(rect.XMin, rect.YMin), new Vector2(uv.XMin, uv.YMax), color);
        AddVertex(new Vector2(rect.XMin, rect.YMax), new Vector2(uv.XMin, uv.YMin), color);
        AddVertex(new Vector2(rect.XMax, rect.YMax), new Vector2(uv.XMax, uv.YMin), color);
        AddVertex(new Vector2(rect.XMax, rect.YMin), new Vector2(uv.XMax, uv.YMax), color);
        AddTriangle(first, first + 1, first + 2);
        AddTriangle(first, first + 2, first + 3);
    }

    /// <summary>
    /// Adds a straight stroke from one point to another, <paramref name="thickness"/> wide, untextured. Its ends reach
    /// half a thickness past both points, so strokes that share a point meet without a notch.
    /// </summary>
    public void AddStroke(Vector2 from, Vector2 to, float thickness, Color color)
    {
        if (from == to)
        {
            return;
        }

        var along = Vector2.Normalize(to - from);
        var across = new Vector2(-along.Y, along.X) * (thickness / 2f);
        from -= along * (thickness / 2f);
        to += along * (thickness / 2f);
        var uv = Vector2.Zero;
        var first = AddVertex(from - across, uv, color);
        AddVertex(from + across, uv, color);
        AddVertex(to + across, uv, color);
        AddVertex(to - across, uv, color);
        AddTriangle(first, first + 1, first + 2);
        AddTriangle(first, first + 2, first + 3);
    }

    /// <summary>The texture coordinate of a point of <paramref name="rect"/> when the rect shows <paramref name="uv"/>.</summary>
    public static Vector2 MapUv(Vector2 point, Rect rect, Rect uv) => new(
        uv.XMin + (rect.Width == 0f ? 0f : (point.X - rect.XMin) / rect.Width) * uv.Width,
        uv.YMin + (rect.Height == 0f ? 0f : (rect.YMax - point.Y) / rect.Height) * uv.Height);
}
