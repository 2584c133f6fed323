/*
 * Holds fixed layout sizes that LayoutUtility reads while the component is enabled. Every setter
 * goes through Set, which stores a changed value and marks the enclosing layout root, so new sizes
 * take effect when that root is next rebuilt.
 */
using Zelvane.Platform.Runtime;

namespace Zelvane.Platform.UI.Layout;

/// <summary>
/// Overrides the layout sizes of its node: each value set (zero or more) wins over what the node's other
/// components say; -1 leaves it to them. <see cref="IgnoreLayout"/> takes the node out of its parent's group.
/// </summary>
public sealed class LayoutElement : Behaviour, ILayoutElement, ILayoutIgnorer
{
    /// <summary>
    /// LayoutUtility skips negative values, whereas 0 counts as an opinion and can override a
    /// group's size.
    /// </summary>
    private float _minWidth = -1f;
    private float _minHeight = -1f;
    private float _preferredWidth = -1f;
    private float _preferredHeight = -1f;
    private float _flexibleWidth = -1f;
    private float _flexibleHeight = -1f;
    private bool _ignoreLayout;

    public float MinWidth
    {
        get => _minWidth;
        set => Set(ref _minWidth, value);
    }

    public float MinHeight
    {
        get => _minHeight;
        set => Set(ref _minHeight, value);
    }

    public float PreferredWidth
    {
        get => _preferredWidth;
        set => Set(ref _preferredWidth, value);
    }

    public float PreferredHeight
    {
        get => _preferredHeight;
        set => Set(ref _preferredHeight, value);
    }

    public float FlexibleWidth
    {
        get => _flexibleWidth;
        set => Set(ref _flexibleWidth, value);
    }

    public float FlexibleHeight
    {
        get => _flexibleHeight;
        set => Set(ref _flexibleHeight, value);
    }

    public bool IgnoreLayout
    {
        get => _ignoreLayout;
        set => Set(ref _ignoreLayout, value);
    }

    /// <summary>
    /// Beats LayoutGroup's 0: a preferred width of 120 here wins over a group's 300, though a
    /// minimum of 150 still raises the result to 150.
    /// </summary>
    public int LayoutPriority => 1;

    /// <summary>
    /// Empty because the sizes are set directly, not derived from children.
    /// </summary>
    public void CalculateLayoutInputHorizontal()
    {
    }

    public void CalculateLayoutInputVertical()
    {
    }

    protected internal override void OnEnable() => SetDirty();

    protected internal override void OnDisable() => SetDirty();

    /// <summary>
    /// Equal values return early, so repeating an assignment causes no layout work.
    /// </summary>
    private void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
        {
            return;
        }

        field = value;
        SetDirty();
    }

    private void SetDirty() => LayoutRebuilder.MarkLayoutForRebuild(Node.RectTransform);
}
