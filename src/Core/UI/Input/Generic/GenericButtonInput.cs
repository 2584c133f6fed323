using Zelvane.Platform.UI.Controls;

namespace Zelvane.Core.UI.Input.Generic;

/// <summary>
/// Base of the generic widgets driven by one button control: a click of the control counts only while the widget is
/// interactable, whatever the control's own flag says.
/// </summary>
public abstract class GenericButtonInput : GenericInput
{
    private readonly ControlSubscriptions _subscriptions = new();

    /// <summary>The clickable control, set by the layout before the widget wakes.</summary>
    public Button? Button { get; set; }

    /// <summary>Also sets the button control's own flag.</summary>
    public override bool Interactable
    {
        get => base.Interactable;
        set
        {
            base.Interactable = value;
            if (Button is { IsAlive: true } button)
            {
                button.Interactable = value;
            }
        }
    }

    protected override void Awake()
    {
        base.Awake();
        _subscriptions.Add(Button, button => button.OnClick += Click, button => button.OnClick -= Click);
    }

    protected override void OnDestroy()
    {
        _subscriptions.Clear();
        base.OnDestroy();
    }

    /// <summary>Raises the widget's own click event; called only while the widget is interactable.</summary>
    protected abstract void RaiseClick();

    private void Click()
    {
        if (Interactable)
        {
            RaiseClick();
        }
    }
}
