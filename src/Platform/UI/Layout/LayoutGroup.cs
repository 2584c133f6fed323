using Zelvane.Platform.Runtime;

namespace Zelvane.Platform.UI.Layout;

/// <summary>
/// Base of the components that place their node's children: padding, child alignment, the list of children
/// that take part (active ones not ignoring layout, in sibling order) and the group's own layout sizes.
/// Any change of these, of the children or of the group's size lays the group out again.
/// </summary>
public abstract class LayoutGroup : Behaviour, ILayoutElement, ILayoutGroup, IChildrenChangedHandler
{
    private readonly List<RectTransform> _children = [];
    private RectOffset _padding;
    private TextAnchor _childAlignment = TextAnchor.UpperLeft;
    private float _minWidth;
    private float _preferredWidth;
    private float _flexibleWidth;
    private float _minHeight;
    private float _preferredHeight;
    private float _flexibleHeight;

    public RectOffset Padding
    {
        get => _padding;
        set => Set(ref _padding, value);
    }

    /// <summary>Where children sit when they do not fill the group.</summary>
    public TextAnchor ChildAlignment
    {
        get => _childAlignment;
        set => Set(ref _childAlignment, value);
    }

    public RectTransform RectTransform => Node.RectTransform;

    public float MinWidth => _minWidth;

    public float PreferredWidth => _preferredWidth;

    public float FlexibleWidth => _flexibleWidth;

    public float MinHeight => _minHeight;

    public float PreferredHeight => _preferredHeight;

    public float FlexibleHeight => _flexibleHeight;

    public int LayoutPriority => 0;

    /// <summary>The children being laid out, in sibling order (gathered by the horizontal input pass).</summary>
    protected List<RectTransform> RectChildren => _children;

    public virtual void CalculateLayoutInputHorizontal()
    {
        _children.Clear();
        for (var i = 0; i < Node.ChildCount; i++)
        {
            var child = Node.GetChild(i);
            // A child without a rect transform is a user-interface node all the same: it gets one.
            if (child.ActiveInHierarchy && !LayoutUtility.IgnoresLayout(child))
            {
                _children.Add(child.RectTransform);
            }
        }
    }

    public abstract void CalculateLayoutInputVertical();

    public abstract void SetLayoutHorizontal();

    public abstract void SetLayoutVertical();

    void IChildrenChangedHandler.OnChildrenChanged() => SetDirty();

    protected internal override void OnEnable() => SetDirty();

    protected internal override void OnDisable() => SetDirty();

    protected void SetLayoutInputForAxis(float min, float preferred, float flexible, RectAxis axis)
    {
        if (axis == RectAxis.Horizontal)
        {
            (_minWidth, _preferredWidth, _flexibleWidth) = (min, preferred, flexible);
        }
        else
        {
            (_minHeight, _preferredHeight, _flexibleHeight) = (min, preferred, flexible);
        }
    }

    protected float PaddingAlong(RectAxis axis) => axis == RectAxis.Horizontal ? _padding.Horizontal : _padding.Vertical;

    protected float TotalMin(RectAxis axis) => axis == RectAxis.Horizontal ? _minWidth : _minHeight;

    protected float TotalPreferred(RectAxis axis) => axis == RectAxis.Horizontal ? _preferredWidth : _preferredHeight;

    protected float TotalFlexible(RectAxis axis) => axis == RectAxis.Horizontal ? _flexibleWidth : _flexibleHeight;

    protected static float SizeAlong(RectTransform rect, RectAxis axis) =>
        axis == RectAxis.Horizontal ? rect.Size.X : rect.Size.Y;

    protected float AlignmentAlong(RectAxis axis) =>
        axis == RectAxis.Horizontal ? _childAlignment.HorizontalFraction() : _childAlignment.VerticalFraction();

    /// <summary>Where content of the given size (padding excluded) starts: inset from the left or top edge.</summary>
    protected float StartOffset(RectAxis axis, float requiredWithoutPadding)
    {
        var surplus = SizeAlong(RectTransform, axis) - (requiredWithoutPadding + PaddingAlong(axis));
        var start = axis == RectAxis.Horizontal ? _padding.Left : _padding.Top;
        return start + surplus * AlignmentAlong(axis);
    }

    /// <summary>Places a child at an inset from the left (horizontal) or top (vertical) edge with a size.</summary>
    protected static void SetChildAlongAxis(RectTransform child, RectAxis axis, float inset, float size) =>
        child.SetInsetAndSizeFromParentTopLeft(axis, inset, size);

    /// <summary>Places a child at an inset, keeping its size.</summary>
    protected static void SetChildAlongAxis(RectTransform child, RectAxis axis, float inset) =>
        child.SetInsetAndSizeFromParentTopLeft(axis, inset, SizeAlong(child, axis));

    protected void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
        {
            return;
        }

        field = value;
        SetDirty();
    }

    protected void SetDirty() => LayoutRebuilder.MarkLayoutForRebuild(RectTransform);
}
