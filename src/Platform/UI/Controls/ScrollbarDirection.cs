namespace Zelvane.Platform.UI.Controls;

/// <summary>Where a scrollbar's value 0 lies and which way it grows.</summary>
public enum ScrollbarDirection
{
    LeftToRight,
    RightToLeft,
    BottomToTop,
    TopToBottom,
}
