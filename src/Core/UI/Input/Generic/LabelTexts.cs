using Zelvane.Platform.UI;

namespace Zelvane.Core.UI.Input.Generic;

/// <summary>Reads and writes the text of a label a widget may lack: empty to read, a write changes nothing.</summary>
internal static class LabelTexts
{
    public static string Read(Text? label) => label is { IsAlive: true } text ? text.Value : string.Empty;

    public static void Write(Text? label, string? value)
    {
        if (label is { IsAlive: true } text)
        {
            text.Value = value ?? string.Empty;
        }
    }
}
