namespace Zelvane.Platform.UI.Events;

/// <summary>
/// Told when the pointer pressed on the node has moved the drag threshold away from where it pressed.
/// </summary>
public interface IBeginDragHandler : IEventHandler
{
    void OnBeginDrag(PointerEventData eventData);
}
