using System.Numerics;
using Zelvane.Platform.Graphics;
using Zelvane.Platform.UI;

namespace Zelvane.Core.UI.Input.Generic;

/// <summary>
/// A line icon drawn with strokes across its rectangle (plus, minus, check mark, cross, a chevron pointing down, a
/// download arrow), so small icon buttons and marks need no pictures and tint their icon for their state.
/// </summary>
public sealed class StrokeIcon : Graphic
{
    public StrokeIcon() => RaycastTarget = false;

    public enum Shape
    {
        Plus,
        Minus,
        Check,
        Cross,
        Chevron,
        Download,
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
            case Shape.Chevron:
                mesh.AddStroke(At(0f, 1f), At(0.5f, 0f), Thickness, Color.White);
                mesh.AddStroke(At(0.5f, 0f), At(1f, 1f), Thickness, Color.White);
                break;
            case Shape.Download:
                mesh.AddStroke(At(0.5f, 1f), At(0.5f, 0.25f), Thickness, Color.White);
                mesh.AddStroke(At(0.2f, 0.55f), At(0.5f, 0.25f), Thickness, Color.White);
                mesh.AddStroke(At(0.5f, 0.25f), At(0.8f, 0.55f), Thickness, Color.White);
                mesh.AddStroke(At(0.1f, 0f), At(0.9f, 0f), Thickness, Color.White);
                break;
        }
    }
}
