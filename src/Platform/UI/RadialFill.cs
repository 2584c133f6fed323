using System.Numerics;
using Zelvane.Platform.Graphics;

namespace Zelvane.Platform.UI;

/// <summary>
/// The geometry of a radial 360 fill: the part of a rectangle swept by a ray from its centre, starting at the
/// middle of one edge and turning through amount x 360 degrees. Angles are taken in the rectangle's
/// normalised square, so 45 degrees always reaches a corner; the result is a triangle fan.
/// </summary>
public static class RadialFill
{
    private static readonly Vector2[] s_corners = [new(1f, 1f), new(-1f, 1f), new(-1f, -1f), new(1f, -1f)];

    public static void Build(MeshBuilder mesh, Rect rect, Rect uv, Color color, FillOrigin origin, bool clockwise,
        float amount)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        amount = Math.Clamp(amount, 0f, 1f);
        if (amount <= 0f || rect.IsEmpty)
        {
            return;
        }

        if (amount >= 1f)
        {
            mesh.AddQuad(rect, uv, color);
            return;
        }

        var start = origin switch
        {
            FillOrigin.Right => 0f,
            FillOrigin.Top => MathF.PI / 2f,
            FillOrigin.Left => MathF.PI,
            _ => -MathF.PI / 2f,
        };
        var sweep = amount * MathF.Tau * (clockwise ? -1f : 1f);

        Vector2 ToRect(Vector2 normalised) => rect.Center + normalised * rect.Size / 2f;
        int Add(Vector2 normalised)
        {
            var point = ToRect(normalised);
            return mesh.AddVertex(point, MeshBuilder.MapUv(point, rect, uv), color);
        }

        var centre = Add(Vector2.Zero);
        var previous = Add(OnSquare(start));
        // Corners passed by the sweep, in the order the ray meets them.
        var corners = new List<(float Turned, Vector2 Corner)>(4);
        foreach (var corner in s_corners)
        {
            var turned = Turned(start, MathF.Atan2(corner.Y, corner.X), clockwise);
            if (turned > 0f && turned < MathF.Abs(sweep))
            {
                corners.Add((turned, corner));
            }
        }

        corners.Sort((a, b) => a.Turned.CompareTo(b.Turned));
        foreach (var (_, corner) in corners)
        {
            var next = Add(corner);
            mesh.AddTriangle(centre, previous, next);
            previous = next;
        }

        mesh.AddTriangle(centre, previous, Add(OnSquare(start + sweep)));
    }

    /// <summary>Where a ray at the angle leaves the square from (-1, -1) to (1, 1).</summary>
    private static Vector2 OnSquare(float angle)
    {
        var direction = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        return direction / MathF.Max(MathF.Abs(direction.X), MathF.Abs(direction.Y));
    }

    /// <summary>How far the ray turns from <paramref name="from"/> to <paramref name="to"/> in its direction, 0..2pi.</summary>
    private static float Turned(float from, float to, bool clockwise)
    {
        var turned = (clockwise ? from - to : to - from) % MathF.Tau;
        return turned < 0f ? turned + MathF.Tau : turned;
    }
}
