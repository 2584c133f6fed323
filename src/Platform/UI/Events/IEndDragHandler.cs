namespace Zelvane.Platform.UI.Events;

/// <summary>Told when the pointer whose drag the node took is released.</summary>
public interface IEndDragHandler : IEventHandler
{
    void OnEndDrag(PointerEventData eventData);
}
