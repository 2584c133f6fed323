using Zelvane.Platform.Fonts;
using Zelvane.Platform.Graphics;

namespace Zelvane.Platform.UI.Typography;

/// <summary>
/// One placed character. X and the baseline are measured from the rectangle's upper-left corner, y growing
/// downwards. <see cref="Color"/> is the explicit rich-text colour (null: the label's colour or, when
/// <see cref="Link"/> is not negative, the link colour).
/// </summary>
public readonly record struct LaidGlyph(int Codepoint, float X, float Baseline, float Advance, FontWeight Weight,
    Color? Color, int Link);
