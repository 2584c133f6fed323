namespace Zelvane.Platform.Fonts;

/// <summary>The two weights the user interface draws text in.</summary>
public enum FontWeight
{
    Regular,
    Bold,
}
