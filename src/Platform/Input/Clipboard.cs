namespace Zelvane.Platform.Input;

/// <summary>The clipboard text fields copy to and paste from; the window host puts the system's in place.</summary>
public static class Clipboard
{
    private static IClipboard s_current = new MemoryClipboard();

    public static IClipboard Current
    {
        get => s_current;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            s_current = value;
        }
    }
}
