using System.Numerics;
using Zelvane.Platform.Input;
using Zelvane.Platform.Runtime;

namespace Zelvane.Platform.UI.Events;

/// <summary>
/// Turns each pointer's moves, presses, releases and wheel turns into user-interface events, given a hit test
/// that names the topmost node under a screen point. The rules: a press goes to the first pointer-down handler
/// up the hierarchy (else the first click handler becomes the press target); the first drag handler up the
/// hierarchy takes the drag once the pointer moved the drag threshold from the press, and when that is not the
/// press target the press target is released at once and can no longer be clicked; the release goes to the
/// press target wherever it happens, then a click when the click handler under the pointer is the press target,
/// then the end of the drag; enter and exit follow the hovered chain; the wheel goes to the first scroll handler.
/// </summary>
internal sealed class PointerDispatcher(Func<Vector2, Node?> hitTest)
{
    public const float DefaultDragThreshold = 10f;

    private readonly Dictionary<int, PointerEventData> _pointers = [];
    private readonly List<Node> _chain = [];
    private float _dragThreshold = DefaultDragThreshold;

    /// <summary>Called at each press with the node under the pointer, before the press is handled.</summary>
    public Action<Node?>? Pressing { get; set; }

    /// <summary>How far, in screen units, a pressed pointer moves before a drag begins.</summary>
    public float DragThreshold
    {
        get => _dragThreshold;
        set
        {
            if (!float.IsFinite(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "The drag threshold must be finite.");
            }

            ArgumentOutOfRangeException.ThrowIfNegative(value);
            _dragThreshold = value;
        }
    }

    public PointerEventData? Find(int pointerId) => _pointers.GetValueOrDefault(pointerId);

    public void Move(int pointerId, PointerKind kind, Vector2 position)
    {
        var data = Pointer(pointerId, kind);
        data.Delta = position - data.Position;
        data.Position = position;
        if (kind == PointerKind.Mouse || data.IsPressed)
        {
            Hover(data, hitTest(position));
        }

        if (data.IsPressed)
        {
            Drag(data);
        }
    }

    public void Press(int pointerId, PointerKind kind, Vector2 position, PointerButton button)
    {
        var data = Pointer(pointerId, kind);
        if (data.IsPressed)
        {
            return;
        }

        if (position != data.Position)
        {
            Move(pointerId, kind, position);
        }

        data.Delta = Vector2.Zero;
        data.ScrollDelta = Vector2.Zero;
        data.IsPressed = true;
        data.Button = button;
        data.PressPosition = position;
        data.EligibleForClick = true;
        data.Dragging = false;
        data.UseDragThreshold = true;

        var hit = hitTest(position);
        Hover(data, hit);
        Pressing?.Invoke(hit);

        var press = EventDispatch.FindHandler<IPointerDownHandler>(hit);
        data.PointerPress = press ?? EventDispatch.FindHandler<IPointerClickHandler>(hit);
        data.PointerDrag = EventDispatch.FindHandler<IDragHandler>(hit);
        if (press is not null)
        {
            EventDispatch.Execute<IPointerDownHandler>(press, handler => handler.OnPointerDown(data));
        }

        if (data.PointerDrag is { } drag)
        {
            EventDispatch.Execute<IInitializePotentialDragHandler>(drag, handler => handler.OnInitializePotentialDrag(data));
        }
    }

    public void Release(int pointerId, PointerKind kind, Vector2 position, PointerButton button)
    {
        var data = Pointer(pointerId, kind);
        if (!data.IsPressed || data.Button != button)
        {
            return;
        }

        if (position != data.Position)
        {
            Move(pointerId, kind, position);
        }

        var hit = hitTest(position);
        var press = data.PointerPress;
        EventDispatch.Execute<IPointerUpHandler>(press, handler => handler.OnPointerUp(data));
        if (press is not null && data.EligibleForClick && EventDispatch.FindHandler<IPointerClickHandler>(hit) == press)
        {
            EventDispatch.Execute<IPointerClickHandler>(press, handler => handler.OnPointerClick(data));
        }

        if (data.Dragging)
        {
            EventDispatch.Execute<IEndDragHandler>(data.PointerDrag, handler => handler.OnEndDrag(data));
        }

        data.IsPressed = false;
        data.EligibleForClick = false;
        data.Dragging = false;
        data.PointerPress = null;
        data.PointerDrag = null;
        Hover(data, kind == PointerKind.Touch ? null : hit);
    }

