using Zelvane.Platform.Graphics;

namespace Zelvane.Platform.UI.Typography;

/// <summary>
/// The part of one line that a link covers, in the layout's space (from the upper-left corner, y down), as tall as
/// the line with its share of the line spacing, with the baseline its underline is drawn under.
/// </summary>
public readonly record struct LinkBox(int Link, Rect Box, float Baseline);
