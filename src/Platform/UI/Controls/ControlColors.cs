using Zelvane.Platform.Graphics;

namespace Zelvane.Platform.UI.Controls;

/// <summary>
/// The calm palette of the stock controls: white and light-grey surfaces, grey lines, one blue accent.
/// </summary>
public static class ControlColors
{
    public static readonly Color Accent = Color.FromBytes(0x1E, 0x6F, 0xD9);
    public static readonly Color AccentHighlighted = Color.FromBytes(0x1A, 0x63, 0xC4);
    public static readonly Color AccentPressed = Color.FromBytes(0x16, 0x56, 0xAB);
    public static readonly Color AccentDisabled = Color.FromBytes(0xA9, 0xC4, 0xEA);
    public static readonly Color AccentTint = Color.FromBytes(0xE8, 0xF0, 0xFC);
    public static readonly Color Surface = Color.White;
    public static readonly Color Background = Color.FromBytes(0xF2, 0xF4, 0xF7);
    public static readonly Color SurfacePressed = Color.FromBytes(0xE3, 0xE8, 0xEE);
    public static readonly Color SurfaceDisabled = Color.FromBytes(0xF7, 0xF8, 0xFA);
    public static readonly Color Line = Color.FromBytes(0xD5, 0xDB, 0xE3);
    public static readonly Color Ink = Color.FromBytes(0x1F, 0x29, 0x33);
    public static readonly Color Muted = Color.FromBytes(0x6B, 0x77, 0x85);
    public static readonly Color ScrollHandle = Color.FromBytes(0xC3, 0xCB, 0xD5);

    /// <summary>White that greys a little under the pointer and more while held.</summary>
    public static ColorBlock SurfaceStates => new(Surface, Background, SurfacePressed, SurfaceDisabled);

    /// <summary>The accent, darker under the pointer and held, pale when not interactable.</summary>
    public static ColorBlock AccentStates => new(Accent, AccentHighlighted, AccentPressed, AccentDisabled);

    /// <summary>A grey outline that turns to the accent under the pointer and while editing.</summary>
    public static ColorBlock OutlineStates => new(Line, Accent, Accent, Color.FromBytes(0xE6, 0xEA, 0xEE));

    public static ColorBlock ScrollHandleStates => new(ScrollHandle, Color.FromBytes(0xAE, 0xB8, 0xC4),
        Color.FromBytes(0x98, 0xA4, 0xB2), Color.FromBytes(0xE1, 0xE5, 0xEA));
}
