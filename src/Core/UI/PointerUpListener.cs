using Zelvane.Platform.Runtime;
using Zelvane.Platform.UI.Events;

namespace Zelvane.Core.UI;

/// <summary>
/// Tells when a pointer pressed on its node is released, wherever that happens. It sits on the node of the control
/// that takes the press (a slider), since the release goes to the node that was pressed.
/// </summary>
public sealed class PointerUpListener : Behaviour, IPointerUpHandler
{
    public event Action? OnUpPointer;

    public void OnPointerUp(PointerEventData eventData) => OnUpPointer?.Invoke();
}
