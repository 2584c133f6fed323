/*
 * Turns a colour name into an opaque colour by lookup in a fixed table, which is built once when
 * the type initialises and only read afterwards.
 */
using System.Collections.Frozen;

namespace Zelvane.Platform.Graphics;

/// <summary>The colour names rich text understands ("red", "grey", ...), case-insensitive.</summary>
internal static class NamedColors
{
    /// <summary>
    /// The builder dictionary compares keys exactly; case-insensitivity comes from the comparer
    /// given to the frozen copy, so "Red" and "RED" both find "red". Synonyms such as "aqua" and
    /// "cyan" repeat the same bytes and must be changed together. FromBytes defaults alpha to 255,
    /// so each entry has A = 1.
    /// </summary>
    private static readonly FrozenDictionary<string, Color> s_colors = new Dictionary<string, Color>
    {
        ["aqua"] = Color.FromBytes(0x00, 0xFF, 0xFF),
        ["black"] = Color.FromBytes(0x00, 0x00, 0x00),
        ["blue"] = Color.FromBytes(0x00, 0x00, 0xFF),
        ["brown"] = Color.FromBytes(0xA5, 0x2A, 0x2A),
        ["cyan"] = Color.FromBytes(0x00, 0xFF, 0xFF),
        ["darkblue"] = Color.FromBytes(0x00, 0x00, 0xA0),
        ["fuchsia"] = Color.FromBytes(0xFF, 0x00, 0xFF),
        ["green"] = Color.FromBytes(0x00, 0x80, 0x00),
        ["grey"] = Color.FromBytes(0x80, 0x80, 0x80),
        ["gray"] = Color.FromBytes(0x80, 0x80, 0x80),
        ["lightblue"] = Color.FromBytes(0xAD, 0xD8, 0xE6),
        ["lime"] = Color.FromBytes(0x00, 0xFF, 0x00),
        ["magenta"] = Color.FromBytes(0xFF, 0x00, 0xFF),
        ["maroon"] = Color.FromBytes(0x80, 0x00, 0x00),
        ["navy"] = Color.FromBytes(0x00, 0x00, 0x80),
        ["olive"] = Color.FromBytes(0x80, 0x80, 0x00),
        ["orange"] = Color.FromBytes(0xFF, 0xA5, 0x00),
        ["purple"] = Color.FromBytes(0x80, 0x00, 0x80),
        ["red"] = Color.FromBytes(0xFF, 0x00, 0x00),
        ["silver"] = Color.FromBytes(0xC0, 0xC0, 0xC0),
        ["teal"] = Color.FromBytes(0x00, 0x80, 0x80),
        ["white"] = Color.FromBytes(0xFF, 0xFF, 0xFF),
        ["yellow"] = Color.FromBytes(0xFF, 0xFF, 0x00),
    }.ToFrozenDictionary(StringComparer.OrdinalIgnoreCase);

    /// <summary>
    /// The name is matched whole, without trimming. An unknown name gives false and the default
    /// colour (0, 0, 0, 0); a null name throws.
    /// </summary>
    public static bool TryGet(string name, out Color color) => s_colors.TryGetValue(name, out color);
}
