namespace Zelvane.Platform.Fonts;

/// <summary>
/// Measures text for layout. Every measurement in the toolkit goes through one instance, so a layout computed
/// without a window is the layout the window draws. Sizes are em sizes in layout units; results are in the
/// same units.
/// </summary>
public interface IFontMetrics
{
    /// <summary>Distance from the top of a line to its baseline.</summary>
    float Ascent(FontWeight weight, float size);

    /// <summary>Distance from one baseline to the next at single line spacing.</summary>
    float LineHeight(FontWeight weight, float size);

    /// <summary>How far the pen moves after drawing the codepoint.</summary>
    float Advance(FontWeight weight, int codepoint, float size);
}
