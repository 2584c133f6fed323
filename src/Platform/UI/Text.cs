using System.Numerics;
using Zelvane.Platform.Fonts;
using Zelvane.Platform.Graphics;
using Zelvane.Platform.Rendering;
using Zelvane.Platform.UI.Layout;
using Zelvane.Platform.UI.Typography;

namespace Zelvane.Platform.UI;

/// <summary>
/// A label: text in the interface's typeface at a size and weight, aligned nine ways, wrapped at spaces,
/// ended with "…" when it overflows (if asked), with line spacing and "\n" or "\r\n" line breaks. With rich
/// text on, <c>&lt;b&gt;</c>, <c>&lt;color=…&gt;</c> and <c>&lt;link="id"&gt;</c> style the text (links are
/// drawn in <see cref="LinkColor"/>, underlined) and are never shown. Its preferred layout size is the
/// unwrapped width and the height at the current width.
/// </summary>
public sealed class Text : Graphic, ILayoutElement
{
    [ThreadStatic] private static List<GlyphDraw>? s_glyphs;

    // Made when first laid out or drawn: a list makes many labels at once, and a hidden one may never be.
    private TextLayout? _layout;
    private MeshBuilder? _underlines;
    private string _value = string.Empty;
    private bool _richText = true;
    private float _fontSize = 16f;
    private FontWeight _weight;
    private TextAnchor _alignment = TextAnchor.UpperLeft;
    private bool _wrap = true;
    private TextOverflow _overflow;
    private float _lineSpacing = 1f;
    private StyledText? _styled;
    private bool _layoutDirty = true;
    private Vector2 _layoutSize;
    private IFontMetrics? _layoutMetrics;

    public Text() => Color = Color.Black;

    /// <summary>The text, with markup when <see cref="RichText"/> is on.</summary>
    public string Value
    {
        get => _value;
        set => SetText(ref _value, value ?? string.Empty);
    }

    public bool RichText
    {
        get => _richText;
        set => SetText(ref _richText, value);
    }

