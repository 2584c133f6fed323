using Zelvane.Platform.Graphics;
using Zelvane.Platform.UI;

namespace Zelvane.Core.Coloring;

/// <summary>
/// The look of the platform's stock controls and dialogs filled from the colour scheme, so every colour they draw
/// is one of the scheme's. The program hands it to the platform at start (<see cref="UIStyle.Current"/>).
/// </summary>
public static class ColorSchemeStyle
{
    // The scheme key behind each colour of the style.
    private static readonly (string Key, Func<UIStyle, Color, UIStyle> Set)[] s_colors =
    [
        ("Accent", (style, color) => style with { Accent = color }),
        ("AccentHighlighted", (style, color) => style with { AccentHighlighted = color }),
        ("AccentPressed", (style, color) => style with { AccentPressed = color }),
        ("AccentDisabled", (style, color) => style with { AccentDisabled = color }),
        ("AccentLight", (style, color) => style with { AccentTint = color }),
        ("TextOnAccent", (style, color) => style with { OnAccent = color }),
        ("BG255", (style, color) => style with { Surface = color }),
        ("BG240", (style, color) => style with { SurfaceHighlighted = color, Background = color, LineDisabled = color }),
        ("BG220", (style, color) => style with { SurfacePressed = color, Line = color, ScrollHandleDisabled = color }),
        ("SurfaceDisabled", (style, color) => style with { SurfaceDisabled = color }),
        ("TextPrimary", (style, color) => style with { Ink = color }),
        ("TextSecondary", (style, color) => style with { Muted = color }),
        ("ScrollHandle", (style, color) => style with { ScrollHandle = color }),
        ("BG170", (style, color) => style with { ScrollHandleHighlighted = color }),
        ("ScrollHandlePressed", (style, color) => style with { ScrollHandlePressed = color }),
        ("Backdrop", (style, color) => style with { Scrim = color }),
    ];

    /// <summary>The scheme keys the style's colours come from.</summary>
    public static IEnumerable<string> Keys => s_colors.Select(entry => entry.Key);

    /// <summary>The style in the colours of the loaded scheme.</summary>
    /// <exception cref="InvalidDataException">The scheme lacks one of the <see cref="Keys"/>.</exception>
    public static UIStyle Create()
    {
        string[] present = ColorScheme.Keys;
        UIStyle style = UIStyle.Neutral;
        foreach (var (key, set) in s_colors)
        {
            if (!present.Contains(key, StringComparer.OrdinalIgnoreCase))
            {
                throw new InvalidDataException($"The colour scheme has no '{key}' colour, which the stock controls draw with.");
            }

            style = set(style, ColorScheme.GetColor(key));
        }

        return style;
    }
}
