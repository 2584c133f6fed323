namespace Zelvane.Platform.UI.Events;

/// <summary>Told when the node takes the keyboard focus.</summary>
public interface ISelectHandler : IEventHandler
{
    void OnSelect();
}
