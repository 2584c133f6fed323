namespace Zelvane.Platform.UI;

/// <summary>One of the two axes of a rectangle.</summary>
public enum RectAxis
{
    Horizontal,
    Vertical,
}
