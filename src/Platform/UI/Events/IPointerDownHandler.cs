namespace Zelvane.Platform.UI.Events;

/// <summary>Told when a pointer is pressed on the node (or a child without a handler of its own).</summary>
public interface IPointerDownHandler : IEventHandler
{
    void OnPointerDown(PointerEventData eventData);
}
