using System.Numerics;
using Zelvane.Platform.Graphics;
using Zelvane.Platform.Rendering;
using Zelvane.Platform.Runtime;

namespace Zelvane.Platform.UI;

/// <summary>
/// Base of everything drawn: a colour that tints the mesh (multiplied, with the alpha of the canvas groups
/// above), whether pointers hit it, and the mesh itself: coloured, textured triangles in the node's space,
/// built by <see cref="OnPopulateMesh"/> and kept until the rectangle changes or
/// <see cref="SetVerticesDirty"/> is called.
/// </summary>
public abstract class Graphic : Behaviour
{
    [ThreadStatic] private static Vertex[]? s_screenVertices;

    private readonly MeshBuilder _mesh = new();
    private bool _meshDirty = true;
    private Rect _meshRect;

    public Color Color { get; set; } = Color.White;

    /// <summary>Whether pointer hit tests can land on this graphic.</summary>
    public bool RaycastTarget { get; set; } = true;

    public RectTransform RectTransform => Node.RectTransform;

    /// <summary>The texture the mesh samples; null draws plain colour.</summary>
    public virtual Texture? MainTexture => null;

    /// <summary>Asks for the mesh to be built again before the next draw.</summary>
    public void SetVerticesDirty() => _meshDirty = true;

    /// <summary>
    /// True when the screen point lands on this graphic for the pointer: it is shown and a raycast target, the
    /// point is inside its rectangle and every mask above, and no canvas group above lets pointers through.
    /// </summary>
    public bool IsRaycastHit(Vector2 screenPoint) =>
        IsActiveAndEnabled && RaycastTarget && RectTransform.ContainsScreenPoint(screenPoint) &&
        RectMask.IsVisibleThroughMasks(Node, screenPoint) && CanvasGroup.AllowsRaycasts(Node);

    /// <summary>Adds the graphic's triangles in its own space (y up); the default is its rectangle in white.</summary>
    protected virtual void OnPopulateMesh(MeshBuilder mesh) =>
        mesh.AddQuad(RectTransform.Rect, new Rect(0f, 0f, 1f, 1f), Color.White);

    protected internal override void OnEnable() => SetVerticesDirty();

    /// <summary>Adds the graphic to the frame's draw list.</summary>
    internal virtual void Draw(in DrawContext context)
    {
        var tint = Color with { A = Color.A * context.Alpha };
        if (tint.A <= 0f)
        {
            return;
        }

        var rect = RectTransform.Rect;
        if (_meshDirty || rect != _meshRect)
        {
            _mesh.Clear();
            OnPopulateMesh(_mesh);
            _meshDirty = false;
            _meshRect = rect;
        }

        AddMesh(context, _mesh, MainTexture, tint);
    }

    /// <summary>Moves a mesh to the screen, tints it and adds it, unless it lies wholly outside the clip.</summary>
    internal static void AddMesh(in DrawContext context, MeshBuilder mesh, Texture? texture, Color tint)
    {
        var source = mesh.Vertices;
        if (source.IsEmpty || texture is { IsReleased: true })
        {
            return;
        }

        var buffer = s_screenVertices;
        if (buffer is null || buffer.Length < source.Length)
        {
            buffer = s_screenVertices = new Vertex[Math.Max(source.Length, (buffer?.Length ?? 64) * 2)];
        }

        var screen = buffer.AsSpan(0, source.Length);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var i = 0; i < source.Length; i++)
        {
            var position = Vector2.Transform(source[i].Position, context.LocalToScreen);
            min = Vector2.Min(min, position);
            max = Vector2.Max(max, position);
            screen[i] = new Vertex(position, source[i].Uv, source[i].Color * tint);
        }

        if (context.IsVisible(Rect.FromMinMax(min, max)))
        {
            context.List.AddTriangles(texture, screen, mesh.Indices, context.Clip);
        }
    }
}
