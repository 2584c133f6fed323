using Zelvane.Platform.UI.Controls;

namespace Zelvane.Dashboard.UI;

/// <summary>
/// One handler listening to one button's clicks until it is unbound: a component binds it when it wakes and unbinds it
/// when it is destroyed, so a button that outlives the component no longer reaches it.
/// </summary>
internal sealed class ClickBinding
{
    private Button? _button;
    private Action? _handler;

    /// <summary>Listens to the button's clicks (none without a button), after letting go of any earlier one.</summary>
    public void Bind(Button? button, Action handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        Unbind();
        if (button is null)
        {
            return;
        }

        _button = button;
        _handler = handler;
        button.OnClick += handler;
    }

    public void Unbind()
    {
        if (_button is not null)
        {
            _button.OnClick -= _handler;
        }

        _button = null;
        _handler = null;
    }
}
