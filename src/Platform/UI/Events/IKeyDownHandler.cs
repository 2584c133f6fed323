namespace Zelvane.Platform.UI.Events;

/// <summary>
/// Told of each key press (and repeat) while the node has the keyboard focus; mark the event used to keep Tab and Enter
/// from navigating.
/// </summary>
public interface IKeyDownHandler : IEventHandler
{
    void OnKeyDown(KeyEventData eventData);
}
