namespace Zelvane.Dashboard.Utils.Extensions;

/// <summary>Random picks from arrays.</summary>
public static class ArrayExtension
{
    /// <summary>An item chosen uniformly by the shared random generator; the array must not be empty.</summary>
    public static T RandomItem<T>(this T[] array)
    {
        ArgumentNullException.ThrowIfNull(array);
        if (array.Length == 0)
        {
            throw new ArgumentException("There is no item to pick from an empty array.", nameof(array));
        }

        return array[Random.Shared.Next(array.Length)];
    }
}
