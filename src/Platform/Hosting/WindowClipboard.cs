/*
 * Adapts Raylib's clipboard calls to IClipboard; WindowHost installs it only once its window is
 * ready.
 */
using Raylib_cs;
using Zelvane.Platform.Input;

namespace Zelvane.Platform.Hosting;

/// <summary>The system clipboard, through the window.</summary>
internal sealed class WindowClipboard : IClipboard
{
    /// <summary>
    /// A null from Raylib becomes an empty string, as IClipboard promises.
    /// </summary>
    public string GetText() => Raylib.GetClipboardText_() ?? string.Empty;

    public void SetText(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        Raylib.SetClipboardText(text);
    }
}
