using System.Numerics;
using Zelvane.Platform.Graphics;
using Zelvane.Platform.UI;

namespace Zelvane.Dashboard.UI.Graphics;

/// <summary>
/// The triangles of a polyline of some width: a quad along each segment and, where two segments meet, a fan of
/// steps that turns the line's edge from the one direction to the other and fills the wedge between them.
/// </summary>
internal static class PolylineMesh
{
    private const float ShortestDirection = 1e-5f;

    /// <summary>Adds the line through the points; fewer than two points add nothing.</summary>
    /// <param name="cornerSmoothing">Steps of a joint; below 1 counts as 1.</param>
    public static void Build(MeshBuilder mesh, ReadOnlySpan<Vector2> points, float width, int cornerSmoothing)
    {
        var steps = Math.Max(1, cornerSmoothing);
        var halfWidth = width / 2f;
        for (var i = 1; i < points.Length; i++)
        {
            var start = points[i - 1];
            var end = points[i];
            var direction = Direction(start, end);
            var offset = Normal(direction) * halfWidth;
            var k = mesh.VertexCount;
            Add(mesh, start - offset);
            Add(mesh, end - offset);
            Add(mesh, start + offset);
            Add(mesh, end + offset);
            mesh.AddTriangle(k, k + 1, k + 2);
            mesh.AddTriangle(k + 2, k + 1, k + 3);

            if (i + 1 < points.Length)
            {
                AddJoint(mesh, end, direction, Direction(end, points[i + 1]), halfWidth, steps);
            }
        }
    }

    private static void AddJoint(MeshBuilder mesh, Vector2 corner, Vector2 incoming, Vector2 outgoing, float halfWidth, int steps)
    {
        for (var j = 0; j <= steps; j++)
        {
            var t = Math.Clamp(j / (float)steps, 0f, 1f);
            var offset = Unit(Normal(incoming + (outgoing - incoming) * t)) * halfWidth;
            var v = mesh.VertexCount;
            Add(mesh, corner - offset);
            Add(mesh, corner + offset);
            if (j > 0)
            {
                mesh.AddTriangle(v - 2, v, v - 1);
                mesh.AddTriangle(v - 1, v, v + 1);
            }
        }
    }

    /// <summary>The unit direction from one point to another; zero when they (nearly) coincide.</summary>
    private static Vector2 Direction(Vector2 from, Vector2 to) => Unit(to - from);

    private static Vector2 Unit(Vector2 vector)
    {
        var length = vector.Length();
        return length <= ShortestDirection ? Vector2.Zero : vector / length;
    }

    /// <summary>The direction turned a quarter turn clockwise.</summary>
    private static Vector2 Normal(Vector2 direction) => new(direction.Y, -direction.X);

    // White, so the graphic's colour alone tints the line; no texture is sampled.
    private static void Add(MeshBuilder mesh, Vector2 position) => mesh.AddVertex(position, Vector2.Zero, Color.White);
}
