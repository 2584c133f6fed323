using System.Numerics;
using Zelvane.Platform.Graphics;
using Zelvane.Platform.UI;

namespace Zelvane.Core.UI.Input.Generic;

/// <summary>
/// A line icon drawn with strokes across its rectangle (plus, minus, check mark, cross), so small icon buttons need
/// no pictures and tint their icon for their state.
/// </summary>
internal sealed class StrokeIcon : Graphic
{
    public StrokeIcon() => RaycastTarget = false;

    public enum Shape
    {
        Plus,
        Minus,
        Check,
        Cross,
    }

    public Shape Kind { get; set; }

    public float Thickness { get; set; } = 2.5f;

    protected override void OnPopulateMesh(MeshBuilder mesh)
    {
        var rect = RectTransform.Rect;
        Vector2 At(float x, float y) => new(rect.XMin + x * rect.Width, rect.YMin + y * rect.Height);
        switch (Kind)
        {
            case Shape.Plus:
                mesh.AddStroke(At(0f, 0.5f), At(1f, 0.5f), Thickness, Color.White);
                mesh.AddStroke(At(0.5f, 0f), At(0.5f, 1f), Thickness, Color.White);
                break;
            case Shape.Minus:
                mesh.AddStroke(At(0f, 0.5f), At(1f, 0.5f), Thickness, Color.White);
                break;
            case Shape.Check:
                mesh.AddStroke(At(0f, 0.5f), At(0.36f, 0.12f), Thickness, Color.White);
                mesh.AddStroke(At(0.36f, 0.12f), At(1f, 0.88f), Thickness, Color.White);
                break;
            case Shape.Cross:
                mesh.AddStroke(At(0.1f, 0.1f), At(0.9f, 0.9f), Thickness, Color.White);
                mesh.AddStroke(At(0.1f, 0.9f), At(0.9f, 0.1f), Thickness, Color.White);
                break;
        }
    }
}
