using Zelvane.Platform.UI;
using Zelvane.Platform.UI.Controls;

namespace Zelvane.Core.UI.Input.Generic;

/// <summary>
/// A captioned button of the generic input family: a click of its control raises <see cref="OnClick"/> only while
/// the widget is interactable, whatever the control's own flag says.
/// </summary>
public class GenericButton : GenericInput
{
    private readonly ControlSubscriptions _subscriptions = new();

    public event Action? OnClick;

    /// <summary>The caption beside the button, set by the layout.</summary>
    public Text? LabelText { get; set; }

    /// <summary>The clickable control, set by the layout before the widget wakes.</summary>
    public Button? Button { get; set; }

    /// <summary>The text on the button, set by the layout.</summary>
    public Text? ButtonLabelText { get; set; }

    /// <summary>The caption beside the button; empty without a caption label, where a write changes nothing.</summary>
    public string Label
    {
        get => LabelTexts.Read(LabelText);
        set => LabelTexts.Write(LabelText, value);
    }

    /// <summary>The text on the button; empty without a button label, where a write changes nothing.</summary>
    public string ButtonLabel
    {
        get => LabelTexts.Read(ButtonLabelText);
        set => LabelTexts.Write(ButtonLabelText, value);
    }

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

    private void Click()
    {
        if (Interactable)
        {
            OnClick?.Invoke();
        }
    }
}
