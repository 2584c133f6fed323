using System.Numerics;
using Zelvane.Dashboard.Panels.DraggableList;
using Zelvane.Dashboard.Utils;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.Tweening;
using Zelvane.Platform.UI;

namespace Zelvane.Dashboard.Exercises.Queue;

/// <summary>
/// Deleting by drag: while an entry is dragged the delete area slides into view, and an entry dropped low enough
/// over it leaves the queue and its button hides a moment later.
/// </summary>
public sealed class QueueContainerDragHandler : Behaviour
{
    public const float DefaultYClampDelete = 0.9f;
    public const float SlideDuration = 0.2f;
    public const float HideDelay = 0.2f;

    private int _lastNewIndex;

    public ExerciseQueueContainer? QueueContainer { get; set; }

    public VRDraggableList? DraggableList { get; set; }

    /// <summary>The delete area; its local vertical position 0 hides it, its own height shows it.</summary>
    public RectTransform? DeleteButton { get; set; }

    /// <summary>The share of the list's height a drop must reach (<see cref="VRDraggableList.ClampY"/>) to delete.</summary>
    public float YClampDelete { get; set; } = DefaultYClampDelete;

    protected override void Awake()
    {
        base.Awake();
        if (DraggableList is { } list)
        {
            list.BeginDrag += HandleBeginDrag;
            list.EndDrag += HandleEndDrag;
            list.OrderChanged += HandleOrderChanged;
        }
    }

    protected override void OnDestroy()
    {
        if (DraggableList is { } list)
        {
            list.BeginDrag -= HandleBeginDrag;
            list.EndDrag -= HandleEndDrag;
            list.OrderChanged -= HandleOrderChanged;
        }

        base.OnDestroy();
    }

    private void HandleBeginDrag(VRDraggableListObject dragObject)
    {
        if (DeleteButton is { IsAlive: true } area)
        {
            Slide(area, area.Size.Y, Ease.OutQuad);
        }
    }

    private void HandleOrderChanged(int prevIndex, int newIndex) => _lastNewIndex = newIndex;

    private void HandleEndDrag(VRDraggableListObject dragObject)
    {
        if (DeleteButton is not { IsAlive: true } area)
        {
            return;
        }

        Slide(area, 0f, Ease.InQuad);
        if (DraggableList is not { } list || list.ClampY < YClampDelete)
        {
            return;
        }

        QueueContainer?.ExerciseQueue?.Remove(_lastNewIndex);
        var rect = dragObject.Node.RectTransform;
        dragObject.Node.SetParent(area.Node, keepWorldPosition: false);
        rect.LocalPosition = new Vector3(rect.Size.X / 2f, -rect.Size.Y / 2f, 0f);
        SceneObjectUtils.Delay(dragObject, HideDelay, () => dragObject.Node.SetActive(false), ignoreTimeScale: false);
    }

    private static void Slide(RectTransform area, float y, Ease ease)
    {
        Tweens.Kill(area);
        area.MoveTo(new Vector2(area.AnchoredPosition.X, y), SlideDuration).WithEase(ease);
    }
}
