namespace Zelvane.Dashboard.Utils.Extensions;

/// <summary>The flags a value of a flags enumeration holds.</summary>
public static class EnumExtensions
{
    /// <summary>
    /// The defined values, in the order of their values, whose every bit the value has set; a defined 0 is always
    /// among them.
    /// </summary>
    public static IEnumerable<T> GetFlags<T>(this T en)
        where T : struct, Enum
    {
        foreach (var value in Enum.GetValues<T>())
        {
            if (en.HasFlag(value))
            {
                yield return value;
            }
        }
    }
}
