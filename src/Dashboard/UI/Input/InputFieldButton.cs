using Zelvane.Platform.Input;
using Zelvane.Platform.UI.Controls;
using Zelvane.Platform.UI.Events;

namespace Zelvane.Dashboard.UI.Input;

/// <summary>
/// Keeps the text field of its node shut except after a completed tap: pointer down, pointer up and the end of an
/// edit turn the field off, and a click (down and up on it, with no drag taken elsewhere in between) turns it on and
/// starts editing. A press that becomes a scroll therefore never opens the keyboard. Since a field that is off is no
/// tab stop, this is one: taking the focus opens the field as a tap does.
/// </summary>
public sealed class InputFieldButton : Selectable, IPointerClickHandler
{
    private InputField? _subscribed;

    /// <summary>The field it opens; the one on its own node unless the layout sets another before it wakes.</summary>
    public InputField? Field { get; set; }

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        Close();
    }

    public override void OnPointerUp(PointerEventData eventData)
    {
        base.OnPointerUp(eventData);
        Close();
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.Button == PointerButton.Left)
        {
            Open();
        }
    }

    public override void OnSelect()
    {
        base.OnSelect();
        if (Field is { IsAlive: true, Enabled: false } field && IsInteractable())
        {
            field.Enabled = true;
            // The field was off when the focus came to their node, so it was not told: tell it, which starts editing.
            field.OnSelect();
        }
    }

    protected override void Awake()
    {
        base.Awake();
        Field ??= GetComponent<InputField>();
        _subscribed = Field;
        if (_subscribed is not null)
        {
            _subscribed.OnEndEdit += OnEndEdit;
        }

        Close();
    }

    protected override void OnDestroy()
    {
        if (_subscribed is not null)
        {
            _subscribed.OnEndEdit -= OnEndEdit;
            _subscribed = null;
        }

        base.OnDestroy();
    }

    private void OnEndEdit(string text) => Close();

    private void Open()
    {
        if (Field is { IsAlive: true } field && IsInteractable())
        {
            field.Enabled = true;
            field.ActivateInputField();
        }
    }

    private void Close()
    {
        if (Field is { IsAlive: true } field)
        {
            field.Enabled = false;
        }
    }
}
