using System.Numerics;
using Zelvane.Platform.Graphics;

namespace Zelvane.Platform.UI.Controls;

/// <summary>A downward chevron drawn as two strokes across its rectangle: the open-list hint of a dropdown, turned, a page step.</summary>
public sealed class ChevronGraphic : Graphic
{
    public ChevronGraphic() => RaycastTarget = false;

    /// <summary>The strokes' width in layout units.</summary>
    public float Thickness { get; set; } = 2f;

    protected override void OnPopulateMesh(MeshBuilder mesh)
    {
        var rect = RectTransform.Rect;
        var left = new Vector2(rect.XMin, rect.YMax);
        var tip = new Vector2(rect.Center.X, rect.YMin);
        var right = new Vector2(rect.XMax, rect.YMax);
        mesh.AddStroke(left, tip, Thickness, Color.White);
        mesh.AddStroke(tip, right, Thickness, Color.White);
    }
}