    /// <summary>The em size in layout units.</summary>
    public float FontSize
    {
        get => _fontSize;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegativeOrZero(value);
            SetLayout(ref _fontSize, value);
        }
    }

    public FontWeight Weight
    {
        get => _weight;
        set => SetLayout(ref _weight, value);
    }

    public TextAnchor Alignment
    {
        get => _alignment;
        set => SetLayout(ref _alignment, value);
    }

    /// <summary>Whether lines wrap at the rectangle's width.</summary>
    public bool Wrap
    {
        get => _wrap;
        set => SetLayout(ref _wrap, value);
    }

    public TextOverflow Overflow
    {
        get => _overflow;
        set => SetLayout(ref _overflow, value);
    }

    /// <summary>The distance between baselines as a multiple of the font's line height.</summary>
    public float LineSpacing
    {
        get => _lineSpacing;
        set => SetLayout(ref _lineSpacing, value);
    }

    /// <summary>The colour of links without a colour of their own (the accent of the style by default).</summary>
    public Color LinkColor { get; set; } = UIStyle.Current.Accent;

    /// <summary>The text as shown, without markup.</summary>
    public string VisibleText => Styled.Text;

    /// <summary>The placed glyphs for the current rectangle.</summary>
    public TextLayout Layout
    {
        get
        {
            return EnsureLayout();
        }
    }

    public float MinWidth => 0f;

    public float PreferredWidth => Layout.PreferredWidth;

    public float FlexibleWidth => -1f;

    public float MinHeight => 0f;

    public float PreferredHeight => Layout.PreferredHeight;

    public float FlexibleHeight => -1f;

    public int LayoutPriority => 0;

    private StyledText Styled => _styled ??= _richText ? RichTextParser.Parse(_value) : StyledText.Plain(_value);

    public void CalculateLayoutInputHorizontal() => EnsureLayout();

    public void CalculateLayoutInputVertical() => EnsureLayout();

    /// <summary>The id of the link under a screen point, or null.</summary>
    public string? FindLink(Vector2 screenPoint)
    {
        if (!RectTransform.ScreenPointToLocal(screenPoint, out var local))
        {
            return null;
        }

        var rect = RectTransform.Rect;
        return Layout.LinkAt(new Vector2(local.X - rect.XMin, rect.YMax - local.Y));
    }

    protected internal override void OnRectSizeChanged()
    {
        // A wrapped label is as tall as its width makes it.
        if (_wrap && _layoutSize.X != RectTransform.Size.X)
        {
            LayoutRebuilder.MarkLayoutForRebuild(RectTransform);
        }
    }

    internal override void Draw(in DrawContext context)
    {
        var alpha = Color.A * context.Alpha;
        var rect = RectTransform.Rect;
        if (alpha <= 0f || _value.Length == 0 || !context.IsVisible(context.ScreenBounds(rect)))
        {
            return;
        }

        var layout = Layout;
        var pixelSize = _fontSize * context.Scale;
        var glyphs = s_glyphs ??= [];
        glyphs.Clear();
        var weight = FontWeight.Regular;
        var laid = layout.Glyphs;
        for (var i = 0; i < laid.Count; i++)
        {
            var glyph = laid[i];
            if (glyph.Codepoint == ' ')
            {
                continue;
            }

            if (glyph.Weight != weight && glyphs.Count > 0)
            {
                Flush(context, weight, pixelSize, glyphs);
            }

            weight = glyph.Weight;
            var pen = Vector2.Transform(new Vector2(rect.XMin + glyph.X, rect.YMax - glyph.Baseline), context.LocalToScreen);
            // Explicit and link colours fade with the label; the label's own colour carries its alpha already.
            var color = glyph.Color ?? (glyph.Link >= 0 ? LinkColor : Color with { A = 1f });
            glyphs.Add(new GlyphDraw(GlyphRanges.Drawn(glyph.Codepoint), pen, color with { A = color.A * alpha }));
        }

        Flush(context, weight, pixelSize, glyphs);
        DrawUnderlines(context, layout, rect, alpha);
    }

    private static void Flush(in DrawContext context, FontWeight weight, float pixelSize, List<GlyphDraw> glyphs)
    {
        context.List.AddGlyphs(weight, pixelSize, System.Runtime.InteropServices.CollectionsMarshal.AsSpan(glyphs),
            context.Clip);
        glyphs.Clear();
    }

    private void DrawUnderlines(in DrawContext context, TextLayout layout, Rect rect, float alpha)
    {
        if (layout.LinkBoxes.Count == 0)
        {
            return;
        }

        var underlines = _underlines ??= new MeshBuilder();
        underlines.Clear();
        // At least one screen unit thick, a little below the baseline.
        var thickness = MathF.Max(_fontSize * 0.06f, 1f / MathF.Max(context.Scale, 0.01f));
        for (var i = 0; i < layout.LinkBoxes.Count; i++)
        {
            var box = layout.LinkBoxes[i];
            var colorSource = ColorOfLink(layout, box.Link);
            var y = rect.YMax - box.Baseline - _fontSize * 0.12f;
            underlines.AddQuad(new Rect(rect.XMin + box.Box.X, y - thickness, box.Box.Width, thickness),
                new Rect(0f, 0f, 1f, 1f), colorSource);
        }

        AddMesh(context, underlines, null, Color.White with { A = alpha });
    }

    private Color ColorOfLink(TextLayout layout, int link)
    {
        for (var i = 0; i < layout.Glyphs.Count; i++)
        {
            if (layout.Glyphs[i].Link == link)
            {
                return layout.Glyphs[i].Color ?? LinkColor;
            }
        }

        return LinkColor;
    }

    private TextLayout EnsureLayout()
    {
        var size = RectTransform.Size;
        var metrics = Fonts.Fonts.Metrics;
        if (_layout is not null && !_layoutDirty && size == _layoutSize && metrics == _layoutMetrics)
        {
            return _layout;
        }

        _layout ??= new TextLayout();
        _layout.Build(Styled, new TextLayoutSettings(_fontSize, _weight, _alignment, _wrap, _overflow, _lineSpacing),
            size.X, size.Y, metrics);
        _layoutDirty = false;
        _layoutSize = size;
        _layoutMetrics = metrics;
        return _layout;
    }

    private void SetText<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
        {
            return;
        }

        field = value;
        _styled = null;
        MarkChanged();
    }

    private void SetLayout<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
        {
            return;
        }

        field = value;
        MarkChanged();
    }

    private void MarkChanged()
    {
        _layoutDirty = true;
        // A label that does not run takes no part in layout; the layout it joins is marked when it shows.
        if (IsActiveAndEnabled)
        {
            LayoutRebuilder.MarkLayoutForRebuild(RectTransform);
        }
    }
}
