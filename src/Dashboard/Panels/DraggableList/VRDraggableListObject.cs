using System.Numerics;
using Zelvane.Platform.Input;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.UI;
using Zelvane.Platform.UI.Controls;
using Zelvane.Platform.UI.Events;
using Zelvane.Platform.UI.Layout;

namespace Zelvane.Dashboard.Panels.DraggableList;

/// <summary>
/// Base of the elements of a <see cref="VRDraggableList"/>. A press held still for <see cref="HoldTime"/> starts a
/// drag (the element lifts into its drag container and follows the pointer); a press that moves sooner is handed
/// to the list's scroll view, so the same gesture scrolls. With the keyboard focus on it, Alt+Up and Alt+Down move
/// the element one place through the same drop.
/// </summary>
public class VRDraggableListObject : Behaviour, IPointerDownHandler, IPointerUpHandler, IBeginDragHandler,
    IDragHandler, IEndDragHandler, IKeyDownHandler
{
    private const int NoPointer = -1;
    private const float NoPress = -1f;

    /// <summary>Seconds the pointer rests on the element before a drag may start.</summary>
    public float HoldTime { get; set; } = 0.5f;

    /// <summary>The list; when empty at start, the list on the element's parent.</summary>
    public VRDraggableList? DraggableList { get; set; }

    /// <summary>The container during a drag; when empty at start, the list's.</summary>
    public RectTransform? ParentWhenDragging { get; set; }

    /// <summary>The element's own rectangle, known from its start.</summary>
    public RectTransform? ElementRect { get; private set; }

    /// <summary>Whether this element may be dragged at all; the list's owner sets it per element.</summary>
    public bool DragEnabled { get; set; }

    /// <summary>True from the start of a drag to its drop.</summary>
    public bool Dragging { get; private set; }

    /// <summary>Raised with the element's node when a drag starts.</summary>
    public event DraggableListObjectEvent? OnBeginDrag;

    /// <summary>Raised with the element's node at the drop.</summary>
    public event DraggableListObjectEvent? OnEndDrag;

    /// <summary>The pointer at the press, in drag space.</summary>
    protected Vector2 PressDownLocalPointerPosition { get; private set; }

    /// <summary>The pointer at the first drag event, in drag space.</summary>
    protected Vector2 OriginalLocalPointerPosition { get; private set; }

    /// <summary>The element's local position at the first drag event, moved by the pointer's travel since the press.</summary>
    protected Vector3 OriginalLocalPosition { get; private set; }

    /// <summary>The element's parent at start; it comes back there after every drag.</summary>
    protected RectTransform? OriginalParent { get; private set; }

    /// <summary>The space pointer positions are measured in: the drag container, else the original parent.</summary>
    protected RectTransform? DragTransform { get; private set; }

    /// <summary>The pointer that pressed the element; -1 when idle.</summary>
    protected int PointerID { get; private set; } = NoPointer;

    /// <summary>Frame-clock time of the press; -1 when idle or once a drag has begun.</summary>
    protected float PointerDownTime { get; private set; } = NoPress;

    /// <summary>False once the press was handed to the scroll view: no drag starts until the next press.</summary>
    protected bool DraggingAllowed { get; private set; }

    private VRDraggableList? List => DraggableList is { IsAlive: true } list ? list : null;

    private ScrollRect? ScrollView => List?.ScrollSettings.ScrollRect is { IsAlive: true } scroll ? scroll : null;

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        if (Dragging || PointerDownTime != NoPress)
        {
            return;
        }

        PointerID = eventData.PointerId;
        Dragging = false;
        PointerDownTime = Time.TimeSinceStart;
        DraggingAllowed = true;
        if (DragTransform is { IsAlive: true } space && space.ScreenPointToLocal(eventData.Position, out var local))
        {
            PressDownLocalPointerPosition = local;
        }
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        if (eventData.PointerId != PointerID)
        {
            return;
        }

        if (Dragging)
        {
            OnEndDragging();
        }
        else
        {
            PointerID = NoPointer;
            PointerDownTime = NoPress;
        }
    }

    void IBeginDragHandler.OnBeginDrag(PointerEventData eventData)
    {
        if (DragEnabled && eventData.PointerId == PointerID && Time.TimeSinceStart - PointerDownTime >= HoldTime &&
            ElementRect is { IsAlive: true } element && DragTransform is { IsAlive: true } space)
        {
            OnBeginDragging();
            OriginalLocalPosition = element.LocalPosition;
            if (space.ScreenPointToLocal(eventData.Position, out var pointer))
            {
                OriginalLocalPointerPosition = pointer;
            }

            var travel = OriginalLocalPointerPosition - PressDownLocalPointerPosition;
            OriginalLocalPosition += new Vector3(travel, 0f);
            return;
        }

        DraggingAllowed = false;
        ScrollView?.OnBeginDrag(eventData);
    }

    void IDragHandler.OnDrag(PointerEventData eventData)
    {
        if (!DragEnabled || !Dragging || eventData.PointerId != PointerID)
        {
            ScrollView?.OnDrag(eventData);
            return;
        }

        if (ElementRect is { IsAlive: true } element && DragTransform is { IsAlive: true } space &&
            space.ScreenPointToLocal(eventData.Position, out var pointer))
        {
            element.LocalPosition = new Vector3(OriginalLocalPosition.X + pointer.X - OriginalLocalPointerPosition.X,
                OriginalLocalPosition.Y + pointer.Y - OriginalLocalPointerPosition.Y, OriginalLocalPosition.Z);
        }

        List?.OnDrag(this);
    }

    void IEndDragHandler.OnEndDrag(PointerEventData eventData)
    {
        if (DragEnabled && Dragging && eventData.PointerId == PointerID)
        {
            OnEndDragging();
            return;
        }

        ScrollView?.OnEndDrag(eventData);
    }

    /// <summary>Alt+Up and Alt+Down move the focused element one place up or down the list.</summary>
    public void OnKeyDown(KeyEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        if ((eventData.Modifiers & KeyModifiers.Alt) == 0 || eventData.Key is not (Key.Up or Key.Down))
        {
            return;
        }

        eventData.Used = true;
        MoveOnePlace(eventData.Key == Key.Up ? -1 : 1);
    }

    /// <summary>Starts a drag: the list places the placeholder, then the element lifts into its drag container.</summary>
    public virtual void OnBeginDragging()
    {
        if (Dragging)
        {
            return;
        }

        Dragging = true;
        PointerDownTime = NoPress;
        OnBeginDrag?.Invoke(Node);
        List?.OnBeginDrag(this);
        if (ParentWhenDragging is { IsAlive: true } container)
        {
            Node.SetParent(container.Node, keepWorldPosition: true);
            Node.SetAsLastSibling();
        }
    }

    /// <summary>Ends a drag: the element returns to its container where it is and the list drops it.</summary>
    public virtual void OnEndDragging()
    {
        if (!Dragging)
        {
            return;
        }

        Dragging = false;
        PointerID = NoPointer;
        PointerDownTime = NoPress;
        if (OriginalParent is { IsAlive: true } parent)
        {
            Node.SetParent(parent.Node, keepWorldPosition: true);
            Node.SetAsLastSibling();
        }

        OnEndDrag?.Invoke(Node);
        List?.OnEndDrag(this);
    }

    protected override void Start()
    {
        OriginalParent = Node.Parent?.RectTransform;
        ElementRect = Node.RectTransform;
        DragTransform = OriginalParent;
        if (DraggableList is null && OriginalParent is not null)
        {
            DraggableList = OriginalParent.GetComponent<VRDraggableList>();
        }

        if (DraggableList is not null && ParentWhenDragging is null)
        {
            ParentWhenDragging = DraggableList.ParentWhenDragging;
        }

        if (ParentWhenDragging is not null)
        {
            DragTransform = ParentWhenDragging;
        }
    }

    /// <summary>The hold: a press that rested long enough starts the drag, even if the pointer never moved.</summary>
    protected override void Update()
    {
        if (DragEnabled && !Dragging && PointerDownTime > NoPress && DraggingAllowed &&
            Time.TimeSinceStart - PointerDownTime >= HoldTime)
        {
            OnBeginDragging();
        }
    }

    /// <summary>
    /// An element that stops running (hidden or destroyed) forgets its press; a drag under way ends without a drop:
    /// the list forgets it and its placeholder and raises nothing.
    /// </summary>
    protected override void OnDisable()
    {
        if (Dragging)
        {
            Dragging = false;
            List?.CancelDrag(this);
        }

        PointerID = NoPointer;
        PointerDownTime = NoPress;
    }

    /// <summary>
    /// A keyboard move is a drag made in one go: the slot it moves to is scrolled into view, the element lifts, stands
    /// in that slot (laid out at once, so the slots are where they will be drawn), the placeholder follows, and the
    /// element drops.
    /// </summary>
    private void MoveOnePlace(int step)
    {
        if (!DragEnabled || Dragging || PointerDownTime != NoPress || List is not { } list ||
            OriginalParent is not { IsAlive: true } parent || ElementRect is not { IsAlive: true } element ||
            element.Node.Parent != parent.Node)
        {
            return;
        }

        var from = VRDraggableList.GetActiveChildIndex(parent, element);
        var to = from + step;
        if (from < 0 || to < 0 || to >= VRDraggableList.CountActiveChildren(parent) ||
            VRDraggableList.GetActiveChild(parent, to) is not { } neighbour)
        {
            return;
        }

        // The slot it moves to must show: a dragged element is kept inside its drag container.
        ScrollView?.ScrollIntoView(neighbour);
        var slotStep = neighbour.Position - element.Position;
        OnBeginDragging();
        LayoutRebuilder.ForceRebuildLayoutImmediate(parent);
        var slot = VRDraggableList.GetActiveChild(parent, to);
        var last = VRDraggableList.GetActiveChild(parent, VRDraggableList.CountActiveChildren(parent) - 1);
        // Past the last slot (the element left without a placeholder) it stands one slot beyond the last child.
        element.Position = slot?.Position ?? (last is null ? element.Position : last.Position + slotStep);
        list.OnDrag(this);
        LayoutRebuilder.ForceRebuildLayoutImmediate(parent);
        OnEndDragging();
        ScrollView?.ScrollIntoView(element);
    }
}
