using Zelvane.Platform.Fonts;

namespace Zelvane.Platform.UI.Typography;

/// <summary>Everything besides the text itself that decides where its glyphs go.</summary>
public readonly record struct TextLayoutSettings(
    float FontSize,
    FontWeight Weight = FontWeight.Regular,
    TextAnchor Alignment = TextAnchor.UpperLeft,
    bool Wrap = true,
    TextOverflow Overflow = TextOverflow.Overflow,
    float LineSpacing = 1f);
