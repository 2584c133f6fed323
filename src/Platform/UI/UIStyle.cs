using Zelvane.Platform.Graphics;
using Zelvane.Platform.UI.Controls;

namespace Zelvane.Platform.UI;

/// <summary>
/// The colours the platform's stock controls and dialogs draw with: surfaces, lines, ink, one accent and the
/// dimming behind a dialog; states may see a colour through (a wash, a selection) but add none. The platform ships plain neutral defaults; the program gives its own look by setting
/// <see cref="Current"/> at start, before it builds controls. Controls take the colours when they are built.
/// </summary>
public sealed record UIStyle
{
    /// <summary>The neutral look the platform starts with.</summary>
    public static UIStyle Neutral { get; } = new();

    /// <summary>The style the stock controls and dialogs are built with. Main thread only.</summary>
    public static UIStyle Current { get; set; } = Neutral;

    public Color Accent { get; init; } = Color.FromBytes(0x30, 0x60, 0xC0);

    public Color AccentHighlighted { get; init; } = Color.FromBytes(0x28, 0x54, 0xAC);

    public Color AccentPressed { get; init; } = Color.FromBytes(0x20, 0x48, 0x98);

    public Color AccentDisabled { get; init; } = Color.FromBytes(0xB0, 0xC4, 0xE4);

    /// <summary>A pale accent behind a chosen row.</summary>
    public Color AccentTint { get; init; } = Color.FromBytes(0xE0, 0xEA, 0xF8);

    /// <summary>What is drawn on the accent, such as a primary button's caption.</summary>
    public Color OnAccent { get; init; } = Color.White;

    public Color Surface { get; init; } = Color.White;

    public Color SurfaceHighlighted { get; init; } = Color.FromBytes(0xF0, 0xF0, 0xF0);

    public Color SurfacePressed { get; init; } = Color.FromBytes(0xE0, 0xE0, 0xE0);

    public Color SurfaceDisabled { get; init; } = Color.FromBytes(0xF8, 0xF8, 0xF8);

    /// <summary>The page behind the controls, and the track of a scrollbar.</summary>
    public Color Background { get; init; } = Color.FromBytes(0xF0, 0xF0, 0xF0);

    public Color Line { get; init; } = Color.FromBytes(0xD0, 0xD0, 0xD0);

    public Color LineDisabled { get; init; } = Color.FromBytes(0xE8, 0xE8, 0xE8);

    public Color Ink { get; init; } = Color.FromBytes(0x20, 0x20, 0x20);

    /// <summary>Placeholders, captions and the values beside the current one.</summary>
    public Color Muted { get; init; } = Color.FromBytes(0x70, 0x70, 0x70);

    public Color ScrollHandle { get; init; } = Color.FromBytes(0xC0, 0xC0, 0xC0);

    public Color ScrollHandleHighlighted { get; init; } = Color.FromBytes(0xA8, 0xA8, 0xA8);

    public Color ScrollHandlePressed { get; init; } = Color.FromBytes(0x90, 0x90, 0x90);

    public Color ScrollHandleDisabled { get; init; } = Color.FromBytes(0xE0, 0xE0, 0xE0);

    /// <summary>The translucent dimming over the screen behind a dialog.</summary>
    public Color Scrim { get; init; } = Color.FromBytes(0x00, 0x00, 0x00, 0x66);

    /// <summary>The accent, seen through, behind selected text.</summary>
    public Color Selection => Accent.WithAlpha(1f / 3f);

    /// <summary>A surface that greys a little under the pointer and more while held.</summary>
    public ColorBlock SurfaceStates => new(Surface, SurfaceHighlighted, SurfacePressed, SurfaceDisabled);

    /// <summary>The accent, darker under the pointer and held, pale when not interactable.</summary>
    public ColorBlock AccentStates => new(Accent, AccentHighlighted, AccentPressed, AccentDisabled);

    /// <summary>A line that turns to the accent under the pointer and while editing.</summary>
    public ColorBlock OutlineStates => new(Line, Accent, Accent, LineDisabled);

    public ColorBlock ScrollHandleStates => new(ScrollHandle, ScrollHandleHighlighted, ScrollHandlePressed, ScrollHandleDisabled);

    /// <summary>Clear at rest, a faint accent wash under the pointer and a stronger one while held.</summary>
    public ColorBlock QuietStates => new(Color.Clear, Accent.WithAlpha(0.08f), Accent.WithAlpha(0.16f), Color.Clear);
}
