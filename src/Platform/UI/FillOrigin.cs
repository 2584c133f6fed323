namespace Zelvane.Platform.UI;

/// <summary>The edge a radial fill starts from.</summary>
public enum FillOrigin
{
    Bottom,
    Right,
    Top,
    Left,
}
