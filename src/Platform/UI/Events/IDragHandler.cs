namespace Zelvane.Platform.UI.Events;

/// <summary>Told on every move of a pointer whose drag the node took.</summary>
public interface IDragHandler : IEventHandler
{
    void OnDrag(PointerEventData eventData);
}
