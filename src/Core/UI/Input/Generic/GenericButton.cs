using Zelvane.Platform.UI;

namespace Zelvane.Core.UI.Input.Generic;

/// <summary>
/// A captioned button of the generic input family: a click of its control raises <see cref="OnClick"/> only while
/// the widget is interactable, whatever the control's own flag says.
/// </summary>
public class GenericButton : GenericButtonInput
{
    public event Action? OnClick;

    /// <summary>The caption beside the button, set by the layout.</summary>
    public Text? LabelText { get; set; }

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

    protected override void RaiseClick() => OnClick?.Invoke();
}
