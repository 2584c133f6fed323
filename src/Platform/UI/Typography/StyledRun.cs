namespace Zelvane.Platform.UI.Typography;

/// <summary>A stretch of <see cref="StyledText.Text"/> drawn in one style.</summary>
public readonly record struct StyledRun(int Start, int Length, TextStyle Style);
