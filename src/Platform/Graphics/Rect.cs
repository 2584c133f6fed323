using System.Numerics;

namespace Zelvane.Platform.Graphics;

/// <summary>
/// An axis-aligned rectangle given by its minimum corner and size. In layout space y points up, so
/// <see cref="Min"/> is the lower-left corner; in pixel space (y down) it is the upper-left one.
/// </summary>
public readonly record struct Rect(float X, float Y, float Width, float Height)
{
    public static Rect FromMinMax(Vector2 min, Vector2 max) => new(min.X, min.Y, max.X - min.X, max.Y - min.Y);

    public float XMin => X;

    public float YMin => Y;

    public float XMax => X + Width;

    public float YMax => Y + Height;

    public Vector2 Min => new(X, Y);

    public Vector2 Max => new(X + Width, Y + Height);

    public Vector2 Size => new(Width, Height);

    public Vector2 Center => new(X + Width / 2f, Y + Height / 2f);

    public bool IsEmpty => Width <= 0f || Height <= 0f;

    /// <summary>True when the point lies inside or on the edge.</summary>
    public bool Contains(Vector2 point) =>
        point.X >= X && point.X <= XMax && point.Y >= Y && point.Y <= YMax;

    /// <summary>The common part of two rectangles; empty (zero size) when they do not overlap.</summary>
    public Rect Intersect(Rect other)
    {
        var min = Vector2.Max(Min, other.Min);
        var max = Vector2.Max(min, Vector2.Min(Max, other.Max));
        return FromMinMax(min, max);
    }

    /// <summary>The smallest rectangle holding every point.</summary>
    public static Rect Bounds(ReadOnlySpan<Vector2> points)
    {
        if (points.IsEmpty)
        {
            return default;
        }

        var min = points[0];
        var max = points[0];
        foreach (var point in points[1..])
        {
            min = Vector2.Min(min, point);
            max = Vector2.Max(max, point);
        }

        return FromMinMax(min, max);
    }
}
