using System.Numerics;
using System.Text;
using Zelvane.Platform.Fonts;
using Zelvane.Platform.Graphics;

namespace Zelvane.Platform.UI.Typography;

/// <summary>
/// Places styled text in a rectangle: hard line breaks ("\n", "\r\n", "\r"), word wrapping (a word longer than
/// the width breaks between characters), nine-way alignment, line spacing and an ellipsis for what does not
/// fit. Positions are measured from the rectangle's upper-left corner with y growing downwards. One instance
/// keeps its buffers between builds.
/// </summary>
public sealed class TextLayout
{
    private const int HardBreak = -1;
    private const float Epsilon = 0.001f;

    private readonly List<Item> _items = [];
    private readonly List<(int Start, int End)> _lines = [];
    private readonly List<LaidGlyph> _glyphs = [];
    private readonly List<TextLine> _placedLines = [];
    private readonly List<string> _linkIds = [];
    private readonly List<LinkBox> _linkBoxes = [];

    public IReadOnlyList<LaidGlyph> Glyphs => _glyphs;

    public IReadOnlyList<TextLine> Lines => _placedLines;

    /// <summary>The distinct link ids, indexed by <see cref="LaidGlyph.Link"/> and <see cref="LinkBox.Link"/>.</summary>
    public IReadOnlyList<string> LinkIds => _linkIds;

    public IReadOnlyList<LinkBox> LinkBoxes => _linkBoxes;

    /// <summary>The widest line when only hard breaks end lines.</summary>
    public float PreferredWidth { get; private set; }

    /// <summary>The height of every line at the width laid out, before anything is cut for overflow.</summary>
    public float PreferredHeight { get; private set; }

    public float LineHeight { get; private set; }

    /// <summary>True when lines or characters were dropped for an ellipsis.</summary>
    public bool IsTruncated { get; private set; }

    /// <param name="width">Width to wrap and align in; zero or less wraps nothing.</param>
    /// <param name="height">Height to align in and, with an ellipsis, to cut at; zero or less cuts nothing.</param>
    public void Build(StyledText text, in TextLayoutSettings settings, float width, float height, IFontMetrics metrics)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(metrics);
        _items.Clear();
        _lines.Clear();
        _glyphs.Clear();
        _placedLines.Clear();
        _linkIds.Clear();
        _linkBoxes.Clear();
        IsTruncated = false;
        LineHeight = metrics.LineHeight(settings.Weight, settings.FontSize);

        ReadItems(text, settings, metrics);
        BreakLines(settings.Wrap ? width : 0f);
        var lineAdvance = LineHeight * settings.LineSpacing;
        PreferredHeight = BlockHeight(_lines.Count, lineAdvance);

        var shown = _lines.Count;
        var cutBelow = false;
        if (settings.Overflow == TextOverflow.Ellipsis && height > 0f && PreferredHeight > height + Epsilon)
        {
            shown = Math.Max(1, (int)MathF.Floor((height - LineHeight + Epsilon) / lineAdvance) + 1);
            cutBelow = shown < _lines.Count;
            shown = Math.Min(shown, _lines.Count);
        }

