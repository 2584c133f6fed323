using Zelvane.Platform.Input;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.UI.Events;

namespace Zelvane.Dashboard.UI.Input;

/// <summary>Runs the form's action when Enter is pressed while the control on this node has the focus.</summary>
public sealed class EnterKeyAction : Behaviour, IKeyDownHandler
{
    /// <summary>Raised for each Enter (or keypad Enter) pressed on the control.</summary>
    public event Action? Entered;

    public void OnKeyDown(KeyEventData eventData)
    {
        if (eventData.Key is Key.Enter or Key.KeypadEnter && !eventData.IsRepeat)
        {
            eventData.Used = true;
            Entered?.Invoke();
        }
    }
}
