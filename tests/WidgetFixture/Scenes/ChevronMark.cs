using System.Numerics;
using Zelvane.Platform.Graphics;
using Zelvane.Platform.UI;

namespace Zelvane.WidgetFixture.Scenes;

/// <summary>A chevron drawn as two strokes across its rectangle, pointing left or right: a back, next or divider mark.</summary>
public sealed class ChevronMark : Graphic
{
    public ChevronMark() => RaycastTarget = false;

    public bool PointsLeft { get; set; }

    public float Thickness { get; set; } = 2.5f;

    protected override void OnPopulateMesh(MeshBuilder mesh)
    {
        var rect = RectTransform.Rect;
        var (back, tip) = PointsLeft ? (rect.XMax, rect.XMin) : (rect.XMin, rect.XMax);
        var point = new Vector2(tip, rect.Center.Y);
        Stroke(mesh, new Vector2(back, rect.YMax), point);
        Stroke(mesh, point, new Vector2(back, rect.YMin));
    }

    private void Stroke(MeshBuilder mesh, Vector2 from, Vector2 to)
    {
        var along = Vector2.Normalize(to - from);
        var across = new Vector2(-along.Y, along.X) * (Thickness / 2f);
        // Ends reach half a thickness further, so the two strokes meet without a notch.
        from -= along * (Thickness / 2f);
        to += along * (Thickness / 2f);
        var first = mesh.AddVertex(from - across, Vector2.Zero, Color.White);
        mesh.AddVertex(from + across, Vector2.Zero, Color.White);
        mesh.AddVertex(to + across, Vector2.Zero, Color.White);
        mesh.AddVertex(to - across, Vector2.Zero, Color.White);
        mesh.AddTriangle(first, first + 1, first + 2);
        mesh.AddTriangle(first, first + 2, first + 3);
    }
}
