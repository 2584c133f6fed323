using System.Numerics;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.UI;

namespace Zelvane.Dashboard.Panels.DraggableList;

/// <summary>
/// The container of a drag-to-reorder list: its children are the elements. While an element is dragged the list
/// keeps it inside its drag container, moves a placeholder to the slot under it, scrolls the scroll view when it
/// touches an edge zone, and at the drop puts it in the placeholder's place and reports the old and new index.
/// Indices count only the children whose own active flag is set.
/// </summary>
public partial class VRDraggableList : Behaviour
{
    private const float AutoScrollFactor = 4f;

    private readonly Dictionary<VRDraggableListObject, DragObjectData> _currentDraggedObjects = [];
    private readonly Dictionary<VRDraggableListObject, Node> _currentReplacements = [];

    /// <summary>Raised when an element starts dragging, once its placeholder exists.</summary>
    public event DragObjectDelegate? BeginDrag;

    /// <summary>Raised at the end of every drop, after <see cref="OrderChanged"/>.</summary>
    public event DragObjectDelegate? EndDrag;

    /// <summary>
    /// Maps the index a drag points at to the index to use instead, while dragging and at the drop; with several
    /// attached, the last one's answer counts. Answers beyond the active children are brought back inside them.
    /// </summary>
    public event IntDelegate? HandleIndexUpdate;

    /// <summary>Raised at every drop, also when the index did not change.</summary>
    public event IntsDelegate? OrderChanged;

    /// <summary>The container dragged elements move into, for elements that name none themselves.</summary>
    public RectTransform? ParentWhenDragging { get; set; }

    /// <summary>
    /// True when the list places elements itself (the placeholder and the dropped element take the nearest child's
    /// position); false leaves positions to the container's layout.
    /// </summary>
    public bool UpdatePositions { get; set; }

    public Replacement DragReplacement { get; } = new();

    public Scroll ScrollSettings { get; } = new();

    /// <summary>
    /// The dragged element's vertical position as a share of its vertical travel (0 at the top, 1 at the bottom of a
    /// top-pivoted container, at most 2); it keeps its value after the drop.
    /// </summary>
    public float ClampY { get; set; }

    /// <summary>The element last reported as dragging; null when no drag runs.</summary>
    protected internal VRDraggableListObject? DraggedObject { get; private set; }

    protected internal ClampState ClampStateX { get; protected set; }

    protected internal ClampState ClampStateY { get; protected set; }

    /// <summary>
    /// The child's active index: the number of active children before it, whether or not it is active itself; -1
    /// when it is not a child of <paramref name="parent"/>.
    /// </summary>
    public static int GetActiveChildIndex(RectTransform parent, RectTransform child)
    {
        ArgumentNullException.ThrowIfNull(parent);
        ArgumentNullException.ThrowIfNull(child);
        var index = 0;
        foreach (var node in parent.Node.Children)
        {
            if (node == child.Node)
            {
                return index;
            }

            if (node.ActiveSelf)
            {
                index++;
            }
        }

        return -1;
    }

    /// <summary>
    /// The active child nearest to a world position and its active index, walking the children in order and
    /// stopping at the first that is farther than the best so far (ties keep the earlier child); null without
    /// active children.
    /// </summary>
    public static RectTransform? GetActiveChild(RectTransform parent, Vector3 globalPos, out int index)
    {
        ArgumentNullException.ThrowIfNull(parent);
        index = 0;
        RectTransform? best = null;
        var bestDistance = float.MaxValue;
        var active = 0;
        foreach (var node in parent.Node.Children)
        {
            if (!node.ActiveSelf)
            {
                continue;
            }

            var child = node.RectTransform;
            var distance = Vector3.Distance(child.Position, globalPos);
            if (distance < bestDistance)
            {
                best = child;
                bestDistance = distance;
                index = active;
            }
            else if (distance > bestDistance)
            {
                // Children follow one another along the list: once they get farther, none comes closer again.
                break;
            }

            active++;
        }

        return best;
    }

    /// <summary>The active child whose active index is <paramref name="index"/>, or null when there is none.</summary>
    public static RectTransform? GetActiveChild(RectTransform parent, int index)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var active = 0;
        foreach (var node in parent.Node.Children)
        {
            if (!node.ActiveSelf)
            {
                continue;
            }

            if (active == index)
            {
                return node.RectTransform;
            }

            active++;
        }

