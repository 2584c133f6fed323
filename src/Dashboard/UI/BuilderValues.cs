using System.Runtime.CompilerServices;

namespace Zelvane.Dashboard.UI;

/// <summary>The checks of the values a screen's builder sets on widgets, made when they are set rather than when they are used.</summary>
internal static class BuilderValues
{
    public static float Finite(float value, [CallerArgumentExpression(nameof(value))] string? name = null)
    {
        if (!float.IsFinite(value))
        {
            throw new ArgumentOutOfRangeException(name, value, "The value must be finite.");
        }

        return value;
    }

    /// <summary>An opacity, from 0 to 1.</summary>
    public static float Alpha(float value, [CallerArgumentExpression(nameof(value))] string? name = null)
    {
        if (!(value is >= 0f and <= 1f))
        {
            throw new ArgumentOutOfRangeException(name, value, "An alpha lies from 0 to 1.");
        }

        return value;
    }
}
