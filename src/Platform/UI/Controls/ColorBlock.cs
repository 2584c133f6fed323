using Zelvane.Platform.Graphics;

namespace Zelvane.Platform.UI.Controls;

/// <summary>The colour a control's target graphic takes in each <see cref="SelectionState"/>.</summary>
public readonly record struct ColorBlock(Color Normal, Color Highlighted, Color Pressed, Color Disabled)
{
    /// <summary>The surface states of the current style (see <see cref="UIStyle.SurfaceStates"/>).</summary>
    public static ColorBlock Default => UIStyle.Current.SurfaceStates;

    public Color For(SelectionState state) => state switch
    {
        SelectionState.Highlighted => Highlighted,
        SelectionState.Pressed => Pressed,
        SelectionState.Disabled => Disabled,
        _ => Normal,
    };
}
