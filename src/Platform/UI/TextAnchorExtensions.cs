namespace Zelvane.Platform.UI;

/// <summary>The horizontal and vertical fractions of an anchor (0 left/top, 0.5 centre, 1 right/bottom).</summary>
public static class TextAnchorExtensions
{
    public static float HorizontalFraction(this TextAnchor anchor) => (int)anchor % 3 / 2f;

    /// <summary>0 for the upper row, 0.5 for the middle, 1 for the lower row.</summary>
    public static float VerticalFraction(this TextAnchor anchor) => (int)anchor / 3 / 2f;
}
