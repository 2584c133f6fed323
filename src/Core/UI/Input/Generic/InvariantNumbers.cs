using System.Globalization;

namespace Zelvane.Core.UI.Input.Generic;

/// <summary>How the widgets show and round numbers: invariant culture, seven significant digits for floats.</summary>
internal static class InvariantNumbers
{
    // A fixed precision, not the shortest round-trip text, so 0.7 + 0.1 shows as "0.8" rather than "0.8000001".
    public static string Format(float value) => value.ToString("G7", CultureInfo.InvariantCulture);

    public static string Format(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// The value to two decimals, a tie going to the even neighbour, in 32-bit arithmetic. A value too large to scale
    /// has no decimals to drop and stays as it is; a negative zero becomes zero, so it never shows as "-0".
    /// </summary>
    public static float ToTwoDecimals(float value)
    {
        var scaled = value * 100f;
        if (!float.IsFinite(scaled))
        {
            return value;
        }

        var rounded = MathF.Round(scaled, MidpointRounding.ToEven) / 100f;
        return rounded == 0f ? 0f : rounded;
    }
}
