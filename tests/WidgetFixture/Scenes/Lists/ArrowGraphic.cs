/*
 * Draws a downward arrow as a mesh that scales with its rectangle, a quad for the shaft and one
 * triangle for the head, meeting at a shared height.
 */
using System.Numerics;
using Zelvane.Platform.Graphics;
using Zelvane.Platform.UI;

namespace Zelvane.WidgetFixture.Scenes.Lists;

/// <summary>A downward arrow across its rectangle: a shaft and a head.</summary>
public sealed class ArrowGraphic : Graphic
{
    /// <summary>
    /// Pointer hits pass through the arrow to what lies behind it.
    /// </summary>
    public ArrowGraphic() => RaycastTarget = false;

    protected override void OnPopulateMesh(MeshBuilder mesh)
    {
        var rect = RectTransform.Rect;
        var uv = Vector2.Zero;
        var shaft = rect.Width / 5f;
        // Measured up from the bottom edge: in a 14 by 16 rectangle the head is 7.2 high and the
        // shaft 2.8 wide.
        var headTop = rect.YMin + rect.Height * 0.45f;
        var centre = rect.Center.X;
        // Keeps the first corner's index; the triangles count on from it, so the order of the
        // vertices matters.
        var a = mesh.AddVertex(new Vector2(centre - shaft / 2f, rect.YMax), uv, Color.White);
        mesh.AddVertex(new Vector2(centre + shaft / 2f, rect.YMax), uv, Color.White);
        mesh.AddVertex(new Vector2(centre + shaft / 2f, headTop), uv, Color.White);
        mesh.AddVertex(new Vector2(centre - shaft / 2f, headTop), uv, Color.White);
        mesh.AddTriangle(a, a + 1, a + 2);
        mesh.AddTriangle(a, a + 2, a + 3);
        var b = mesh.AddVertex(new Vector2(rect.XMin, headTop), uv, Color.White);
        mesh.AddVertex(new Vector2(rect.XMax, headTop), uv, Color.White);
        mesh.AddVertex(new Vector2(centre, rect.YMin), uv, Color.White);
        mesh.AddTriangle(b, b + 1, b + 2);
    }
}
