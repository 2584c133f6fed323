/*
 * Draws a cross, chevron or tick as two straight strokes, placed by fractions of the component's
 * rectangle so the shape stretches with it.
 */
using System.Numerics;
using Zelvane.Platform.Graphics;
using Zelvane.Platform.UI;

namespace Zelvane.Dashboard.Peripherals.UI;

/// <summary>A small line drawing across its rectangle: the close cross, or a chevron pointing left or right.</summary>
internal sealed class PeripheralMark : Graphic
{
    public PeripheralMark() => RaycastTarget = false;

    public enum Shape
    {
        Cross,
        ChevronLeft,
        ChevronRight,
        Check,
    }

    /// <summary>
    /// Cross unless set, being the enum's first value. Setting it does not itself request a redraw,
    /// so choose the shape before the mesh is built.
    /// </summary>
    public Shape Kind { get; set; }

    /// <summary>
    /// Not scaled with the rectangle: a larger mark gets longer strokes, not thicker ones.
    /// </summary>
    public float Thickness { get; set; } = 2.5f;

    protected override void OnPopulateMesh(MeshBuilder mesh)
    {
        var rect = RectTransform.Rect;
        // Maps fractions to rectangle coordinates, with y = 0 at the YMin edge. In a 7 by 14
        // rectangle starting at (-3.5, -7), At(1, 0.5) gives (3.5, 0), the tip of the right
        // chevron.
        Vector2 At(float x, float y) => new(rect.XMin + x * rect.Width, rect.YMin + y * rect.Height);
        switch (Kind)
        {
            case Shape.Cross:
                mesh.AddStroke(At(0f, 0f), At(1f, 1f), Thickness, Color.White);
                mesh.AddStroke(At(0f, 1f), At(1f, 0f), Thickness, Color.White);
                break;
            case Shape.ChevronLeft:
                mesh.AddStroke(At(1f, 1f), At(0f, 0.5f), Thickness, Color.White);
                mesh.AddStroke(At(0f, 0.5f), At(1f, 0f), Thickness, Color.White);
                break;
            case Shape.ChevronRight:
                mesh.AddStroke(At(0f, 1f), At(1f, 0.5f), Thickness, Color.White);
                mesh.AddStroke(At(1f, 0.5f), At(0f, 0f), Thickness, Color.White);
                break;
            case Shape.Check:
                mesh.AddStroke(At(0f, 0.5f), At(0.36f, 0.12f), Thickness, Color.White);
                mesh.AddStroke(At(0.36f, 0.12f), At(1f, 0.9f), Thickness, Color.White);
                break;
        }
    }
}
