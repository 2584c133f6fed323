using System.Numerics;
using Zelvane.Platform.Graphics;

namespace Zelvane.Platform.UI.Controls;

/// <summary>A downward chevron drawn as two strokes across its rectangle: the open-list hint of a dropdown.</summary>
internal sealed class ChevronGraphic : Graphic
{
    public ChevronGraphic() => RaycastTarget = false;

    public float Thickness { get; set; } = 2f;

    protected override void OnPopulateMesh(MeshBuilder mesh)
    {
        var rect = RectTransform.Rect;
        var left = new Vector2(rect.XMin, rect.YMax);
        var tip = new Vector2(rect.Center.X, rect.YMin);
        var right = new Vector2(rect.XMax, rect.YMax);
        Stroke(mesh, left, tip);
        Stroke(mesh, tip, right);
    }

    private void Stroke(MeshBuilder mesh, Vector2 from, Vector2 to)
    {
        var along = Vector2.Normalize(to - from);
        var across = new Vector2(-along.Y, along.X) * (Thickness / 2f);
        // Ends reach half a thickness further, so the two strokes meet without a notch.
        from -= along * (Thickness / 2f);
        to += along * (Thickness / 2f);
        var uv = Vector2.Zero;
        var first = mesh.AddVertex(from - across, uv, Color.White);
        mesh.AddVertex(from + across, uv, Color.White);
        mesh.AddVertex(to + across, uv, Color.White);
        mesh.AddVertex(to - across, uv, Color.White);
        mesh.AddTriangle(first, first + 1, first + 2);
        mesh.AddTriangle(first, first + 2, first + 3);
    }
}
