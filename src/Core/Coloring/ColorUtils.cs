using System.Globalization;
using Zelvane.Platform.Graphics;

namespace Zelvane.Core.Coloring;

/// <summary>Colours to and from six-digit hexadecimal texts (RRGGBB, no "#"), and the default headset colours.</summary>
public static class ColorUtils
{
    private static readonly Color[] s_headsetPalette =
    [
        Color.FromBytes(0xC7, 0x07, 0x1C),
        Color.FromBytes(0x1E, 0x5B, 0x9E),
        Color.FromBytes(0x7D, 0xBA, 0x5B),
        Color.FromBytes(0xF9, 0xE8, 0x1F),
        Color.FromBytes(0xE7, 0x4F, 0x20),
        Color.FromBytes(0xE4, 0x26, 0x7E),
    ];

    /// <summary>The six opaque headset colours offered when a headset's colour is chosen; the first is the fallback.</summary>
    public static IReadOnlyList<Color> HeadsetColors { get; } = s_headsetPalette.AsReadOnly();

    /// <summary>
    /// An opaque colour from characters 0-1, 2-3 and 4-5 read as hexadecimal bytes (white space around a pair is
    /// tolerated; characters after the sixth are ignored). Fewer than six characters is a range error,
    /// non-hexadecimal characters a format error.
    /// </summary>
    public static Color HexToColor(string hex)
    {
        ArgumentNullException.ThrowIfNull(hex);
        ArgumentOutOfRangeException.ThrowIfLessThan(hex.Length, 6, nameof(hex));
        return Color.FromBytes(ParsePair(hex, 0), ParsePair(hex, 2), ParsePair(hex, 4));
    }

    /// <summary>Like <see cref="HexToColor"/>, but false instead of an error.</summary>
    public static bool TryHexToColor(string? hex, out Color color)
    {
        color = default;
        if (hex is not { Length: >= 6 }
            || !TryParsePair(hex, 0, out byte r)
            || !TryParsePair(hex, 2, out byte g)
            || !TryParsePair(hex, 4, out byte b))
        {
            return false;
        }

        color = Color.FromBytes(r, g, b);
        return true;
    }

    /// <summary>The red, green and blue bytes (each component clamped to 0..1 and rounded) as "RRGGBB"; alpha is dropped.</summary>
    public static string ColorToHex(Color color) =>
        string.Create(CultureInfo.InvariantCulture, $"{color.RedByte:X2}{color.GreenByte:X2}{color.BlueByte:X2}");

    private static byte ParsePair(string hex, int start) =>
        byte.Parse(hex.AsSpan(start, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture);

    private static bool TryParsePair(string hex, int start, out byte value) =>
        byte.TryParse(hex.AsSpan(start, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out value);
}
