namespace Zelvane.Platform.Input;

/// <summary>The system clipboard's text.</summary>
public interface IClipboard
{
    /// <summary>The clipboard's text, or an empty string when it holds none.</summary>
    string GetText();

    void SetText(string text);
}
