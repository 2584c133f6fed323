namespace Zelvane.Platform.UI.Events;

/// <summary>Told when a pointer pressed and released on the node with no drag taken over in between.</summary>
public interface IPointerClickHandler : IEventHandler
{
    void OnPointerClick(PointerEventData eventData);
}
