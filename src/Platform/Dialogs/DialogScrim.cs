using Zelvane.Platform.Input;
using Zelvane.Platform.Runtime;
using Zelvane.Platform.UI.Events;

namespace Zelvane.Platform.Dialogs;

/// <summary>The dimmed screen behind a dialog: it keeps pointers from what is beneath, and a click on it is a click outside.</summary>
internal sealed class DialogScrim : Behaviour, IPointerClickHandler
{
    public Action? ClickedOutside { get; set; }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.Button == PointerButton.Left)
        {
            ClickedOutside?.Invoke();
        }
    }
}
