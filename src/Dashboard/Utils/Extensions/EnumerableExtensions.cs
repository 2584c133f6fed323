using System.Globalization;

namespace Zelvane.Dashboard.Utils.Extensions;

/// <summary>Small queries of sequences.</summary>
public static class EnumerableExtensions
{
    /// <summary>
    /// True when an item equals the value, compared ordinally; with <paramref name="ignoreCase"/> both are lower-cased in
    /// the current culture first. Stops at the first match.
    /// </summary>
    public static bool Contains(this IEnumerable<string?> strings, string? value, bool ignoreCase)
    {
        ArgumentNullException.ThrowIfNull(strings);
        var wanted = ignoreCase ? value?.ToLower(CultureInfo.CurrentCulture) : value;
        foreach (var item in strings)
        {
            var candidate = ignoreCase ? item?.ToLower(CultureInfo.CurrentCulture) : item;
            if (string.Equals(candidate, wanted, StringComparison.Ordinal))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>A lazy shuffle: the items ordered by one random key each (equal keys keep their order).</summary>
    public static IEnumerable<T> Randomize<T>(this IEnumerable<T> sequence, Random random)
    {
        ArgumentNullException.ThrowIfNull(sequence);
        ArgumentNullException.ThrowIfNull(random);
        return sequence.OrderBy(_ => random.Next());
    }
}
