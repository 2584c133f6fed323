namespace Zelvane.Platform.UI.Layout;

/// <summary>Places its children top to bottom in sibling order.</summary>
public sealed class VerticalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    protected override RectAxis MainAxis => RectAxis.Vertical;
}
