using System.Numerics;
using Zelvane.Platform.Graphics;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.UI.Layout;

namespace Zelvane.Platform.UI;

/// <summary>
/// Places a user-interface node inside its parent's rectangle: anchors (fractions of the parent rectangle), a
/// pivot (fraction of its own), an anchored position, a size delta, scale and a rotation about z. Layout units
/// have y pointing up. "World" space is the space of the canvas the node is drawn on (or of the topmost rect
/// transform when there is none). The node's behaviours are told when its width or height changes.
/// </summary>
public sealed class RectTransform : Behaviour, IParentChangedHandler
{
    private Vector2 _anchorMin = new(0.5f);
    private Vector2 _anchorMax = new(0.5f);
    private Vector2 _pivot = new(0.5f);
    private Vector2 _anchoredPosition;
    private Vector2 _sizeDelta = new(100f);
    private Vector3 _localScale = Vector3.One;
    private float _localRotation;
    private float _localZ;
    private Vector2 _size;

    public RectTransform()
    {
        RefreshSize(FindParentRect(), notify: false);
        // Children built before this component now have a parent rectangle to follow.
        for (var i = 0; i < Node.ChildCount; i++)
        {
            var child = Node.GetChild(i);
            Of(child)?.RefreshSize(this, notify: false);
        }
    }

    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set => SetGeometry(ref _anchorMin, value);
    }

    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set => SetGeometry(ref _anchorMax, value);
    }

    public Vector2 Pivot
    {
        get => _pivot;
        set => SetGeometry(ref _pivot, value);
    }

    /// <summary>The pivot's offset from the point its anchors give it in the parent.</summary>
    public Vector2 AnchoredPosition
    {
        get => _anchoredPosition;
        set => SetGeometry(ref _anchoredPosition, value);
    }

    /// <summary>The size beyond what the anchors span: the size itself when both anchors are at one point.</summary>
    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set => SetGeometry(ref _sizeDelta, value);
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set => SetGeometry(ref _localScale, value);
    }

    /// <summary>Rotation about z in degrees, counter-clockwise.</summary>
    public float LocalRotation
    {
        get => _localRotation;
        set => SetGeometry(ref _localRotation, value);
    }

    /// <summary>The parent rect transform, or null for the top of a tree.</summary>
    public RectTransform? ParentRect => FindParentRect();

    /// <summary>Width and height in layout units.</summary>
    public Vector2 Size => _size;

    /// <summary>The rectangle in its own space, whose origin is the pivot.</summary>
    public Rect Rect => new(-_pivot.X * _size.X, -_pivot.Y * _size.Y, _size.X, _size.Y);

    /// <summary>The pivot in the parent's space (whose origin is the parent's pivot), with the local z.</summary>
    public Vector3 LocalPosition
    {
        get
        {
            var position = AnchorReference(ParentRect) + _anchoredPosition;
            return new Vector3(position, _localZ);
        }
        set
        {
            _localZ = value.Z;
            AnchoredPosition = new Vector2(value.X, value.Y) - AnchorReference(ParentRect);
        }
    }

    /// <summary>Scale, rotation and translation from this node's space to its parent's.</summary>
    public Matrix3x2 LocalMatrix => LocalMatrixUnder(ParentRect);

    /// <summary>From this node's space to world (canvas) space.</summary>
    public Matrix3x2 LocalToWorld
    {
        get
        {
            var matrix = Matrix3x2.Identity;
            for (var rect = this; rect is not null && !rect.IsCanvasRoot; rect = rect.ParentRect)
            {
                matrix *= rect.LocalMatrix;
            }

            return matrix;
        }
    }

    /// <summary>The pivot in world space; z adds up the local z of every level.</summary>
    public Vector3 Position
    {
        get
        {
            var z = 0f;
            for (var rect = this; rect is not null && !rect.IsCanvasRoot; rect = rect.ParentRect)
            {
                z += rect._localZ;
            }

            return new Vector3(LocalToWorld.Translation, z);
        }
        set
        {
            var parent = IsCanvasRoot ? null : ParentRect;
            var parentWorld = parent?.LocalToWorld ?? Matrix3x2.Identity;
            var local = Matrix3x2.Invert(parentWorld, out var inverse)
                ? Vector2.Transform(new Vector2(value.X, value.Y), inverse)
                : Vector2.Zero;
            LocalPosition = new Vector3(local, value.Z - (parent?.Position.Z ?? 0f));
        }
    }

    /// <summary>Rotation about z in world space, in degrees.</summary>
    public float Rotation
    {
        get
        {
            var angle = 0f;
            for (var rect = this; rect is not null && !rect.IsCanvasRoot; rect = rect.ParentRect)
            {
                angle += rect._localRotation;
            }

            return angle;
        }
        set => LocalRotation = value - (Rotation - _localRotation);
    }

    /// <summary>The scale in world space (exact while no level is rotated against a non-uniform scale).</summary>
    public Vector3 LossyScale
    {
        get
        {
            var scale = Vector3.One;
            for (var rect = this; rect is not null && !rect.IsCanvasRoot; rect = rect.ParentRect)
            {
                scale *= rect._localScale;
            }

            return scale;
        }
    }

    /// <summary>
    /// The node's rect transform, if it has one: its first live one, as <see cref="Node.GetComponent{T}"/> finds it. Every
    /// placement asks for its parent's, so this is looked for by its own class rather than through the generic lookup.
    /// </summary>
    internal static RectTransform? Of(Node node)
    {
        foreach (var component in node.ComponentSpan)
        {
            if (component is RectTransform { IsAlive: true } rect)
            {
                return rect;
            }
        }

        return null;
    }

    /// <summary>True for the rect transform a canvas drives: the origin of world space.</summary>
    internal bool IsCanvasRoot { get; set; }

    public Vector2 TransformPoint(Vector2 local) => Vector2.Transform(local, LocalToWorld);

    /// <summary>The local point at a world point; false when the transform cannot be inverted (a zero scale).</summary>
    public bool InverseTransformPoint(Vector2 world, out Vector2 local)
    {
        var ok = Matrix3x2.Invert(LocalToWorld, out var inverse);
        local = ok ? Vector2.Transform(world, inverse) : default;
        return ok;
    }

    /// <summary>The corners in world space: lower-left, upper-left, upper-right, lower-right.</summary>
    public void GetWorldCorners(Span<Vector2> corners)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(corners.Length, 4, nameof(corners));
        var matrix = LocalToWorld;
        var rect = Rect;
        corners[0] = Vector2.Transform(rect.Min, matrix);
        corners[1] = Vector2.Transform(new Vector2(rect.XMin, rect.YMax), matrix);
        corners[2] = Vector2.Transform(rect.Max, matrix);
        corners[3] = Vector2.Transform(new Vector2(rect.XMax, rect.YMin), matrix);
    }

    /// <summary>
    /// Maps a screen point (pixels from the window's upper-left corner) into this node's space through its canvas;
    /// false when the node is on no canvas or its transform cannot be inverted.
    /// </summary>
    public bool ScreenPointToLocal(Vector2 screenPoint, out Vector2 local)
    {
        local = default;
        var canvas = Node.GetComponentInParent<Canvas>(includeInactive: true);
        return canvas is not null && InverseTransformPoint(canvas.ScreenToWorld(screenPoint), out local);
    }

    /// <summary>True when the screen point falls inside the rectangle (edges included).</summary>
    public bool ContainsScreenPoint(Vector2 screenPoint) =>
        ScreenPointToLocal(screenPoint, out var local) && Rect.Contains(local);

    /// <summary>Anchors the rect to its parent's corners so it fills the parent, less an inset on each side.</summary>
    public RectTransform FillParent(float insetX = 0f, float insetY = 0f) =>
        SetPlacement(Vector2.Zero, Vector2.One, _pivot, Vector2.Zero, new Vector2(-2f * insetX, -2f * insetY));

    /// <summary>
    /// Sets the anchors, pivot, anchored position and size delta together: the size is worked out, and a change told,
    /// once for all of them rather than once for each, as builder code places every part of a row.
    /// </summary>
    public RectTransform SetPlacement(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 anchoredPosition,
        Vector2 sizeDelta)
    {
        _anchorMin = anchorMin;
        _anchorMax = anchorMax;
        _pivot = pivot;
        _anchoredPosition = anchoredPosition;
        _sizeDelta = sizeDelta;
        RefreshSize(ParentRect, notify: true);
        return this;
    }

    /// <summary>
    /// Pins the rect to its parent's lower-left corner (anchors and pivot there) and gives it a place measured from that
    /// corner and a fixed size, as builder code lays out the parts of a row.
    /// </summary>
    public RectTransform PlaceFromLowerLeft(float x, float y, float width, float height) =>
        SetPlacement(Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(x, y), new Vector2(width, height));

    /// <summary>Sets the width or height by changing the size delta, keeping the anchors.</summary>
    public void SetSizeWithCurrentAnchors(RectAxis axis, float size)
    {
        var parentSize = ParentRect?.Size ?? Vector2.Zero;
        var delta = _sizeDelta;
        if (axis == RectAxis.Horizontal)
        {
            delta.X = size - parentSize.X * (_anchorMax.X - _anchorMin.X);
        }
        else
        {
            delta.Y = size - parentSize.Y * (_anchorMax.Y - _anchorMin.Y);
        }

        SizeDelta = delta;
    }

    /// <summary>
    /// Places the node against an edge of its parent for a layout: both anchors move to that edge (top for the
    /// vertical axis, left for the horizontal one) and the node gets the inset and size given.
    /// </summary>
    internal void SetInsetAndSizeFromParentTopLeft(RectAxis axis, float inset, float size)
    {
        var index = axis == RectAxis.Horizontal ? 0 : 1;
        var anchor = index == 0 ? 0f : 1f;
        var anchorMin = _anchorMin;
        var anchorMax = _anchorMax;
        var delta = _sizeDelta;
        var position = _anchoredPosition;
        if (index == 0)
        {
            anchorMin.X = anchorMax.X = anchor;
            delta.X = size;
            position.X = inset + size * _pivot.X;
        }
        else
        {
            anchorMin.Y = anchorMax.Y = anchor;
            delta.Y = size;
            position.Y = -inset - size * (1f - _pivot.Y);
        }

        _anchorMin = anchorMin;
        _anchorMax = anchorMax;
        _sizeDelta = delta;
        _anchoredPosition = position;
        RefreshSize(ParentRect, notify: true);
    }

    void IParentChangedHandler.OnParentChanged(Node? oldParent, bool keepWorldPosition)
    {
        var newParent = ParentRect;
        if (!keepWorldPosition)
        {
            RefreshSize(newParent, notify: true);
            return;
        }

        // Where the node was, measured through its old parent, before its geometry follows the new one.
        var oldParentRect = oldParent is null ? null : Of(oldParent);
        var oldWorld = LocalMatrixUnder(oldParentRect) * (oldParentRect?.LocalToWorld ?? Matrix3x2.Identity);
        var worldRotation = (oldParentRect?.Rotation ?? 0f) + _localRotation;
        var worldScale = (oldParentRect?.LossyScale ?? Vector3.One) * _localScale;
        var worldZ = (oldParentRect?.Position.Z ?? 0f) + _localZ;

        RefreshSize(newParent, notify: true);
        var parentScale = newParent?.LossyScale ?? Vector3.One;
        _localScale = new Vector3(Divide(worldScale.X, parentScale.X), Divide(worldScale.Y, parentScale.Y),
            Divide(worldScale.Z, parentScale.Z));
        _localRotation = worldRotation - (newParent?.Rotation ?? 0f);
        Position = new Vector3(oldWorld.Translation, worldZ);
    }

    protected internal override void OnEnable() => MarkShownOrHidden(shown: true);

    protected internal override void OnDisable() => MarkShownOrHidden(shown: false);

    /// <summary>Recomputes the size from the parent; when it changed, tells the node and the children.</summary>
    internal void RefreshSize(RectTransform? parent, bool notify)
    {
        var parentSize = parent?.Size ?? Vector2.Zero;
        var size = parentSize * (_anchorMax - _anchorMin) + _sizeDelta;
        if (size == _size)
        {
            return;
        }

        _size = size;
        if (!notify)
        {
            return;
        }

        Node.NotifyRectSizeChanged();
        LayoutRebuilder.MarkSizeChanged(this);
        for (var i = 0; i < Node.ChildCount; i++)
        {
            var child = Node.GetChild(i);
            Of(child)?.RefreshSize(this, notify: true);
        }
    }

    /// <summary>
    /// Marks the layout this rectangle takes part in, now that it shows or hides. A part shown or hidden with its
    /// parent leaves that to the top of the change: the layout root that marks holds this part, and any layout group in
    /// between marks itself as it enables. Only a part with its own layout controller still marks as it shows; one that
    /// hides with its parent has nothing to mark, its layout root being the parent's or lying in the hidden part.
    /// </summary>
    private void MarkShownOrHidden(bool shown)
    {
        if (!Node.ChangesWithParent || (shown && LayoutRebuilder.HasLayoutController(Node)))
        {
            LayoutRebuilder.MarkLayoutForRebuild(this);
        }
    }

    private Matrix3x2 LocalMatrixUnder(RectTransform? parent)
    {
        var position = AnchorReference(parent) + _anchoredPosition;
        return Matrix3x2.CreateScale(_localScale.X, _localScale.Y) *
               Matrix3x2.CreateRotation(_localRotation * (MathF.PI / 180f)) *
               Matrix3x2.CreateTranslation(position);
    }

    /// <summary>Where the anchors put the pivot in the parent's space, before the anchored position.</summary>
    private Vector2 AnchorReference(RectTransform? parent)
    {
        if (parent is null)
        {
            return Vector2.Zero;
        }

        var parentSize = parent.Size;
        var parentMin = -parent._pivot * parentSize;
        return parentMin + parentSize * (_anchorMin + (_anchorMax - _anchorMin) * _pivot);
    }

    private RectTransform? FindParentRect() => Node.Parent is { } parent ? Of(parent) : null;

    private void SetGeometry<T>(ref T field, T value)
        where T : IEquatable<T>
    {
        if (field.Equals(value))
        {
            return;
        }

        field = value;
        RefreshSize(ParentRect, notify: true);
    }

    private static float Divide(float value, float by) => by == 0f ? value : value / by;
}
