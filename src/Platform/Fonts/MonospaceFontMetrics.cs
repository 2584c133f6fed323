namespace Zelvane.Platform.Fonts;

/// <summary>
/// Deterministic metrics with round numbers: every codepoint advances half an em (bold 0.6 em), the ascent is
/// 0.8 em and a line is one em. Tests lay text out with it; it also stands in when no font file is found.
/// </summary>
public sealed class MonospaceFontMetrics : IFontMetrics
{
    public const float RegularAdvance = 0.5f;
    public const float BoldAdvance = 0.6f;

    public float Ascent(FontWeight weight, float size) => 0.8f * size;

    public float LineHeight(FontWeight weight, float size) => size;

    public float Advance(FontWeight weight, int codepoint, float size) =>
        (weight == FontWeight.Bold ? BoldAdvance : RegularAdvance) * size;
}
