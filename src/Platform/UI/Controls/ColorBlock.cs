using Zelvane.Platform.Graphics;

namespace Zelvane.Platform.UI.Controls;

/// <summary>The colour a control's target graphic takes in each <see cref="SelectionState"/>.</summary>
public readonly record struct ColorBlock(Color Normal, Color Highlighted, Color Pressed, Color Disabled)
{
    /// <summary>White at rest, light greys under the pointer and held, faded when not interactable.</summary>
    public static ColorBlock Default => new(
        Color.White,
        Color.FromBytes(0xF2, 0xF4, 0xF7),
        Color.FromBytes(0xDD, 0xE3, 0xEA),
        Color.FromBytes(0xF7, 0xF8, 0xFA, 0xB0));

    public Color For(SelectionState state) => state switch
    {
        SelectionState.Highlighted => Highlighted,
        SelectionState.Pressed => Pressed,
        SelectionState.Disabled => Disabled,
        _ => Normal,
    };
}