    public void Scroll(int pointerId, PointerKind kind, Vector2 position, Vector2 delta)
    {
        var data = Pointer(pointerId, kind);
        if (position != data.Position)
        {
            Move(pointerId, kind, position);
        }

        var hit = hitTest(position);
        Hover(data, hit);
        data.ScrollDelta = delta;
        try
        {
            EventDispatch.Execute<IScrollHandler>(EventDispatch.FindHandler<IScrollHandler>(hit),
                handler => handler.OnScroll(data));
        }
        finally
        {
            data.ScrollDelta = Vector2.Zero;
        }
    }

    /// <summary>Hover follows the interface moving under a mouse that stands still.</summary>
    public void RefreshHover()
    {
        foreach (var data in _pointers.Values)
        {
            if (data.Kind == PointerKind.Mouse)
            {
                Hover(data, hitTest(data.Position));
            }
        }
    }

    public void Clear() => _pointers.Clear();

    private PointerEventData Pointer(int pointerId, PointerKind kind)
    {
        if (_pointers.TryGetValue(pointerId, out var data) && data.Kind == kind)
        {
            return data;
        }

        if (data is not null)
        {
            Forget(data);
        }

        data = new PointerEventData(pointerId, kind);
        _pointers[pointerId] = data;
        return data;
    }

    /// <summary>
    /// A pointer id taken over by another kind of pointer lets go of what the old one held: the pressed control is
    /// released without a click, a drag ends and the hovered nodes are left.
    /// </summary>
    private void Forget(PointerEventData data)
    {
        if (data.IsPressed)
        {
            EventDispatch.Execute<IPointerUpHandler>(data.PointerPress, handler => handler.OnPointerUp(data));
            if (data.Dragging)
            {
                EventDispatch.Execute<IEndDragHandler>(data.PointerDrag, handler => handler.OnEndDrag(data));
            }

            data.IsPressed = false;
            data.EligibleForClick = false;
            data.Dragging = false;
            data.PointerPress = null;
            data.PointerDrag = null;
        }

        Hover(data, null);
    }

    private void Drag(PointerEventData data)
    {
        if (data.PointerDrag is not { } drag)
        {
            return;
        }

        if (!data.Dragging)
        {
            if (data.UseDragThreshold &&
                Vector2.DistanceSquared(data.Position, data.PressPosition) < _dragThreshold * _dragThreshold)
            {
                return;
            }

            EventDispatch.Execute<IBeginDragHandler>(drag, handler => handler.OnBeginDrag(data));
            data.Dragging = true;
        }

        // A drag taken by another node ends the press: the pressed control lets go and will not click.
        if (data.PointerPress is { } press && press != drag)
        {
            data.PointerPress = null;
            data.EligibleForClick = false;
            EventDispatch.Execute<IPointerUpHandler>(press, handler => handler.OnPointerUp(data));
        }

        EventDispatch.Execute<IDragHandler>(drag, handler => handler.OnDrag(data));
    }

    /// <summary>Tells the nodes that left the hovered chain, then the ones that joined it (each bottom-up).</summary>
    private void Hover(PointerEventData data, Node? hit)
    {
        if (data.HoverHit == hit)
        {
            return;
        }

        data.HoverHit = hit;
        _chain.Clear();
        for (var node = hit; node is not null; node = node.Parent)
        {
            if (EventDispatch.Accepts(node))
            {
                _chain.Add(node);
            }
        }

        var hovered = data.Hovered;
        var left = hovered.Where(node => !_chain.Contains(node)).ToArray();
        var joined = _chain.Where(node => !hovered.Contains(node)).ToArray();
        hovered.Clear();
        hovered.AddRange(_chain);
        foreach (var node in left)
        {
            EventDispatch.Execute<IPointerExitHandler>(node, handler => handler.OnPointerExit(data));
        }

        foreach (var node in joined)
        {
            EventDispatch.Execute<IPointerEnterHandler>(node, handler => handler.OnPointerEnter(data));
        }
    }
}
