using System.Globalization;

namespace Zelvane.Platform.Graphics;

/// <summary>
/// An RGBA colour with float components in 0..1. Tinting multiplies component by component, so white leaves a
/// colour as it is and alpha fades compose by multiplication.
/// </summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static Color White => new(1f, 1f, 1f, 1f);

    public static Color Black => new(0f, 0f, 0f, 1f);

    /// <summary>Transparent black (0, 0, 0, 0).</summary>
    public static Color Clear => new(0f, 0f, 0f, 0f);

    public static Color FromBytes(byte r, byte g, byte b, byte a = 255) =>
        new(r / 255f, g / 255f, b / 255f, a / 255f);

    public Color WithAlpha(float alpha) => this with { A = alpha };

    public static Color operator *(Color left, Color right) =>
        new(left.R * right.R, left.G * right.G, left.B * right.B, left.A * right.A);

    public static Color operator *(Color color, float factor) =>
        new(color.R * factor, color.G * factor, color.B * factor, color.A * factor);

    /// <summary>Linear blend from <paramref name="from"/> (t = 0) to <paramref name="to"/> (t = 1), t clamped.</summary>
    public static Color Lerp(Color from, Color to, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new(
            from.R + (to.R - from.R) * t,
            from.G + (to.G - from.G) * t,
            from.B + (to.B - from.B) * t,
            from.A + (to.A - from.A) * t);
    }

    public byte RedByte => ToByte(R);

    public byte GreenByte => ToByte(G);

    public byte BlueByte => ToByte(B);

    public byte AlphaByte => ToByte(A);

    /// <summary>Reads "#RRGGBB" or "#RRGGBBAA" (the "#" is required, hexadecimal digits in either case).</summary>
    public static bool TryParseHex(ReadOnlySpan<char> text, out Color color)
    {
        color = default;
        if (text.Length is not (7 or 9) || text[0] != '#')
        {
            return false;
        }

        Span<byte> bytes = stackalloc byte[4];
        bytes[3] = 255;
        for (var i = 0; i < (text.Length - 1) / 2; i++)
        {
            if (!byte.TryParse(text.Slice(1 + i * 2, 2), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture,
                    out bytes[i]))
            {
                return false;
            }
        }

        color = FromBytes(bytes[0], bytes[1], bytes[2], bytes[3]);
        return true;
    }

    public string ToHex() => $"#{RedByte:X2}{GreenByte:X2}{BlueByte:X2}{AlphaByte:X2}";

    private static byte ToByte(float component) => (byte)MathF.Round(Math.Clamp(component, 0f, 1f) * 255f);
}
