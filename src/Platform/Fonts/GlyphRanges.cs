namespace Zelvane.Platform.Fonts;

/// <summary>
/// The codepoints fonts are loaded with: Latin (with Latin-1 and Latin Extended A and B), Greek and Cyrillic,
/// which the translations need, plus the ellipsis drawn by overflowing labels. Anything else is drawn as
/// <see cref="Replacement"/>.
/// </summary>
internal static class GlyphRanges
{
    public const int Replacement = '?';
    public const int Ellipsis = '\u2026';

    private static readonly (int First, int Last)[] s_ranges =
    [
        (0x0020, 0x007E), // Basic Latin
        (0x00A0, 0x00FF), // Latin-1 Supplement, with the degree sign and the middle dot
        (0x0100, 0x024F), // Latin Extended-A and -B
        (0x0370, 0x03FF), // Greek and Coptic
        (0x0400, 0x04FF), // Cyrillic
        (Ellipsis, Ellipsis),
    ];

    private static readonly int[] s_codepoints = s_ranges
        .SelectMany(range => Enumerable.Range(range.First, range.Last - range.First + 1))
        .ToArray();

    public static ReadOnlySpan<int> Codepoints => s_codepoints;

    public static bool Contains(int codepoint)
    {
        foreach (var (first, last) in s_ranges)
        {
            if (codepoint >= first && codepoint <= last)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The codepoint that is actually drawn for <paramref name="codepoint"/>.</summary>
    public static int Drawn(int codepoint) => Contains(codepoint) ? codepoint : Replacement;
}
