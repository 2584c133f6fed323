namespace Zelvane.Platform.UI.Typography;

/// <summary>What a label does with text that does not fit its rectangle.</summary>
public enum TextOverflow
{
    /// <summary>Draws it anyway, past the rectangle's edges.</summary>
    Overflow,

    /// <summary>Drops what does not fit and ends the last line shown with "…".</summary>
    Ellipsis,
}
