namespace Zelvane.Platform.UI.Events;

/// <summary>
/// Told at the press when the node would take a drag of this pointer; it may turn the drag threshold off.
/// </summary>
public interface IInitializePotentialDragHandler : IEventHandler
{
    void OnInitializePotentialDrag(PointerEventData eventData);
}
