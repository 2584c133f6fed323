namespace Zelvane.Platform.UI.Events;

/// <summary>Told when the wheel turns over the node.</summary>
public interface IScrollHandler : IEventHandler
{
    void OnScroll(PointerEventData eventData);
}
