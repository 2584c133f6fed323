using System.Buffers.Binary;
using System.Collections.Frozen;

namespace Zelvane.Platform.Fonts;

/// <summary>
/// The horizontal metrics of one TrueType font file: em size, ascender, descender, line gap and the advance
/// of every codepoint in <see cref="GlyphRanges"/>. Reads only the head, hhea, hmtx and cmap tables, checking
/// every offset against the file's length.
/// </summary>
internal sealed class TrueTypeFace
{
    private readonly FrozenDictionary<int, float> _advances;
    private readonly float _fallbackAdvance;

    private TrueTypeFace(int unitsPerEm, int ascender, int descender, int lineGap, FrozenDictionary<int, float> advances,
        float fallbackAdvance)
    {
        UnitsPerEm = unitsPerEm;
        Ascender = ascender;
        Descender = descender;
        LineGap = lineGap;
        _advances = advances;
        _fallbackAdvance = fallbackAdvance;
    }

    public int UnitsPerEm { get; }

    /// <summary>Height above the baseline in font units (positive).</summary>
    public int Ascender { get; }

    /// <summary>Depth below the baseline in font units (negative, as stored).</summary>
    public int Descender { get; }

    public int LineGap { get; }

    /// <summary>Ascender to descender over the em: a rasteriser sized by that height draws this many ems per pixel.</summary>
    public float HeightInEms => (Ascender - Descender) / (float)UnitsPerEm;

    public float AscentInEms => Ascender / (float)UnitsPerEm;

    public float LineHeightInEms => (Ascender - Descender + LineGap) / (float)UnitsPerEm;

    /// <summary>The advance of the codepoint in ems; codepoints outside the loaded ranges advance like "?".</summary>
    public float AdvanceInEms(int codepoint) =>
        _advances.TryGetValue(codepoint, out var advance) ? advance : _fallbackAdvance;

    public static TrueTypeFace Load(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        return Parse(File.ReadAllBytes(path));
    }

    /// <exception cref="InvalidDataException">The data is not a TrueType font with the tables needed.</exception>
    public static TrueTypeFace Parse(ReadOnlySpan<byte> data)
    {
        var head = Table(data, "head");
        var hhea = Table(data, "hhea");
        var hmtx = Table(data, "hmtx");
        var cmap = Table(data, "cmap");

        var unitsPerEm = U16(head, 18);
        if (unitsPerEm is < 16 or > 16384)
        {
            throw new InvalidDataException($"Font units per em {unitsPerEm} out of range.");
        }

        var ascender = S16(hhea, 4);
        var descender = S16(hhea, 6);
        var lineGap = S16(hhea, 8);
        var metricCount = U16(hhea, 34);
        if (metricCount == 0 || hmtx.Length < metricCount * 4)
        {
            throw new InvalidDataException("Font horizontal metrics are truncated.");
        }

        var codepoints = GlyphRanges.Codepoints;
        var glyphs = CharacterMap.GlyphIndices(cmap, codepoints);
        var advances = new Dictionary<int, float>(codepoints.Length);
        for (var i = 0; i < codepoints.Length; i++)
        {
            // Glyphs past the last full metric share its advance.
            var metric = Math.Min(glyphs[i], metricCount - 1);
            advances[codepoints[i]] = U16(hmtx, metric * 4) / (float)unitsPerEm;
        }

        return new TrueTypeFace(unitsPerEm, ascender, descender, lineGap, advances.ToFrozenDictionary(),
            advances[GlyphRanges.Replacement]);
    }

    private static ReadOnlySpan<byte> Table(ReadOnlySpan<byte> data, string tag)
    {
        var count = U16(data, 4);
        for (var i = 0; i < count; i++)
        {
            var record = 12 + i * 16;
            if (record + 16 > data.Length)
            {
                throw new InvalidDataException("Font table directory is truncated.");
            }

            var name = data.Slice(record, 4);
            if (name[0] == tag[0] && name[1] == tag[1] && name[2] == tag[2] && name[3] == tag[3])
            {
                var offset = U32(data, record + 8);
                var length = U32(data, record + 12);
                if (offset > (uint)data.Length || length > (uint)data.Length - offset)
                {
                    throw new InvalidDataException($"Font table {tag} lies outside the file.");
                }

                return data.Slice((int)offset, (int)length);
            }
        }

        throw new InvalidDataException($"Font has no {tag} table.");
    }

    internal static int U16(ReadOnlySpan<byte> data, int offset) =>
        offset >= 0 && offset + 2 <= data.Length
            ? BinaryPrimitives.ReadUInt16BigEndian(data[offset..])
            : throw new InvalidDataException("Font data is truncated.");

    internal static int S16(ReadOnlySpan<byte> data, int offset) => (short)U16(data, offset);

    internal static uint U32(ReadOnlySpan<byte> data, int offset) =>
        offset >= 0 && offset + 4 <= data.Length
            ? BinaryPrimitives.ReadUInt32BigEndian(data[offset..])
            : throw new InvalidDataException("Font data is truncated.");
}
