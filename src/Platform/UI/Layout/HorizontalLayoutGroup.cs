namespace Zelvane.Platform.UI.Layout;

/// <summary>Places its children left to right in sibling order.</summary>
public sealed class HorizontalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    protected override RectAxis MainAxis => RectAxis.Horizontal;
}
