namespace Zelvane.Platform.UI.Events;

/// <summary>Told when a pointer leaves the node and all its children (for a touch, also when it lifts).</summary>
public interface IPointerExitHandler : IEventHandler
{
    void OnPointerExit(PointerEventData eventData);
}
