using System.Numerics;
using Zelvane.Platform.UI;

namespace Zelvane.Dashboard.UI.Graphics;

/// <summary>
/// A line through points in the graphic's own layout units, drawn in the graphic's colour with a width and
/// rounded-off corners: the trace of a graph such as the heart rate. Masks clip it like any graphic.
/// </summary>
public sealed class UILineRenderer : Graphic
{
    private float _lineWidth = 1f;
    private int _cornerSmoothing = 1;
    private Vector2[]? _positions;

    public float LineWidth
    {
        get => _lineWidth;
        set
        {
            _lineWidth = value;
            SetVerticesDirty();
        }
    }

    /// <summary>How many steps round off each corner; below 1 counts as 1.</summary>
    public int CornerSmoothing
    {
        get => _cornerSmoothing;
        set
        {
            _cornerSmoothing = value;
            SetVerticesDirty();
        }
    }

    /// <summary>A copy of the points; setting keeps a copy (none stays none) and draws the line again.</summary>
    public Vector2[]? Positions
    {
        get => _positions is null ? null : (Vector2[])_positions.Clone();
        set
        {
            _positions = value is null ? null : (Vector2[])value.Clone();
            SetVerticesDirty();
        }
    }

    protected override void OnPopulateMesh(MeshBuilder mesh)
    {
        if (_positions is null)
        {
            return;
        }

        // A reading that is not a number leaves a point out; the rest of the graph still draws.
        Span<Vector2> points = _positions.Length <= 256 ? stackalloc Vector2[_positions.Length] : new Vector2[_positions.Length];
        var count = 0;
        foreach (var point in _positions)
        {
            if (float.IsFinite(point.X) && float.IsFinite(point.Y))
            {
                points[count++] = point;
            }
        }

        PolylineMesh.Build(mesh, points[..count], _lineWidth, _cornerSmoothing);
    }
}
