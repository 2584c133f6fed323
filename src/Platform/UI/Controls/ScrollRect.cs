using System.Numerics;
using Zelvane.Platform.Graphics;
using Zelvane.Platform.Input;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.UI.Events;

namespace Zelvane.Platform.UI.Controls;

/// <summary>
/// A scroll view: <see cref="Content"/> moves inside <see cref="Viewport"/> (which should clip it) when dragged or
/// when the wheel turns over it, horizontally, vertically or both. An elastic view lets the content be pulled
/// beyond its ends against a rubber band and springs back when let go; with inertia a flung list glides on and
/// slows down. Content is laid out from its top: its anchored y is 0 at the top, grows as the list scrolls down and
/// is negative while pulled down beyond the top. Normalized positions run 0 (left) to 1 (right) and 0 (bottom) to
/// 1 (top). Every movement raises <see cref="OnValueChanged"/> with the normalized position. Motion runs on
/// unscaled frame time. The drag and scroll handlers are public so other components can forward their gestures.
/// When the keyboard focus moves to a control inside the content, the view scrolls just far enough to show it.
/// </summary>
public sealed class ScrollRect : Behaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler,
    IEndDragHandler, IScrollHandler
{
    public const float DefaultScrollSensitivity = 30f;

    // Content closer than this to its bounds counts as inside them.
    private const float Tolerance = 0.001f;

    // Below this speed (layout units per second) motion stops.
    private const float RestSpeed = 1f;

    private Scrollbar? _horizontalScrollbar;
    private Scrollbar? _verticalScrollbar;
    private Vector2 _pointerStart;
    private Vector2 _contentStart;
    private Vector2 _previousPosition;
    private Rect _previousView;
    private Rect _previousContent;
    private bool _dragging;
    private bool _scrolling;
    private bool _notifying;
    private Node? _focus;

    public event Action<Vector2>? OnValueChanged;

    public RectTransform? Content { get; set; }

    /// <summary>The visible area; the scroll view's own rectangle when not set.</summary>
    public RectTransform? Viewport { get; set; }

    public bool Horizontal { get; set; } = true;

    public bool Vertical { get; set; } = true;

    public ScrollMovementType MovementType { get; set; } = ScrollMovementType.Elastic;

    /// <summary>About how many seconds an elastic view takes to spring back.</summary>
    public float Elasticity { get; set; } = 0.1f;

    public bool Inertia { get; set; } = true;

    /// <summary>The share of its speed a flung list keeps per second, 0..1.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Layout units the content moves per wheel notch.</summary>
    public float ScrollSensitivity { get; set; } = DefaultScrollSensitivity;

    /// <summary>The content's speed in layout units per second.</summary>
    public Vector2 Velocity { get; set; }

    public bool IsDragging => _dragging;

    /// <summary>A scrollbar that shows and sets the horizontal position.</summary>
    public Scrollbar? HorizontalScrollbar
    {
        get => _horizontalScrollbar;
        set => Bind(ref _horizontalScrollbar, value, OnHorizontalScrollbar);
    }

    /// <summary>A scrollbar that shows and sets the vertical position.</summary>
    public Scrollbar? VerticalScrollbar
    {
        get => _verticalScrollbar;
        set => Bind(ref _verticalScrollbar, value, OnVerticalScrollbar);
    }

    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set
        {
            SetNormalized(value.X, 0);
            SetNormalized(value.Y, 1);
        }
    }

    /// <summary>0 shows the content's left end, 1 its right end.</summary>
    public float HorizontalNormalizedPosition
    {
        get => GetNormalized(0);
        set => SetNormalized(value, 0);
    }

    /// <summary>1 shows the content's top, 0 its bottom.</summary>
    public float VerticalNormalizedPosition
    {
        get => GetNormalized(1);
        set => SetNormalized(value, 1);
    }

    private RectTransform ViewRect => Viewport is { IsAlive: true } viewport ? viewport : Node.RectTransform;

    public void StopMovement() => Velocity = Vector2.Zero;

    /// <summary>
    /// Scrolls just far enough to show the whole of <paramref name="target"/> (its start edge, the top or the
    /// left, when it is larger than the view), within the content's ends; nothing moves when it already shows.
    /// </summary>
    public void ScrollIntoView(RectTransform target)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (!IsActiveAndEnabled || !target.IsAlive || Content is not { IsAlive: true } content)
        {
            return;
        }

        var view = ViewRect.Rect;
        var bounds = BoundsInView(target);
        var move = new Vector2(
            Horizontal ? RevealAlong(bounds.XMin, bounds.XMax, view.XMin, view.XMax, startAtMin: true) : 0f,
            Vertical ? RevealAlong(bounds.YMin, bounds.YMax, view.YMin, view.YMax, startAtMin: false) : 0f);
        if (move == Vector2.Zero)
        {
            return;
        }

        var position = content.AnchoredPosition + move;
        position += CalculateOffset(position - content.AnchoredPosition);
        StopMovement();
        SetContentAnchoredPosition(position);
    }

    public void OnInitializePotentialDrag(PointerEventData eventData)
    {
        if (eventData.Button == PointerButton.Left)
        {
            Velocity = Vector2.Zero;
        }
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (!CanMove(eventData) || !ViewRect.ScreenPointToLocal(eventData.Position, out _pointerStart))
        {
            return;
        }

        _contentStart = Content!.AnchoredPosition;
        _dragging = true;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!_dragging || !CanMove(eventData) || !ViewRect.ScreenPointToLocal(eventData.Position, out var pointer))
        {
            return;
        }

        var content = Content!;
        var position = _contentStart + (pointer - _pointerStart);
        var offset = CalculateOffset(position - content.AnchoredPosition);
        position += offset;
        if (MovementType == ScrollMovementType.Elastic)
        {
            var view = ViewRect.Rect.Size;
            position.X -= offset.X != 0f ? ScrollPhysics.RubberBand(offset.X, view.X) : 0f;
            position.Y -= offset.Y != 0f ? ScrollPhysics.RubberBand(offset.Y, view.Y) : 0f;
        }

        SetContentAnchoredPosition(position);
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        if (eventData.Button == PointerButton.Left)
        {
            _dragging = false;
        }
    }

    public void OnScroll(PointerEventData eventData)
    {
        if (!IsActiveAndEnabled || Content is not { IsAlive: true } content)
        {
            return;
        }

        var wheel = eventData.ScrollDelta;
        var move = -wheel;
        if (Horizontal && !Vertical && MathF.Abs(wheel.Y) > MathF.Abs(wheel.X))
        {
            // A plain wheel scrolls a horizontal list: turning it towards the user goes on to the right.
            move = new Vector2(wheel.Y, 0f);
        }
        else if (Vertical && !Horizontal && MathF.Abs(wheel.X) > MathF.Abs(wheel.Y))
        {
            move = new Vector2(0f, wheel.X);
        }

        var position = content.AnchoredPosition + move * ScrollSensitivity;
        if (MovementType == ScrollMovementType.Clamped)
        {
            position += CalculateOffset(position - content.AnchoredPosition);
        }

        _scrolling = true;
        SetContentAnchoredPosition(position);
    }

    protected internal override void OnEnable()
    {
        _previousPosition = Content?.AnchoredPosition ?? Vector2.Zero;
        UpdateScrollbars();
    }

    protected internal override void OnDisable()
    {
        _dragging = false;
        _scrolling = false;
        Velocity = Vector2.Zero;
    }

    protected internal override void LateUpdate()
    {
        if (Content is not { IsAlive: true } content)
        {
            return;
        }

        KeepFocusInView(content);
        var deltaTime = Time.UnscaledDeltaTime;
        var offset = CalculateOffset(Vector2.Zero);
        if (!_dragging && deltaTime > 0f && (offset != Vector2.Zero || Velocity != Vector2.Zero))
        {
            var position = content.AnchoredPosition;
            var velocity = Velocity;
            for (var axis = 0; axis < 2; axis++)
            {
                if (!Moves(axis))
                {
                    velocity[axis] = 0f;
                    continue;
                }

                if (MovementType == ScrollMovementType.Elastic && offset[axis] != 0f)
                {
                    var speed = velocity[axis];
                    // A wheel turn past an end eases back more gently than a released drag.
                    var smoothTime = _scrolling ? Elasticity * 3f : Elasticity;
                    position[axis] = ScrollPhysics.SpringStep(position[axis], position[axis] + offset[axis], ref speed,
                        smoothTime, deltaTime);
                    velocity[axis] = MathF.Abs(speed) < RestSpeed ? 0f : speed;
                }
                else if (Inertia)
                {
                    var speed = ScrollPhysics.Decelerate(velocity[axis], DecelerationRate, deltaTime);
                    velocity[axis] = MathF.Abs(speed) < RestSpeed ? 0f : speed;
                    position[axis] += velocity[axis] * deltaTime;
                }
                else
                {
                    velocity[axis] = 0f;
                }
            }

            if (MovementType == ScrollMovementType.Clamped)
            {
                position += CalculateOffset(position - content.AnchoredPosition);
                velocity = new Vector2(offset.X != 0f ? 0f : velocity.X, offset.Y != 0f ? 0f : velocity.Y);
            }

            Velocity = velocity;
            SetContentAnchoredPosition(position);
        }

        if (_dragging && Inertia && deltaTime > 0f)
        {
            var moved = (content.AnchoredPosition - _previousPosition) / deltaTime;
            Velocity = Vector2.Lerp(Velocity, moved, MathF.Min(deltaTime * 10f, 1f));
        }

        var viewBounds = ViewRect.Rect;
        var contentBounds = ContentBounds();
        if (viewBounds != _previousView || contentBounds != _previousContent)
        {
            // The content or the view changed size: the position it shows changed too.
            UpdateScrollbars();
            Notify();
        }

        _previousView = viewBounds;
        _previousContent = contentBounds;
        _previousPosition = content.AnchoredPosition;
        _scrolling = false;
    }

    /// <summary>
    /// How far the content, moved by <paramref name="delta"/>, would have to move back inside its bounds.
    /// </summary>
    internal Vector2 CalculateOffset(Vector2 delta)
    {
        if (MovementType == ScrollMovementType.Unrestricted || Content is not { IsAlive: true })
        {
            return Vector2.Zero;
        }

        var view = ViewRect.Rect;
        var content = FittedContentBounds(view);
        var min = content.Min + delta;
        var max = content.Max + delta;
        var offset = Vector2.Zero;
        if (Horizontal)
        {
            if (min.X > view.XMin + Tolerance)
            {
                offset.X = view.XMin - min.X;
            }
            else if (max.X < view.XMax - Tolerance)
            {
                offset.X = view.XMax - max.X;
            }
        }

        if (Vertical)
        {
            if (max.Y < view.YMax - Tolerance)
            {
                offset.Y = view.YMax - max.Y;
            }
            else if (min.Y > view.YMin + Tolerance)
            {
                offset.Y = view.YMin - min.Y;
            }
        }

        return offset;
    }

    private bool Moves(int axis) => axis == 0 ? Horizontal : Vertical;

    /// <summary>How far the content moves along one axis so that [min, max] lies inside [viewMin, viewMax].</summary>
    private static float RevealAlong(float min, float max, float viewMin, float viewMax, bool startAtMin)
    {
        if (max - min > viewMax - viewMin + Tolerance)
        {
            return startAtMin ? viewMin - min : viewMax - max;
        }

        if (min < viewMin - Tolerance)
        {
            return viewMin - min;
        }

        return max > viewMax + Tolerance ? viewMax - max : 0f;
    }

    /// <summary>Once per move of the keyboard focus: a control inside the content that took it is shown.</summary>
    private void KeepFocusInView(RectTransform content)
    {
        var focus = EventSystem.Selected;
        if (focus == _focus)
        {
            return;
        }

        _focus = focus;
        if (focus is { IsAlive: true, ActiveInHierarchy: true } && IsInside(focus, content.Node) &&
            focus.GetComponent<RectTransform>() is { } target)
        {
            ScrollIntoView(target);
        }
    }

    private static bool IsInside(Node node, Node ancestor)
    {
        for (var at = node.Parent; at is not null; at = at.Parent)
        {
            if (at == ancestor)
            {
                return true;
            }
        }

        return false;
    }

    private bool CanMove(PointerEventData eventData) =>
        eventData.Button == PointerButton.Left && IsActiveAndEnabled && Content is { IsAlive: true };

    private void SetContentAnchoredPosition(Vector2 position)
    {
        if (Content is not { IsAlive: true } content)
        {
            return;
        }

        var current = content.AnchoredPosition;
        position = new Vector2(Horizontal ? position.X : current.X, Vertical ? position.Y : current.Y);
        if (position == current)
        {
            return;
        }

        content.AnchoredPosition = position;
        UpdateScrollbars();
        Notify();
    }

    private void Notify()
    {
        // A listener that moves the content again is told again only after it returns.
        if (_notifying)
        {
            return;
        }

        _notifying = true;
        try
        {
            OnValueChanged?.Invoke(NormalizedPosition);
        }
        finally
        {
            _notifying = false;
        }
    }

    private float GetNormalized(int axis)
    {
        if (Content is not { IsAlive: true })
        {
            return axis == 0 ? 0f : 1f;
        }

        var view = ViewRect.Rect;
        var content = FittedContentBounds(view);
        var contentSize = content.Size[axis];
        var viewSize = view.Size[axis];
        if (contentSize <= viewSize + Tolerance)
        {
            // Content that fits reads as at its start, unless it was pushed past it.
            return axis == 0
                ? (view.Min.X > content.Min.X + Tolerance ? 1f : 0f)
                : (view.Max.Y < content.Max.Y - Tolerance ? 0f : 1f);
        }

        return (view.Min[axis] - content.Min[axis]) / (contentSize - viewSize);
    }

    private void SetNormalized(float value, int axis)
    {
        if (!float.IsFinite(value) || Content is not { IsAlive: true } content)
        {
            return;
        }

        var view = ViewRect.Rect;
        var bounds = FittedContentBounds(view);
        var hidden = bounds.Size[axis] - view.Size[axis];
        var contentMin = view.Min[axis] - value * hidden;
        var position = content.AnchoredPosition;
        var target = position[axis] + contentMin - bounds.Min[axis];
        if (MathF.Abs(position[axis] - target) <= 0.01f)
        {
            return;
        }

        position[axis] = target;
        var velocity = Velocity;
        velocity[axis] = 0f;
        Velocity = velocity;
        content.AnchoredPosition = position;
        UpdateScrollbars();
        Notify();
    }

    /// <summary>The content's rectangle in the view's space.</summary>
    private Rect ContentBounds() => Content is { IsAlive: true } content ? BoundsInView(content) : default;

    /// <summary>A rectangle's bounds in the view's space.</summary>
    private Rect BoundsInView(RectTransform rect)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        rect.GetWorldCorners(corners);
        var view = ViewRect;
        for (var i = 0; i < corners.Length; i++)
        {
            view.InverseTransformPoint(corners[i], out corners[i]);
        }

        return Rect.Bounds(corners);
    }

    /// <summary>The content's bounds, grown to the view's size about the content's pivot where it is smaller.</summary>
    private Rect FittedContentBounds(Rect view)
    {
        var bounds = ContentBounds();
        var pivot = Content!.Pivot;
        var min = bounds.Min;
        var size = bounds.Size;
        for (var axis = 0; axis < 2; axis++)
        {
            var excess = view.Size[axis] - size[axis];
            if (excess > 0f)
            {
                min[axis] -= excess * pivot[axis];
                size[axis] = view.Size[axis];
            }
        }

        return new Rect(min.X, min.Y, size.X, size.Y);
    }

    private void UpdateScrollbars()
    {
        if (Content is not { IsAlive: true })
        {
            return;
        }

        var view = ViewRect.Rect;
        var content = FittedContentBounds(view);
        var offset = CalculateOffset(Vector2.Zero);
        if (_horizontalScrollbar is { IsAlive: true } horizontal)
        {
            horizontal.Size = content.Width > 0f ? (view.Width - MathF.Abs(offset.X)) / content.Width : 1f;
            horizontal.SetValueWithoutNotify(GetNormalized(0));
        }

        if (_verticalScrollbar is { IsAlive: true } vertical)
        {
            vertical.Size = content.Height > 0f ? (view.Height - MathF.Abs(offset.Y)) / content.Height : 1f;
            vertical.SetValueWithoutNotify(GetNormalized(1));
        }
    }

    private void Bind(ref Scrollbar? field, Scrollbar? value, Action<float> handler)
    {
        if (field is not null)
        {
            field.OnValueChanged -= handler;
        }

        field = value;
        if (value is not null)
        {
            value.OnValueChanged += handler;
        }

        UpdateScrollbars();
    }

    private void OnHorizontalScrollbar(float value) => SetNormalized(value, 0);

    private void OnVerticalScrollbar(float value) => SetNormalized(value, 1);
}