        return null;
    }

    /// <summary>
    /// Moves <paramref name="t"/> to the sibling position of its parent's active child whose active index is
    /// <paramref name="index"/>; nothing when there is no such child.
    /// </summary>
    public static void SetActiveSiblingIndex(RectTransform t, int index)
    {
        ArgumentNullException.ThrowIfNull(t);
        if (t.Node.Parent is not { } parent)
        {
            return;
        }

        var active = 0;
        for (var i = 0; i < parent.ChildCount; i++)
        {
            if (!parent.GetChild(i).ActiveSelf)
            {
                continue;
            }

            if (active == index)
            {
                t.Node.SiblingIndex = i;
                return;
            }

            active++;
        }
    }

    /// <summary>How many of the parent's children have their own active flag set.</summary>
    internal static int CountActiveChildren(RectTransform parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var count = 0;
        foreach (var node in parent.Node.Children)
        {
            if (node.ActiveSelf)
            {
                count++;
            }
        }

        return count;
    }

    /// <summary>Called by an element that starts dragging, before it leaves its container.</summary>
    public void OnBeginDrag(VRDraggableListObject dragObject)
    {
        ArgumentNullException.ThrowIfNull(dragObject);
        if (_currentDraggedObjects.ContainsKey(dragObject) || dragObject.Node.Parent is not { } parentNode)
        {
            return;
        }

        var parent = parentNode.RectTransform;
        _currentDraggedObjects.Add(dragObject, new DragObjectData(parent, GetActiveChildIndex(parent, dragObject.Node.RectTransform)));
        PlaceReplacement(dragObject);
        BeginDrag?.Invoke(dragObject);
        DraggedObject = dragObject;
    }

    /// <summary>Records the element as the dragged one, keeps it inside its container and moves the placeholder.</summary>
    public void OnDrag(VRDraggableListObject dragObject)
    {
        ArgumentNullException.ThrowIfNull(dragObject);
        DraggedObject = dragObject;
        ClampToParent(dragObject);
        UpdateReplacement(dragObject);
    }

    /// <summary>
    /// The drop, called by an element back in its container: it takes the nearest child's index (the placeholder's,
    /// when there is one), the placeholder goes, and <see cref="OrderChanged"/> then <see cref="EndDrag"/> are raised.
    /// </summary>
    public void OnEndDrag(VRDraggableListObject dragObject)
    {
        ArgumentNullException.ThrowIfNull(dragObject);
        var rect = dragObject.Node.RectTransform;
        var pos = rect.Position;
        if (!_currentDraggedObjects.Remove(dragObject, out var data))
        {
            return;
        }

        var parent = data.CurrentParent;
        if (!parent.IsAlive)
        {
            DisableReplacement(dragObject);
            EndDragState();
            return;
        }

        var nearest = GetActiveChild(parent, pos, out var index);
        dragObject.Node.SetParent(parent.Node, keepWorldPosition: false);
        if (nearest is null)
        {
            // Nothing to land next to: the element goes back to where it was.
            index = data.PreDragObjectIndex;
            SetActiveSiblingIndex(rect, index);
            DisableReplacement(dragObject);
        }
        else
        {
            if (UpdatePositions)
            {
                rect.Position = nearest.Position;
            }

            if (!_currentReplacements.ContainsKey(dragObject) && pos.Y < nearest.Position.Y &&
                index != data.PreDragObjectIndex)
            {
                // Without a placeholder, an element let go below the nearest child lands after it.
                index++;
            }

            index = Filter(parent, index);
            SetActiveSiblingIndex(rect, index);
            DisableReplacement(dragObject);
            index = Math.Max(0, Math.Min(index, CountActiveChildren(parent) - 1));
        }

        OrderChanged?.Invoke(data.PreDragObjectIndex, index);
        EndDrag?.Invoke(dragObject);
        EndDragState();
    }

    /// <summary>
    /// Keeps the element inside its parent's rectangle, sets the edge states on both axes and <see cref="ClampY"/>.
    /// </summary>
    public virtual void ClampToParent(VRDraggableListObject dragObject)
    {
        if (dragObject is not { IsAlive: true } || dragObject.Node.Parent?.GetComponent<RectTransform>() is not { } parent)
        {
            return;
        }

        var rect = dragObject.Node.RectTransform;
        var e = rect.Rect;
        var p = parent.Rect;
        var minX = p.XMin - e.XMin;
        var maxX = p.XMax - e.XMax;
        var minY = p.YMin - e.YMin;
        var maxY = p.YMax - e.YMax;
        var local = rect.LocalPosition;
        var x = local.X < minX ? minX : local.X > maxX ? maxX : local.X;
        var y = local.Y < minY ? minY : local.Y > maxY ? maxY : local.Y;
        rect.LocalPosition = new Vector3(x, y, local.Z);

        var offsets = ScrollSettings;
        ClampStateX = x <= minX + offsets.ClampMinOffset.X ? ClampState.ClampedToMin
            : x >= maxX + offsets.ClampMaxOffset.X ? ClampState.ClampedToMax
            : ClampState.NotClamped;
        ClampStateY = y <= minY + offsets.ClampMaxOffset.Y ? ClampState.ClampedToMax
            : y >= maxY + offsets.ClampMinOffset.Y ? ClampState.ClampedToMin
            : ClampState.NotClamped;
        var travel = maxY - minY;
        ClampY = travel == 0f ? 0f : MathF.Min(MathF.Abs(y / travel), 2f);
    }

    /// <summary>Makes the element's placeholder in its slot, just before the element leaves the container.</summary>
    public void PlaceReplacement(VRDraggableListObject dragObject)
    {
        ArgumentNullException.ThrowIfNull(dragObject);
        if (DragReplacement.Template is not { } template || _currentReplacements.ContainsKey(dragObject) ||
            !_currentDraggedObjects.TryGetValue(dragObject, out var data) || !data.CurrentParent.IsAlive)
        {
            return;
        }

        var parent = data.CurrentParent;
        var element = dragObject.Node.RectTransform;
        var index = GetActiveChildIndex(parent, element);
        var copy = template.Instantiate(parent.Node);
        _currentReplacements.Add(dragObject, copy);
        copy.SetActive(true);
        if (UpdatePositions)
        {
            copy.RectTransform.LocalPosition = element.LocalPosition;
        }

        SetActiveSiblingIndex(copy.RectTransform, index);
    }

    /// <summary>Moves the placeholder to the slot of the active child nearest to the dragged element.</summary>
    public void UpdateReplacement(VRDraggableListObject dragObject)
    {
        ArgumentNullException.ThrowIfNull(dragObject);
        if (!DragReplacement.Update || !_currentReplacements.TryGetValue(dragObject, out var placeholder) ||
            !placeholder.IsAlive || !_currentDraggedObjects.TryGetValue(dragObject, out var data) ||
            !data.CurrentParent.IsAlive)
        {
            return;
        }

        var parent = data.CurrentParent;
        var nearest = GetActiveChild(parent, dragObject.Node.RectTransform.Position, out var index);
        var filtered = Filter(parent, index);
        if (filtered != index)
        {
            index = filtered;
            nearest = GetActiveChild(parent, index);
        }

        if (UpdatePositions && nearest is not null)
        {
            placeholder.RectTransform.Position = nearest.Position;
        }

        SetActiveSiblingIndex(placeholder.RectTransform, index);
    }

    /// <summary>Removes the element's placeholder, if it has one.</summary>
    public void DisableReplacement(VRDraggableListObject dragObject)
    {
        ArgumentNullException.ThrowIfNull(dragObject);
        if (_currentReplacements.Remove(dragObject, out var placeholder) && placeholder.IsAlive)
        {
            placeholder.Destroy();
        }
    }

    /// <summary>Forgets a drag that ends without a drop (its element stopped running): no events are raised.</summary>
    internal void CancelDrag(VRDraggableListObject dragObject)
    {
        if (!_currentDraggedObjects.Remove(dragObject))
        {
            return;
        }

        DisableReplacement(dragObject);
        if (DraggedObject == dragObject)
        {
            EndDragState();
        }
    }

    /// <summary>Scrolls the scroll view while the dragged element touches an edge zone.</summary>
    protected override void Update()
    {
        if (DraggedObject is not { IsAlive: true } dragged || !ScrollSettings.ScrollWhenClamped ||
            ScrollSettings.ScrollRect is not { IsAlive: true } scroll || scroll.Content is not { IsAlive: true } content)
        {
            return;
        }

        if (ClampStateX != ClampState.NotClamped && scroll.Horizontal &&
            AutoScrollStep(content.Size.X, scroll.HorizontalNormalizedPosition, (float)ClampStateX, out var x))
        {
            scroll.HorizontalNormalizedPosition = x;
            ClampToParent(dragged);
            UpdateReplacement(dragged);
        }

        // Normalized vertical positions run from 1 at the top to 0 at the bottom, so the bottom zone counts down.
        if (ClampStateY != ClampState.NotClamped && scroll.Vertical &&
            AutoScrollStep(content.Size.Y, scroll.VerticalNormalizedPosition, -(float)ClampStateY, out var y))
        {
            scroll.VerticalNormalizedPosition = y;
            ClampToParent(dragged);
            UpdateReplacement(dragged);
        }
    }

    /// <summary>One frame's edge scroll along an axis; false when it would not move (or cannot be computed).</summary>
    private bool AutoScrollStep(float contentSize, float old, float direction, out float position)
    {
        position = old;
        if (!(contentSize > 0f))
        {
            return false;
        }

        var next = old + ScrollSettings.Speed / contentSize * AutoScrollFactor * Time.DeltaTime * direction;
        if (!float.IsFinite(next) || next == old)
        {
            return false;
        }

        position = Math.Clamp(next, 0f, 1f);
        return true;
    }

    /// <summary>The index filter's answer, kept inside the active children; the index itself without a filter.</summary>
    private int Filter(RectTransform parent, int index)
    {
        if (HandleIndexUpdate is not { } filter)
        {
            return index;
        }

        return Math.Clamp(filter(index), 0, Math.Max(0, CountActiveChildren(parent) - 1));
    }

    private void EndDragState()
    {
        DraggedObject = null;
        ClampStateX = ClampState.NotClamped;
        ClampStateY = ClampState.NotClamped;
    }

    /// <summary>An element's container when its drag began and its active index there.</summary>
    private sealed record DragObjectData(RectTransform CurrentParent, int PreDragObjectIndex);
}
