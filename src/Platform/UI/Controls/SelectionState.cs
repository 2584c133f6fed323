namespace Zelvane.Platform.UI.Controls;

/// <summary>The look a control shows: resting, under the pointer or focused, held down, or not interactable.</summary>
public enum SelectionState
{
    Normal,
    Highlighted,
    Pressed,
    Disabled,
}
