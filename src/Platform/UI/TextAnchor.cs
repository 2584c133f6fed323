namespace Zelvane.Platform.UI;

/// <summary>Where content sits inside its rectangle: nine ways, upper row first.</summary>
public enum TextAnchor
{
    UpperLeft,
    UpperCenter,
    UpperRight,
    MiddleLeft,
    MiddleCenter,
    MiddleRight,
    LowerLeft,
    LowerCenter,
    LowerRight,
}
