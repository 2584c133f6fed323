namespace Zelvane.Dashboard.Utils.Extensions;

/// <summary>Random numbers in a range.</summary>
public static class RandomExtensions
{
    /// <summary>min + (max - min) × the generator's next number in [0, 1).</summary>
    public static float Range(this Random random, float min, float max)
    {
        ArgumentNullException.ThrowIfNull(random);
        return min + (max - min) * (float)random.NextDouble();
    }
}
