namespace Zelvane.Platform.UI.Events;

/// <summary>
/// Told when the pointer that pressed the node is released, wherever that happens, or when a drag taken by another node
/// cancels the press.
/// </summary>
public interface IPointerUpHandler : IEventHandler
{
    void OnPointerUp(PointerEventData eventData);
}
