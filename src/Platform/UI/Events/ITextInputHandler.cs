namespace Zelvane.Platform.UI.Events;

/// <summary>
/// Told of each character typed while the node has the keyboard focus: one Unicode scalar, so one or two UTF-16 units.
/// </summary>
public interface ITextInputHandler : IEventHandler
{
    void OnTextInput(string text);
}