        IsTruncated = cutBelow;
        var top = (height - BlockHeight(shown, lineAdvance)) * settings.Alignment.VerticalFraction();
        var ascent = metrics.Ascent(settings.Weight, settings.FontSize);
        for (var i = 0; i < shown; i++)
        {
            var (start, end) = _lines[i];
            var ellipsis = settings.Overflow == TextOverflow.Ellipsis &&
                           ((cutBelow && i == shown - 1) || (width > 0f && Width(start, end) > width + Epsilon));
            PlaceLine(start, end, ellipsis, width, top + i * lineAdvance, ascent, settings, metrics);
        }
    }

    /// <summary>The id of the link whose box holds the point (layout space), or null.</summary>
    public string? LinkAt(Vector2 point)
    {
        foreach (var box in _linkBoxes)
        {
            if (box.Box.Contains(point))
            {
                return _linkIds[box.Link];
            }
        }

        return null;
    }

    private void ReadItems(StyledText text, in TextLayoutSettings settings, IFontMetrics metrics)
    {
        var source = text.Text;
        var paragraphWidth = 0f;
        var trailingSpaces = 0f;
        PreferredWidth = 0f;
        foreach (var run in text.Runs)
        {
            var weight = settings.Weight == FontWeight.Bold || run.Style.Bold ? FontWeight.Bold : FontWeight.Regular;
            var link = run.Style.Link is null ? -1 : LinkIndex(run.Style.Link);
            var end = run.Start + run.Length;
            for (var i = run.Start; i < end;)
            {
                if (Rune.DecodeFromUtf16(source.AsSpan(i, end - i), out var rune, out var used) != System.Buffers.OperationStatus.Done)
                {
                    rune = new Rune(GlyphRanges.Replacement);
                    used = 1;
                }

                i += used;
                var codepoint = rune.Value;
                if (codepoint is '\r' or '\n')
                {
                    if (codepoint == '\r' && i < source.Length && source[i] == '\n')
                    {
                        continue; // the "\n" that follows ends the line
                    }

                    _items.Add(new Item(HardBreak, 0f, weight, null, -1, false));
                    PreferredWidth = Math.Max(PreferredWidth, paragraphWidth - trailingSpaces);
                    paragraphWidth = trailingSpaces = 0f;
                    continue;
                }

                if (codepoint == '\t')
                {
                    codepoint = ' ';
                }
                else if (Rune.IsControl(rune))
                {
                    continue;
                }

                var isSpace = Rune.IsWhiteSpace(new Rune(codepoint));
                var advance = metrics.Advance(weight, GlyphRanges.Drawn(codepoint), settings.FontSize);
                _items.Add(new Item(codepoint, advance, weight, run.Style.Color, link, isSpace));
                paragraphWidth += advance;
                trailingSpaces = isSpace ? trailingSpaces + advance : 0f;
            }
        }

        PreferredWidth = Math.Max(PreferredWidth, paragraphWidth - trailingSpaces);
    }

    private int LinkIndex(string id)
    {
        var index = _linkIds.IndexOf(id);
        if (index >= 0)
        {
            return index;
        }

        _linkIds.Add(id);
        return _linkIds.Count - 1;
    }

    private void BreakLines(float wrapWidth)
    {
        var lineStart = 0;
        var width = 0f;
        var breakAt = -1;
        var widthAtBreak = 0f;
        for (var i = 0; i < _items.Count; i++)
        {
            var item = _items[i];
            if (item.Codepoint == HardBreak)
            {
                _lines.Add((lineStart, i));
                lineStart = i + 1;
                width = 0f;
                breakAt = -1;
                continue;
            }

            // Spaces may hang past the edge; only a visible character starts a new line.
            if (wrapWidth > 0f && !item.IsSpace && i > lineStart && width + item.Advance > wrapWidth + Epsilon)
            {
                if (breakAt > lineStart)
                {
                    _lines.Add((lineStart, breakAt));
                    lineStart = breakAt;
                    width -= widthAtBreak;
                }

                if (i > lineStart && width + item.Advance > wrapWidth + Epsilon)
                {
                    _lines.Add((lineStart, i));
                    lineStart = i;
                    width = 0f;
                }

                breakAt = -1;
            }

            width += item.Advance;
            if (item.IsSpace && (i + 1 >= _items.Count || !_items[i + 1].IsSpace))
            {
                breakAt = i + 1;
                widthAtBreak = width;
            }
        }

        if (_items.Count > 0)
        {
            _lines.Add((lineStart, _items.Count));
        }
    }

    private void PlaceLine(int start, int end, bool ellipsis, float width, float top, float ascent,
        in TextLayoutSettings settings, IFontMetrics metrics)
    {
        var ellipsisAdvance = 0f;
        var last = end > start ? _items[end - 1] : new Item(' ', 0f, settings.Weight, null, -1, true);
        if (ellipsis)
        {
            ellipsisAdvance = metrics.Advance(last.Weight, GlyphRanges.Ellipsis, settings.FontSize);
            var kept = Width(start, end, includeTrailingSpaces: true);
            while (end > start && (_items[end - 1].IsSpace || kept + ellipsisAdvance > width + Epsilon))
            {
                kept -= _items[end - 1].Advance;
                end--;
            }

            IsTruncated = true;
        }

        var lineWidth = Width(start, end) + ellipsisAdvance;
        var x = (width - lineWidth) * settings.Alignment.HorizontalFraction();
        var baseline = top + ascent;
        var first = _glyphs.Count;
        var pen = x;
        for (var i = start; i < end; i++)
        {
            var item = _items[i];
            _glyphs.Add(new LaidGlyph(item.Codepoint, pen, baseline, item.Advance, item.Weight, item.Color, item.Link));
            pen += item.Advance;
        }

        if (ellipsis)
        {
            _glyphs.Add(new LaidGlyph(GlyphRanges.Ellipsis, pen, baseline, ellipsisAdvance, last.Weight, last.Color,
                last.Link));
        }

        _placedLines.Add(new TextLine(first, _glyphs.Count - first, x, lineWidth, top, baseline));
        AddLinkBoxes(first, top, baseline, LineHeight * settings.LineSpacing);
    }

    /// <summary>
    /// Boxes for the links of the line just placed. A box takes the line's share of the line spacing, half above and
    /// half below, so widening the spacing widens what a finger can hit and the boxes of two lines meet.
    /// </summary>
    private void AddLinkBoxes(int firstGlyph, float top, float baseline, float lineAdvance)
    {
        var leading = MathF.Max(0f, lineAdvance - LineHeight);
        for (var i = firstGlyph; i < _glyphs.Count;)
        {
            var link = _glyphs[i].Link;
            if (link < 0)
            {
                i++;
                continue;
            }

            var left = _glyphs[i].X;
            var right = left;
            for (; i < _glyphs.Count && _glyphs[i].Link == link; i++)
            {
                right = _glyphs[i].X + _glyphs[i].Advance;
            }

            _linkBoxes.Add(new LinkBox(link, new Rect(left, top - leading / 2f, right - left, LineHeight + leading), baseline));
        }
    }

    private float Width(int start, int end, bool includeTrailingSpaces = false)
    {
        if (!includeTrailingSpaces)
        {
            while (end > start && _items[end - 1].IsSpace)
            {
                end--;
            }
        }

        var width = 0f;
        for (var i = start; i < end; i++)
        {
            width += _items[i].Advance;
        }

        return width;
    }

    private float BlockHeight(int lines, float lineAdvance) => lines == 0 ? 0f : LineHeight + lineAdvance * (lines - 1);

    private readonly record struct Item(int Codepoint, float Advance, FontWeight Weight, Color? Color, int Link,
        bool IsSpace);
}
