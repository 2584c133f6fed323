using Zelvane.Platform.Input;
using Zelvane.Platform.UI.Events;

namespace Zelvane.Platform.UI.Controls;

/// <summary>
/// A control that raises <see cref="OnClick"/> when a person presses and releases the left button on it (with no
/// drag taken over in between) or presses Enter or Space while it has the focus, as long as it is interactable.
/// </summary>
public class Button : Selectable, IPointerClickHandler, ISubmitHandler
{
    public event Action? OnClick;

    public void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.Button == PointerButton.Left)
        {
            Press();
        }
    }

    public void OnSubmit() => Press();

    private void Press()
    {
        if (IsActiveAndEnabled && IsInteractable())
        {
            OnClick?.Invoke();
        }
    }
}
