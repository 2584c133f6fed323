using Raylib_cs;

namespace Zelvane.Platform.Rendering;

/// <summary>
/// One raylib font rasterised at one pixel height, with a codepoint lookup (raylib's own is a linear search)
/// and the ascent its glyph offsets are measured from.
/// </summary>
internal sealed unsafe class RaylibFontAtlas : IDisposable
{
    private readonly Dictionary<int, int> _glyphIndex;
    private readonly bool _owned;

    public RaylibFontAtlas(Font font, float ascentPixels, bool owned)
    {
        Font = font;
        AscentPixels = ascentPixels;
        _owned = owned;
        _glyphIndex = new Dictionary<int, int>(font.GlyphCount);
        for (var i = 0; i < font.GlyphCount; i++)
        {
            _glyphIndex.TryAdd(font.Glyphs[i].Value, i);
        }
    }

    public Font Font { get; }

    /// <summary>Pixels from the top of a line, where raylib places glyphs, down to the baseline.</summary>
    public float AscentPixels { get; }

    public int BaseSize => Font.BaseSize;

    public long LastUsedFrame { get; set; }

    public bool TryGetGlyph(int codepoint, out Rectangle source, out GlyphInfo glyph)
    {
        if (!_glyphIndex.TryGetValue(codepoint, out var index) && !_glyphIndex.TryGetValue('?', out index))
        {
            source = default;
            glyph = default;
            return false;
        }

        source = Font.Recs[index];
        glyph = Font.Glyphs[index];
        return true;
    }

    public void Dispose()
    {
        if (_owned)
        {
            Raylib.UnloadFont(Font);
        }
    }
}
