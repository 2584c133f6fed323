namespace Zelvane.Platform.UI.Events;

/// <summary>Told when the node loses the keyboard focus.</summary>
public interface IDeselectHandler : IEventHandler
{
    void OnDeselect();
}
