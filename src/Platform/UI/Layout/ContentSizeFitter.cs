/*
 * Requests a layout rebuild when it is enabled, disabled or given another fit mode, and leaves the
 * resizing to the layout pass, which calls SetLayoutHorizontal and SetLayoutVertical. Each of
 * those writes one axis, so the two fit modes work independently.
 */
using Zelvane.Platform.Runtime;

namespace Zelvane.Platform.UI.Layout;

/// <summary>Sizes its own node to its minimum or preferred layout size, per axis (scroll contents, labels).</summary>
public sealed class ContentSizeFitter : Behaviour, ILayoutSelfController
{
    private FitMode _horizontalFit;
    private FitMode _verticalFit;

    public FitMode HorizontalFit
    {
        get => _horizontalFit;
        set => Set(ref _horizontalFit, value);
    }

    public FitMode VerticalFit
    {
        get => _verticalFit;
        set => Set(ref _verticalFit, value);
    }

    public void SetLayoutHorizontal() => Fit(RectAxis.Horizontal, _horizontalFit);

    public void SetLayoutVertical() => Fit(RectAxis.Vertical, _verticalFit);

    protected internal override void OnEnable() => SetDirty();

    protected internal override void OnDisable() => SetDirty();

    /// <summary>
    /// Asks LayoutUtility for the size of the same node it then resizes. A mode other than the two
    /// handled here leaves that axis untouched, so the node keeps the size it already has.
    /// </summary>
    private void Fit(RectAxis axis, FitMode mode)
    {
        var rect = Node.RectTransform;
        switch (mode)
        {
            case FitMode.MinSize:
                rect.SetSizeWithCurrentAnchors(axis, LayoutUtility.GetMinSize(rect, axis));
                break;
            case FitMode.PreferredSize:
                rect.SetSizeWithCurrentAnchors(axis, LayoutUtility.GetPreferredSize(rect, axis));
                break;
        }
    }

    private void Set(ref FitMode field, FitMode value)
    {
        if (field == value)
        {
            return;
        }

        field = value;
        SetDirty();
    }

    private void SetDirty() => LayoutRebuilder.MarkLayoutForRebuild(Node.RectTransform);
}
