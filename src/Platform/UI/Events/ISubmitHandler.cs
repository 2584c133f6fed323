namespace Zelvane.Platform.UI.Events;

/// <summary>
/// Told when Enter or Space is pressed while the node has the keyboard focus and nothing else used the key.
/// </summary>
public interface ISubmitHandler : IEventHandler
{
    void OnSubmit();
}
