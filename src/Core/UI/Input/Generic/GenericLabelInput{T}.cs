using Zelvane.Platform.UI;

namespace Zelvane.Core.UI.Input.Generic;

/// <summary>A valued generic input with a caption beside it.</summary>
public abstract class GenericLabelInput<T> : GenericValuedInput<T>
{
    /// <summary>The caption label, set by the layout; a widget may have none.</summary>
    public Text? LabelText { get; set; }

    /// <summary>The caption; empty without a caption label, where a write changes nothing.</summary>
    public string Label
    {
        get => LabelTexts.Read(LabelText);
        set => LabelTexts.Write(LabelText, value);
    }
}
