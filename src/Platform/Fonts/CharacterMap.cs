/*
 * Turns codepoints into glyph indices by reading the big-endian cmap bytes directly. One subtable
 * is chosen per call, then each codepoint is looked up in it by a linear scan, in format 12 or
 * format 4 layout. Reads go through the TrueTypeFace helpers, which throw InvalidDataException
 * past the end of the data. TrueTypeFace.Parse uses the result to pick advances.
 */
namespace Zelvane.Platform.Fonts;

/// <summary>Looks codepoints up in a TrueType cmap table (Unicode subtables of format 4 or 12).</summary>
internal static class CharacterMap
{
    /// <summary>The glyph index of each codepoint, 0 (the missing glyph) where the font has none.</summary>
    public static int[] GlyphIndices(ReadOnlySpan<byte> cmap, ReadOnlySpan<int> codepoints)
    {
        var subtable = FindUnicodeSubtable(cmap, out var format);
        var glyphs = new int[codepoints.Length];
        for (var i = 0; i < codepoints.Length; i++)
        {
            glyphs[i] = format == 12 ? LookUpFormat12(subtable, codepoints[i]) : LookUpFormat4(subtable, codepoints[i]);
        }

        return glyphs;
    }

    private static ReadOnlySpan<byte> FindUnicodeSubtable(ReadOnlySpan<byte> cmap, out int format)
    {
        var count = TrueTypeFace.U16(cmap, 2);
        var best = -1;
        var bestRank = 0;
        for (var i = 0; i < count; i++)
        {
            var platform = TrueTypeFace.U16(cmap, 4 + i * 8);
            var encoding = TrueTypeFace.U16(cmap, 6 + i * 8);
            var offset = (int)Math.Min(TrueTypeFace.U32(cmap, 8 + i * 8), int.MaxValue);
            var candidateFormat = TrueTypeFace.U16(cmap, offset);
            // Format 12 ranks highest because it reaches beyond 0xFFFF; rank 0 marks a subtable
            // the lookups cannot read. On a tie the earlier record stays.
            var rank = (platform, encoding, candidateFormat) switch
            {
                (3, 10, 12) or (0, _, 12) => 3,
                (3, 1, 4) => 2,
                (0, _, 4) => 1,
                _ => 0,
            };
            if (rank > bestRank)
            {
                best = offset;
                bestRank = rank;
            }
        }

        if (best < 0)
        {
            throw new InvalidDataException("Font has no Unicode character map.");
        }

        // Read again from the winner, since candidateFormat holds the last record's format. The
        // slice makes the lookups' offsets relative to the subtable.
        format = TrueTypeFace.U16(cmap, best);
        return cmap[best..];
    }

    private static int LookUpFormat4(ReadOnlySpan<byte> table, int codepoint)
    {
        if (codepoint > 0xFFFF)
        {
            return 0;
        }

        var segments = TrueTypeFace.U16(table, 6) / 2;
        const int ends = 14;
        // Two padding bytes follow the end codes: with 3 segments, starts begin at 22, deltas at
        // 28 and range offsets at 34.
        var starts = ends + segments * 2 + 2;
        var deltas = starts + segments * 2;
        var rangeOffsets = deltas + segments * 2;
        for (var i = 0; i < segments; i++)
        {
            if (codepoint > TrueTypeFace.U16(table, ends + i * 2))
            {
                continue;
            }

            var start = TrueTypeFace.U16(table, starts + i * 2);
            // Segments are sorted by end code, so the first one ending at or after the codepoint
            // decides; a later start means a gap.
            if (codepoint < start)
            {
                return 0;
            }

            var delta = TrueTypeFace.U16(table, deltas + i * 2);
            var rangeOffsetAt = rangeOffsets + i * 2;
            var rangeOffset = TrueTypeFace.U16(table, rangeOffsetAt);
            if (rangeOffset == 0)
            {
                // Deltas wrap modulo 65536: codepoint 65 with delta 65507 gives 65572, masked to
                // glyph 36.
                return (codepoint + delta) & 0xFFFF;
            }

            // The range offset is relative to where it is stored, as the format defines it.
            var glyph = TrueTypeFace.U16(table, rangeOffsetAt + rangeOffset + (codepoint - start) * 2);
            return glyph == 0 ? 0 : (glyph + delta) & 0xFFFF;
        }

        return 0;
    }

    private static int LookUpFormat12(ReadOnlySpan<byte> table, int codepoint)
    {
        var groups = TrueTypeFace.U32(table, 12);
        for (var i = 0; i < groups; i++)
        {
            var at = 16 + i * 12;
            var first = TrueTypeFace.U32(table, at);
            var last = TrueTypeFace.U32(table, at + 4);
            if (codepoint >= first && codepoint <= last)
            {
                // Glyphs run consecutively within a group: first 32 with start glyph 3 maps
                // codepoint 65 to 36.
                return (int)Math.Min(TrueTypeFace.U32(table, at + 8) + (codepoint - first), int.MaxValue);
            }
        }

        return 0;
    }
}
