namespace Zelvane.Platform.UI.Typography;

/// <summary>A laid-out line: its glyphs in <see cref="TextLayout.Glyphs"/>, its left edge, width and top.</summary>
public readonly record struct TextLine(int FirstGlyph, int GlyphCount, float X, float Width, float Top, float Baseline);
