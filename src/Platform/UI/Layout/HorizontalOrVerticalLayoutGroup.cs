/*
 * Lays children out along a main axis, chosen by the subclass, and aligns or stretches them across
 * the other. CalculateAlong adds up the children's sizes and stores the totals; PlaceAlong reads
 * those totals back to share out the real size, so for each axis the calculation must run before
 * the placement. Both take their figures from ChildSizes, which keeps measuring and placing
 * consistent. Each property setter goes through the inherited Set.
 */
namespace Zelvane.Platform.UI.Layout;

/// <summary>
/// Places children in a row or a column with spacing. With child-size control a child gets a size between its
/// minimum and preferred (and a share of any space left by its flexible size); force expand gives every child
/// a flexible size of at least 1. Without it a child keeps its size and is aligned within its slot.
/// </summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    private float _spacing;
    private bool _childControlWidth = true;
    private bool _childControlHeight = true;
    private bool _childForceExpandWidth = true;
    private bool _childForceExpandHeight = true;

    public float Spacing
    {
        get => _spacing;
        set => Set(ref _spacing, value);
    }

    public bool ChildControlWidth
    {
        get => _childControlWidth;
        set => Set(ref _childControlWidth, value);
    }

    public bool ChildControlHeight
    {
        get => _childControlHeight;
        set => Set(ref _childControlHeight, value);
    }

    public bool ChildForceExpandWidth
    {
        get => _childForceExpandWidth;
        set => Set(ref _childForceExpandWidth, value);
    }

    public bool ChildForceExpandHeight
    {
        get => _childForceExpandHeight;
        set => Set(ref _childForceExpandHeight, value);
    }

    /// <summary>The axis children follow one another along.</summary>
    protected abstract RectAxis MainAxis { get; }

    public override void CalculateLayoutInputHorizontal()
    {
        base.CalculateLayoutInputHorizontal();
        CalculateAlong(RectAxis.Horizontal);
    }

    public override void CalculateLayoutInputVertical() => CalculateAlong(RectAxis.Vertical);

    public override void SetLayoutHorizontal() => PlaceAlong(RectAxis.Horizontal);

    public override void SetLayoutVertical() => PlaceAlong(RectAxis.Vertical);

    private void CalculateAlong(RectAxis axis)
    {
        var padding = PaddingAlong(axis);
        var totalMin = padding;
        var totalPreferred = padding;
        var totalFlexible = 0f;
        var across = axis != MainAxis;
        foreach (var child in RectChildren)
        {
            var (min, preferred, flexible) = ChildSizes(child, axis);
            if (across)
            {
                // Across the axis the largest child decides. Padding is part of the comparison, so
                // with no children the total stays at the padding alone.
                totalMin = Math.Max(min + padding, totalMin);
                totalPreferred = Math.Max(preferred + padding, totalPreferred);
                totalFlexible = Math.Max(flexible, totalFlexible);
            }
            else
            {
                totalMin += min + _spacing;
                totalPreferred += preferred + _spacing;
                totalFlexible += flexible;
            }
        }

        if (!across && RectChildren.Count > 0)
        {
            // The loop added a spacing after each child, but n children have n - 1 gaps. Sizes 50
            // and 30 with spacing 10 sum to 100, and 90 once the last gap is removed.
            totalMin -= _spacing;
            totalPreferred -= _spacing;
        }

        // A child may report a preferred size below its minimum, so the preferred total is raised
        // to at least the minimum total.
        SetLayoutInputForAxis(totalMin, Math.Max(totalMin, totalPreferred), totalFlexible, axis);
    }

    private void PlaceAlong(RectAxis axis)
    {
        var size = SizeAlong(RectTransform, axis);
        var controlSize = ControlsSize(axis);
        var alignment = AlignmentAlong(axis);
        if (axis != MainAxis)
        {
            var inner = size - PaddingAlong(axis);
            foreach (var child in RectChildren)
            {
                // Across the axis each child is placed on its own. One with a flexible size takes
                // the whole inner extent, others stop at their preferred size: with 180 inside the
                // padding and 120 preferred, the slot is 180 or 120.
                var (min, preferred, flexible) = ChildSizes(child, axis);
                // The minimum wins over a smaller limit (Math.Clamp would throw there).
                var required = Math.Max(min, Math.Min(inner, flexible > 0f ? size : preferred));
                var start = StartOffset(axis, required);
                if (controlSize)
                {
                    SetChildAlongAxis(child, axis, start, required);
                }
                else
                {
                    // The child keeps its own size and is shifted within the slot: a slot of 100,
                    // a child of 40 and an alignment of 0.5 move it by 30.
                    SetChildAlongAxis(child, axis, start + (required - SizeAlong(child, axis)) * alignment);
                }
            }

            return;
        }

        var position = axis == RectAxis.Horizontal ? Padding.Left : Padding.Top;
        var flexMultiplier = 0f;
        // Space beyond the preferred total goes to the flexible children in proportion, or, if
        // there are none, the whole block is aligned in it. With 100 left over and flexible sizes
        // 1 and 3, the multiplier is 25 and the children gain 25 and 75.
        var surplus = size - TotalPreferred(axis);
        if (surplus > 0f)
        {
            if (TotalFlexible(axis) == 0f)
            {
                position = StartOffset(axis, TotalPreferred(axis) - PaddingAlong(axis));
            }
            else
            {
                flexMultiplier = surplus / TotalFlexible(axis);
            }
        }

        var minToPreferred = 0f;
        // Equal totals are skipped because the division would be by zero. Otherwise this is how
        // far children grow from minimum to preferred: totals of 100 and 200 in a size of 150 give
        // 0.5. Below the minimum total it stays 0, so children keep their minimum and run past the
        // edge.
        if (TotalMin(axis) != TotalPreferred(axis))
        {
            minToPreferred = Math.Clamp((size - TotalMin(axis)) / (TotalPreferred(axis) - TotalMin(axis)), 0f, 1f);
        }

        foreach (var child in RectChildren)
        {
            var (min, preferred, flexible) = ChildSizes(child, axis);
            var childSize = min + (preferred - min) * minToPreferred + flexible * flexMultiplier;
            if (controlSize)
            {
                SetChildAlongAxis(child, axis, position, childSize);
            }
            else
            {
                SetChildAlongAxis(child, axis, position + (childSize - SizeAlong(child, axis)) * alignment);
            }

            // Advances by the slot, not by the child's own size, so a child that keeps its size
            // still leaves its full slot behind it.
            position += childSize + _spacing;
        }
    }

    private (float Min, float Preferred, float Flexible) ChildSizes(RectTransform child, RectAxis axis)
    {
        float min, preferred, flexible;
        if (ControlsSize(axis))
        {
            min = LayoutUtility.GetMinSize(child, axis);
            preferred = LayoutUtility.GetPreferredSize(child, axis);
            flexible = LayoutUtility.GetFlexibleSize(child, axis);
        }
        else
        {
            // An uncontrolled child reports its current size as both minimum and preferred, so its
            // slot can grow only through force expand.
            min = preferred = SizeAlong(child, axis);
            flexible = 0f;
        }

        if (axis == RectAxis.Horizontal ? _childForceExpandWidth : _childForceExpandHeight)
        {
            // Raises the flexible size to 1 without adding to it: a child that asks for 3 keeps 3,
            // and a negative value becomes 1.
            flexible = Math.Max(flexible, 1f);
        }

        return (min, preferred, flexible);
    }

    private bool ControlsSize(RectAxis axis) => axis == RectAxis.Horizontal ? _childControlWidth : _childControlHeight;
}
