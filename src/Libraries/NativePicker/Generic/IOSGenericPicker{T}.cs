namespace NativePicker.Generic;

/// <summary>The tablet operating system's list chooser, which has nothing to show here: showing it opens nothing.</summary>
public sealed class IOSGenericPicker<T> : PlatformGenericPicker<T>
{
    public IOSGenericPicker(T[] items)
    {
        ArgumentNullException.ThrowIfNull(items);
        Items = items;
        foreach (var item in items)
        {
            Labels.Add(TextOf(item));
        }
    }

    public override void Show()
    {
    }
}
