using System.Runtime.CompilerServices;

/// <summary>The check of an animator's durations and delays, made when a builder sets them rather than when a panel animates.</summary>
public static class PanelAnimationTimes
{
    /// <summary>The seconds, when they are finite and not negative.</summary>
    public static float Checked(float seconds, [CallerArgumentExpression(nameof(seconds))] string? name = null)
    {
        if (!float.IsFinite(seconds) || seconds < 0f)
        {
            throw new ArgumentOutOfRangeException(name, seconds, "An animation's time must be finite and not negative.");
        }

        return seconds;
    }
}
