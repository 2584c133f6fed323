namespace Zelvane.Platform.Input;

/// <summary>A clipboard held in memory: what runs without a window, and what tests read and fill.</summary>
public sealed class MemoryClipboard : IClipboard
{
    private string _text = string.Empty;

    public string GetText() => _text;

    public void SetText(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        _text = text;
    }
}
