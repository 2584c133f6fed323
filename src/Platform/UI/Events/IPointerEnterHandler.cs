namespace Zelvane.Platform.UI.Events;

/// <summary>
/// Told when a pointer comes over the node or one of its children; every node of the hovered chain is told.
/// </summary>
public interface IPointerEnterHandler : IEventHandler
{
    void OnPointerEnter(PointerEventData eventData);
}
