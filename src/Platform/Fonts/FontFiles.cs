namespace Zelvane.Platform.Fonts;

/// <summary>The paths of the regular and bold font files of the user interface's typeface.</summary>
public sealed record FontFiles(string Regular, string Bold)
{
    public string Path(FontWeight weight) => weight == FontWeight.Bold ? Bold : Regular;
}
