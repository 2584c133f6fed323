using Zelvane.Platform.Runtime;
using Zelvane.Platform.UI.Events;

namespace Zelvane.Platform.UI.Controls;

/// <summary>Covers the canvas behind an open dropdown list; a click on it closes the list.</summary>
internal sealed class DropdownBlocker : Behaviour, IPointerClickHandler
{
    public Action? Clicked { get; set; }

    public void OnPointerClick(PointerEventData eventData) => Clicked?.Invoke();
}
