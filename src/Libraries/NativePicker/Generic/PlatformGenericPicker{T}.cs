namespace NativePicker.Generic;

/// <summary>
/// One platform's list chooser: the choices, the text shown for each, and the report of the chosen text as the
/// items that show it.
/// </summary>
public abstract class PlatformGenericPicker<T>
{
    public event Action<T>? OnPick;

    /// <summary>The choices.</summary>
    public T[] Items { get; protected set; } = [];

    /// <summary>The text shown for each choice, in the order of <see cref="Items"/>.</summary>
    public List<string> Labels { get; } = [];

    public abstract void Show();

    /// <summary>
    /// Raises <see cref="OnPick"/> for every item whose text is <paramref name="result"/> (ordinal), in order, so
    /// items that read alike are all reported.
    /// </summary>
    public void HandlePick(string result)
    {
        foreach (var item in Items)
        {
            if (string.Equals(TextOf(item), result, StringComparison.Ordinal))
            {
                OnPick?.Invoke(item);
            }
        }
    }

    /// <summary>The text an item shows; an absent item shows none.</summary>
    protected static string TextOf(T item) => item?.ToString() ?? string.Empty;
}
