/*
 * Scales the em ratios of the face matching the weight by the requested size, so a glyph advancing
 * 1024 of 2048 units measures 10 at size 20.
 */
namespace Zelvane.Platform.Fonts;

/// <summary>Metrics read from the regular and bold font files the window draws with.</summary>
internal sealed class TrueTypeFontMetrics(TrueTypeFace regular, TrueTypeFace bold) : IFontMetrics
{
    public TrueTypeFace Regular { get; } = regular ?? throw new ArgumentNullException(nameof(regular));

    public TrueTypeFace Bold { get; } = bold ?? throw new ArgumentNullException(nameof(bold));

    /// <summary>
    /// Any weight other than Bold gets the regular face, matching how FontFiles.Path picks the
    /// file.
    /// </summary>
    public TrueTypeFace Face(FontWeight weight) => weight == FontWeight.Bold ? Bold : Regular;

    public float Ascent(FontWeight weight, float size) => Face(weight).AscentInEms * size;

    public float LineHeight(FontWeight weight, float size) => Face(weight).LineHeightInEms * size;

    public float Advance(FontWeight weight, int codepoint, float size) => Face(weight).AdvanceInEms(codepoint) * size;
}
